#version 330

// The procedural sky the sky bake draws into its cubes: day and night gradients by the sun's height,
// a glow toward a low sun, sun and moon discs, stars by night, scaled by the weather's exposure.
in vec3 fragPosition;

uniform vec3 _ViewPos;
// Direction toward the sun and the moon, the sun and moon light together.
uniform vec4 _SunPos;
uniform vec4 _SunColor;
uniform float _SunGrayscale;
uniform vec4 _MoonDir;
uniform float _Exposure;
uniform vec4 _DayZenith;
uniform vec4 _DayHorizon;
uniform vec4 _NightZenith;
uniform vec4 _NightHorizon;
uniform vec4 _DuskColor;

out vec4 finalColor;

vec3 safeNormalize(vec3 v, vec3 fallback) { float l = length(v); return l > 1e-5 ? v / l : fallback; }

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec3 d = normalize(fragPosition - _ViewPos);
    vec3 s = safeNormalize(_SunPos.xyz, vec3(0.0, 1.0, 0.0));
    float day = clamp(s.y * 3.0 + 0.55, 0.0, 1.0);
    float h = clamp(d.y, 0.0, 1.0);
    vec3 dayColor = mix(_DayHorizon.rgb, _DayZenith.rgb, sqrt(h));
    vec3 nightColor = mix(_NightHorizon.rgb, _NightZenith.rgb, sqrt(h));
    vec3 color = mix(nightColor, dayColor, day);

    float toward = max(dot(d, s), 0.0);
    float low = clamp(1.0 - abs(s.y) * 3.0, 0.0, 1.0);
    color += _DuskColor.rgb * pow(toward, 6.0) * low * (1.0 - h * 0.7);
    color += _SunColor.rgb * smoothstep(0.9994, 0.9998, toward) * 3.0;

    float moon = max(dot(d, safeNormalize(_MoonDir.xyz, vec3(0.0, -1.0, 0.0))), 0.0);
    color += vec3(0.75, 0.8, 0.9) * smoothstep(0.9990, 0.9994, moon) * (1.0 - day);

    vec3 cell = floor(d * 220.0);
    float star = step(0.9975, hash(cell)) * (1.0 - day) * h;
    color += vec3(star * 0.8);

    // Below the horizon the sky fades to a dim haze.
    color = mix(color, mix(_NightHorizon.rgb, _DayHorizon.rgb, day) * 0.55, clamp(-d.y * 6.0, 0.0, 1.0));
    finalColor = vec4(color * exp2(_Exposure), 1.0);
}
