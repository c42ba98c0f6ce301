#version 330

// A surface that shows decals laid out around its centre: the point's position in the surface's
// own space, divided by the box the decals were laid out in, is the direction to look the decal
// up in the cube texture the decal camera drew from that box's centre. Decal alpha covers "_Color".
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform samplerCube _MainTex;
uniform mat4 _CamMatrix;
uniform vec4 _DecalsBox;
uniform vec4 _Color;

uniform vec3 _AmbientColor;
uniform vec4 _DirLightDir[2];
uniform vec4 _DirLightColor[2];
uniform vec4 _FogColor;
uniform vec2 _FogRange;
uniform vec3 _ViewPos;

out vec4 finalColor;

void main()
{
    vec3 local = (_CamMatrix * vec4(fragPosition, 1.0)).xyz / max(_DecalsBox.xyz, vec3(1e-4));
    vec4 decal = length(local) > 1e-5 ? texture(_MainTex, vec3(local.x, local.y, -local.z)) : vec4(0.0);
    vec4 albedo = fragColor * _Color;
    albedo.rgb = mix(albedo.rgb, decal.rgb, clamp(decal.a, 0.0, 1.0));

    vec3 n = normalize(fragNormal);
    vec3 diffuse = _AmbientColor;
    for (int i = 0; i < 2; i++) diffuse += _DirLightColor[i].rgb * max(dot(n, -_DirLightDir[i].xyz), 0.0);
    vec3 color = albedo.rgb * diffuse;
    if (_FogColor.w > 0.5)
    {
        float dist = length(_ViewPos - fragPosition);
        color = mix(_FogColor.rgb, color, clamp((_FogRange.y - dist) / (_FogRange.y - _FogRange.x), 0.0, 1.0));
    }
    finalColor = vec4(color, albedo.a);
}
