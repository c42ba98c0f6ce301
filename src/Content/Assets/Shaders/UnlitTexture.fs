#version 330
#pragma keywords ALPHA_CLIP

// "_MainTex" times "_Color", no lighting.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _Cutoff;

out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
#ifdef ALPHA_CLIP
    if (c.a < _Cutoff) discard;
#endif
    finalColor = c;
}
