#version 330
#pragma cull off

// Added light: texture times colour, scaled by the colour's alpha (intensity and fade).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    vec4 t = texture(_MainTex, fragTexCoord);
    finalColor = vec4(t.rgb * fragColor.rgb, t.a * fragColor.a);
}
