#version 330

// Sky spheres around the viewer: only the world position is needed, for the view direction. Depth sits
// at the far plane, so that drawn after the opaque geometry the sphere fills only the pixels left empty.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec3 fragPosition;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
