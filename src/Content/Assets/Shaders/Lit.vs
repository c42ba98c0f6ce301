#version 330

// Lit forward pass. Positions and normals go to game (world) space for lighting; the
// z mirror lives in the view matrix inside mvp only.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
// Main texture scale (xy) and offset (zw).
uniform vec4 _MainTex_ST;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
// Position in the mesh's own space (decal lookup).
out vec3 fragLocalPosition;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragLocalPosition = vertexPosition;
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
