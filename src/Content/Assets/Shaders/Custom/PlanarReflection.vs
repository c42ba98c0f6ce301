#version 330

// Planar reflection: each vertex also goes through _ProjMatrix, which maps the surface into the
// reflection camera's clip space, so the fragment knows where its reflection lies in _MainTex.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 _ProjMatrix;

out vec4 reflectionClip;

void main()
{
    reflectionClip = _ProjMatrix * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
