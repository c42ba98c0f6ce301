#version 330

// Shows a reflection rendered for the current camera: sampled at the fragment's place in the viewport.
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _ScreenParams;

out vec4 finalColor;

void main()
{
    vec2 uv = (gl_FragCoord.xy - _ScreenParams.xy) / _ScreenParams.zw;
    finalColor = vec4(texture(_MainTex, uv).rgb * _Color.rgb, 1.0);
}
