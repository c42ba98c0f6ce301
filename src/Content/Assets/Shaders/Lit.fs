#version 330
#pragma keywords SHADOWS_ON SHADOWS_SOFT REFLECTION_ON ALPHA_CLIP LIGHT2_ON PAINT_MASK CUSTOM_PAINT DECALS_ON

#define MAX_LAMPS 4

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragLocalPosition;

uniform sampler2D _MainTex;

#ifdef PAINT_MASK
// A grass painter's mask, thrown straight down through its camera: its first layer (red) is where grass grows.
uniform sampler2D _PaintTex;
uniform mat4 _PaintProjMatrix;
#endif
uniform vec4 _Color;
uniform vec4 _EmissionColor;

#ifdef CUSTOM_PAINT
// A vehicle paint: its skin stands in for the main texture and its colour (alpha included) for "_Color";
// its reflection intensity scales the environment reflection and adds sheen. "_Reflect" 0 turns it off.
uniform sampler2D _CustomMainTex;
uniform vec4 _CustomColor;
uniform float _CustomReflectIntensity;
uniform float _Reflect;
#endif

#ifdef DECALS_ON
// Decals drawn into a cube map from the centre of the surface's box: the mesh-space position taken into
// the box ("_DecalsMatrix") and divided by the box size is the direction to look up. A zero box means
// no decals were handed in yet.
uniform samplerCube _DecalsTex;
uniform mat4 _DecalsMatrix;
uniform vec4 _DecalsBox;
#endif
uniform float _Cutoff;
// Extra gloss of the material (0..1), raised by wetness.
uniform float _Glossiness;
// 0 (dielectric) to 1 (metal: mirror-like reflection, little diffuse).
uniform float _Metallic;

uniform vec3 _AmbientColor;
// Sun (0, the shadowed one) and moon (1): direction the light travels, colour times intensity.
uniform vec4 _DirLightDir[2];
uniform vec4 _DirLightColor[2];

// Nearest lamps: position and range; colour and spot inner cosine; spot direction and outer cosine
// (a point lamp has outer −2, so every direction is inside).
uniform int _LampCount;
uniform vec4 _LampPos[MAX_LAMPS];
uniform vec4 _LampColor[MAX_LAMPS];
uniform vec4 _LampSpot[MAX_LAMPS];

// Linear fog: colour and on flag (w); start and end distance from the viewer.
uniform vec4 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _ViewPos;
uniform vec4 _WorldOffset;
uniform float _Wetness;

#ifdef SHADOWS_ON
// Compares against the stored depth; each lookup filters 2 × 2 comparisons.
uniform sampler2DShadow _ShadowMap;
uniform mat4 _ShadowMatrix;
// x strength, y depth bias, z texel size, w normal offset in metres.
uniform vec4 _ShadowParams;
uniform float _ShadowDistance;
uniform float _ReceiveShadows;
#endif

#ifdef REFLECTION_ON
uniform samplerCube _ReflectionCube;
uniform float _ReflectIntensity;
#endif

#ifdef LIGHT2_ON
// A light texture thrown through a projector's frustum (headlight pools): world to projector clip space,
// the texture, its strength and colour.
uniform mat4 _LightProjMatrix2;
uniform sampler2D _LightTex2;
uniform float _LightFactor2;
uniform vec4 _LightColor2;
#endif

out vec4 finalColor;

#ifdef LIGHT2_ON
vec3 projectedLight(vec3 n)
{
    vec4 p = _LightProjMatrix2 * vec4(fragPosition, 1.0);
    if (p.w <= 0.05) return vec3(0.0);
    vec3 q = p.xyz / p.w;
    if (abs(q.x) >= 1.0 || abs(q.y) >= 1.0 || abs(q.z) >= 1.0) return vec3(0.0);
    // The clip w row is the projector's forward: surfaces turned away from it get nothing.
    vec3 forward = vec3(_LightProjMatrix2[0][3], _LightProjMatrix2[1][3], _LightProjMatrix2[2][3]);
    float facing = clamp(0.5 - 2.0 * dot(n, forward), 0.0, 1.0);
    float fall = 1.0 / (1.0 + 0.004 * p.w * p.w);
    return texture(_LightTex2, q.xy * 0.5 + 0.5).rgb * _LightColor2.rgb * (_LightFactor2 * facing * fall);
}
#endif

#ifdef SHADOWS_ON
float shadowTerm(vec3 n, float dist)
{
    if (dist >= _ShadowDistance || _ReceiveShadows < 0.5) return 1.0;
    vec4 p = _ShadowMatrix * vec4(fragPosition + n * _ShadowParams.w, 1.0);
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float depth = p.z - _ShadowParams.y;
#ifdef SHADOWS_SOFT
    // Four filtered lookups half a texel apart: a 3 × 3 tent of comparisons.
    float h = 0.5 * _ShadowParams.z;
    float lit = 0.25 * (texture(_ShadowMap, vec3(p.x - h, p.y - h, depth)) + texture(_ShadowMap, vec3(p.x + h, p.y - h, depth))
        + texture(_ShadowMap, vec3(p.x - h, p.y + h, depth)) + texture(_ShadowMap, vec3(p.x + h, p.y + h, depth)));
#else
    float lit = texture(_ShadowMap, vec3(p.xy, depth));
#endif
    float fade = clamp((_ShadowDistance - dist) / (0.2 * _ShadowDistance), 0.0, 1.0);
    return 1.0 - (1.0 - lit) * _ShadowParams.x * fade;
}
#endif

void main()
{
#ifdef CUSTOM_PAINT
    vec4 albedo = texture(_CustomMainTex, fragTexCoord) * fragColor * _CustomColor;
#else
    vec4 albedo = texture(_MainTex, fragTexCoord) * fragColor * _Color;
#endif
#ifdef DECALS_ON
    if (_DecalsBox.x > 0.0)
    {
        vec3 dir = (_DecalsMatrix * vec4(fragLocalPosition, 1.0)).xyz / max(_DecalsBox.xyz, vec3(1e-4));
        if (dot(dir, dir) > 1e-10)
        {
            vec4 decal = texture(_DecalsTex, vec3(dir.x, dir.y, -dir.z));
            albedo.rgb = mix(albedo.rgb, decal.rgb, clamp(decal.a, 0.0, 1.0));
        }
    }
#endif
#ifdef ALPHA_CLIP
    if (albedo.a < _Cutoff) discard;
#endif
#ifdef PAINT_MASK
    vec4 paintClip = _PaintProjMatrix * vec4(fragPosition, 1.0);
    vec4 paint = texture(_PaintTex, paintClip.xy / paintClip.w * 0.5 + 0.5);
    if (paint.r < 0.25) discard;
#endif
    vec3 n = normalize(fragNormal);
    vec3 toView = _ViewPos - fragPosition;
    float viewDistance = length(toView);
    vec3 toEye = toView / max(viewDistance, 1e-6);

    float gloss = _Glossiness;
    // Wetness pools in a world-anchored pattern that survives origin shifts; a dry scene skips it.
    if (_Wetness > 0.0)
    {
        vec2 w = fragPosition.xz + _WorldOffset.xz;
        float puddle = 0.75 + 0.25 * sin(w.x * 0.7) * sin(w.y * 0.6);
        float wet = clamp(_Wetness * puddle * max(n.y, 0.25), 0.0, 1.0);
        albedo.rgb *= mix(1.0, 0.55, wet);
        gloss += wet;
    }
    gloss = clamp(gloss, 0.0, 1.0);
#ifdef CUSTOM_PAINT
    // 0.25 is the catalogue's usual reflection: the scene's own reflection strength.
    float reflectIntensity = clamp(_CustomReflectIntensity * _Reflect * 4.0, 0.0, 4.0);
    gloss = clamp(gloss + 0.15 * reflectIntensity, 0.0, 1.0);
#endif

    float shadow = 1.0;
#ifdef SHADOWS_ON
    shadow = shadowTerm(n, viewDistance);
#endif
    vec3 diffuse = _AmbientColor;
    vec3 specular = vec3(0.0);
    for (int i = 0; i < 2; i++)
    {
        // A dark slot (no moon by day) adds nothing.
        if (_DirLightColor[i].rgb == vec3(0.0)) continue;
        vec3 l = -_DirLightDir[i].xyz;
        float s = i == 0 ? shadow : 1.0;
        diffuse += _DirLightColor[i].rgb * max(dot(n, l), 0.0) * s;
        if (gloss > 0.0)
        {
            vec3 h = normalize(l + toEye);
            specular += _DirLightColor[i].rgb * pow(max(dot(n, h), 0.0), 8.0 + 120.0 * gloss) * gloss * s;
        }
    }
    for (int i = 0; i < _LampCount && i < MAX_LAMPS; i++)
    {
        vec3 toLamp = _LampPos[i].xyz - fragPosition;
        float dist = length(toLamp);
        vec3 l = toLamp / max(dist, 1e-4);
        float fade = clamp(1.0 - dist / _LampPos[i].w, 0.0, 1.0);
        float cone = smoothstep(_LampSpot[i].w, _LampColor[i].w, dot(-l, _LampSpot[i].xyz));
        diffuse += _LampColor[i].rgb * fade * fade * cone * max(dot(n, l), 0.0);
    }
#ifdef LIGHT2_ON
    diffuse += projectedLight(n);
#endif
    vec3 color = albedo.rgb * diffuse * (1.0 - 0.7 * _Metallic) + specular + _EmissionColor.rgb;
#ifdef REFLECTION_ON
    vec3 r = reflect(-toEye, n);
    float f0 = mix(0.04, 0.85, _Metallic);
    float fresnel = f0 + (1.0 - f0) * pow(1.0 - max(dot(n, toEye), 0.0), 5.0);
    vec3 env = texture(_ReflectionCube, vec3(r.x, r.y, -r.z)).rgb;
    color = mix(color, env * mix(vec3(1.0), albedo.rgb, _Metallic), clamp(
#ifdef CUSTOM_PAINT
        reflectIntensity *
#endif
        _ReflectIntensity * (0.15 + 0.85 * gloss) * fresnel, 0.0, 1.0));
#endif
    if (_FogColor.w > 0.5)
    {
        float visible = clamp((_FogRange.y - viewDistance) / (_FogRange.y - _FogRange.x), 0.0, 1.0);
        color = mix(_FogColor.rgb, color, visible);
    }
    finalColor = vec4(color, albedo.a);
}
