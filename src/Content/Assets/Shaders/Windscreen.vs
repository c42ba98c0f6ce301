#version 330
#pragma keywords UV PROJECT

// Windscreen glass: the drops texture by the mesh's coordinates, or projected through the drops camera.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
// Local position to the drops camera's clip space.
uniform mat4 _ProjMatrix;

out vec2 fragTexCoord;
out vec3 fragPosition;
out vec3 fragNormal;

void main()
{
#ifdef PROJECT
    vec4 clip = _ProjMatrix * vec4(vertexPosition, 1.0);
    fragTexCoord = clip.xy / max(abs(clip.w), 1e-5) * 0.5 + 0.5;
#else
    fragTexCoord = vertexTexCoord;
#endif
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(mat3(matModel) * vertexNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
