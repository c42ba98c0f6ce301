#version 330

// Planar reflection: samples the reflection texture where the surface projects into it.
in vec4 reflectionClip;

uniform sampler2D _MainTex;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec2 uv = reflectionClip.xy / reflectionClip.w * 0.5 + 0.5;
    finalColor = vec4(texture(_MainTex, uv).rgb * _Color.rgb, 1.0);
}
