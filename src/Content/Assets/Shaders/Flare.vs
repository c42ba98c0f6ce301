#version 330

// Camera-facing flare quad. The quad's corners (x, y in -1..1) are laid out around the lamp on
// screen, "_Size".xy metres at the lamp's distance; "_Size".z places the sprite on the line from the
// lamp through the screen centre (0 at the lamp, 1 at the centre, 2 mirrored beyond it).
// The depth is taken "_Size".x metres in front of the lamp, so the body the lamp sits in does not
// cut its own glow while anything standing further in front hides it.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform vec4 _Size;
// Texture rectangle: size (xy) and corner (zw).
uniform vec4 _UvOffset;
uniform vec4 _Color;
// 0..1: how much of the lamp is seen (occlusion), kept by the flare script.
uniform float _Visible;
uniform vec4 _FogColor;
uniform vec2 _FogRange;

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    vec4 eye = matView * vec4(matModel[3].xyz, 1.0);
    float dist = length(eye.xyz);
    vec4 centre = matProjection * eye;
    vec4 clip = matProjection * vec4(eye.xy + vertexPosition.xy * _Size.xy, eye.z, 1.0);
    if (centre.w > 1e-4)
    {
        vec2 lamp = centre.xy / centre.w;
        clip.xy -= lamp * _Size.z * clip.w;
    }
    float pull = min(_Size.x, 0.8 * dist);
    vec4 near = matProjection * vec4(eye.xyz * ((dist - pull) / max(dist, 1e-4)), 1.0);
    clip.z = near.z / max(near.w, 1e-4) * clip.w;
    gl_Position = clip;

    // Out of sight beyond 100 m: fade out over the last 15 m, and into the fog.
    float fade = _Visible * clamp((100.0 - dist) / 15.0, 0.0, 1.0);
    if (_FogColor.w > 0.5) fade *= clamp((_FogRange.y - dist) / max(_FogRange.y - _FogRange.x, 1e-3), 0.0, 1.0);
    fragTexCoord = vertexTexCoord * _UvOffset.xy + _UvOffset.zw;
    fragColor = vertexColor * _Color * vec4(1.0, 1.0, 1.0, fade);
}
