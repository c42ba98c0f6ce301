#version 330

// A cloud layer on a sphere around the viewer: drifting noise thresholded by the density, lit by the
// sun and moon, fading toward the horizon.
in vec3 fragPosition;

uniform vec3 _ViewPos;
uniform float _Density;
uniform float _Speed;
uniform vec4 _CloudColor;
uniform float _Shadow;
uniform float _CloudTime;
uniform float _MaxDetail;
uniform vec4 _LightColor;
uniform float _Scale;

out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec3 d = normalize(fragPosition - _ViewPos);
    if (d.y <= 0.0) discard;
    vec2 p = d.xz / (d.y + 0.15) * _Scale + vec2(_CloudTime * _Speed, _CloudTime * _Speed * 0.3);
    int octaves = int(clamp(2.0 + _MaxDetail * 3.0, 2.0, 5.0));
    float n = 0.0, a = 0.5;
    for (int i = 0; i < 5; i++)
    {
        if (i >= octaves) break;
        n += noise(p) * a;
        p = p * 2.03 + vec2(1.7, 9.2);
        a *= 0.5;
    }
    float cover = smoothstep(1.0 - _Density, 1.0 - _Density + 0.35, n);
    float lit = 0.3 + 0.7 * clamp(length(_LightColor.rgb) * 0.6, 0.0, 1.2);
    vec3 color = _CloudColor.rgb * mix(1.0, 1.0 - _Shadow, cover) * lit;
    float alpha = cover * _CloudColor.a * smoothstep(0.0, 0.25, d.y);
    finalColor = vec4(color, alpha);
}
