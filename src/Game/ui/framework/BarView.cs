using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>
/// A fill bar: drives the fill image's own fill amount, or its scale, or its size along
/// <see cref="dir"/> from <see cref="startOffset"/> (empty) to the size it had first (full).
/// </summary>
public sealed class BarView : Component
{
    public Vector3 dir = new(1f, 0f, 0f);
    public bool scale;
    public bool imageFill;
    public Image? fill;
    public float startOffset;
    public Vector2 s0;

    public void update(float v)
    {
        if (fill == null) return;
        if (imageFill)
        {
            fill.FillAmount = v;
            return;
        }
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        if (scale)
        {
            fill.Transform.LocalScale = new Vector3(dir.X * v + 1f - dir.X, dir.Y * v + 1f - dir.Y, dir.Z * v + 1f - dir.Z);
            return;
        }
        var rt = fill.RectTransform;
        var size = rt.Size;
        if (s0.LengthSquared() < 1e-10f) s0 = size;
        rt.SetSizeWithCurrentAnchors(0, dir.X * ((1f - v) * startOffset + v * s0.X) + size.X * (1f - dir.X));
        rt.SetSizeWithCurrentAnchors(1, dir.Y * ((1f - v) * startOffset + v * s0.Y) + size.Y * (1f - dir.Y));
    }
}
