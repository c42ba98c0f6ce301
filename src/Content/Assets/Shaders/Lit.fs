#version 330

#define MAX_POINT_LIGHTS 4

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 _Color;

uniform vec3 ambientColor;
// Direction the directional light travels, and its colour times intensity.
uniform vec3 lightDir;
uniform vec3 lightColor;

uniform int pointCount;
uniform vec3 pointPos[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform float pointRange[MAX_POINT_LIGHTS];

uniform int fogOn;
uniform vec3 fogColor;
// Linear fog: x start, y end distance from the viewer.
uniform vec2 fogRange;
uniform vec3 viewPos;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * fragColor * _Color;
    vec3 n = normalize(fragNormal);
    vec3 light = ambientColor + lightColor * max(dot(n, -lightDir), 0.0);
    for (int i = 0; i < pointCount && i < MAX_POINT_LIGHTS; i++)
    {
        vec3 toLight = pointPos[i] - fragPosition;
        float dist = length(toLight);
        float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
        light += pointColor[i] * fade * fade * max(dot(n, toLight / max(dist, 1e-4)), 0.0);
    }
    vec3 color = albedo.rgb * light;
    if (fogOn != 0)
    {
        float dist = length(viewPos - fragPosition);
        float visible = clamp((fogRange.y - dist) / (fogRange.y - fogRange.x), 0.0, 1.0);
        color = mix(fogColor, color, visible);
    }
    finalColor = vec4(color, albedo.a);
}
