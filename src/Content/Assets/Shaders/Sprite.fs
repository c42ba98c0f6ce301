#version 330
#pragma cull off

// Vertex colour times "_Color" times "_MainTex", both sides drawn.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
}
