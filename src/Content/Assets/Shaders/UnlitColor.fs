#version 330

// "_Color" times the vertex colour, no lighting.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    finalColor = fragColor * _Color;
}
