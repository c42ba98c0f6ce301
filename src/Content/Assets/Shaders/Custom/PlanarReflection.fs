#version 330

// Planar reflection: the reflection camera renders the scene seen from the mirrored eye; the
// surface shows that picture flipped left to right, unlit and slightly tinted.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, vec2(1.0 - fragTexCoord.x, fragTexCoord.y)) * _Color;
    finalColor = vec4(c.rgb, 1.0);
}
