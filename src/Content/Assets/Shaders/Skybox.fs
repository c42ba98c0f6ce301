#version 330

// The baked sky: blends from the previous finished cube to the newest by the share of the cube in progress.
in vec3 fragPosition;

uniform vec3 _ViewPos;
uniform samplerCube _Tex;
uniform samplerCube _PrevTex;
uniform float _TexTime;

out vec4 finalColor;

void main()
{
    vec3 d = normalize(fragPosition - _ViewPos);
    vec3 gl = vec3(d.x, d.y, -d.z);
    vec3 c = mix(texture(_PrevTex, gl).rgb, texture(_Tex, gl).rgb, clamp(_TexTime, 0.0, 1.0));
    finalColor = vec4(c, 1.0);
}
