#version 330
#pragma keywords UV PROJECT

// Tinted glass; where the drops texture leaves its clear colour (0.5, 0.5, 1) a drop catches the light.
in vec2 fragTexCoord;
in vec3 fragPosition;
in vec3 fragNormal;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _SunColor;
uniform vec3 _AmbientColor;

out vec4 finalColor;

void main()
{
    vec3 d = texture(_MainTex, fragTexCoord).rgb - vec3(0.5, 0.5, 1.0);
    float drop = clamp(length(d) * 2.0, 0.0, 1.0);
    vec3 light = _AmbientColor + _SunColor.rgb * 0.5;
    vec3 color = mix(_Color.rgb, vec3(0.85, 0.9, 1.0) * light, drop * 0.6);
    finalColor = vec4(color, clamp(_Color.a + drop * 0.35, 0.0, 1.0));
}
