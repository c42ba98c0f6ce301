using System.Numerics;
using Axle.Maths;
using Axle.UI.Drawing;

namespace Axle.UI.Graphics;

/// <summary>Any texture (a render texture included) stretched over the rect; <see cref="UvRect"/> picks the part shown.</summary>
public sealed class RawImage : Graphic
{
    public ITextureSource? Texture { get; set; }

    /// <summary>Part of the texture in [0, 1] fractions, origin bottom-left of the picture.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Paint(in UiPaintContext context)
    {
        var texture = Texture;
        if (texture == null || texture.TextureId == 0 || texture.Width <= 0 || texture.Height <= 0) return;
        var uv = UvRect;
        // Pictures store rows top-down (v = 0 at the top); render targets bottom-up.
        Vector2 bl, tr;
        if (texture.FlippedVertically)
        {
            bl = new Vector2(uv.XMin, uv.YMin);
            tr = new Vector2(uv.XMax, uv.YMax);
        }
        else
        {
            bl = new Vector2(uv.XMin, 1f - uv.YMin);
            tr = new Vector2(uv.XMax, 1f - uv.YMax);
        }
        context.Quad(texture, RectTransform.Rect, bl, tr, DrawColor);
    }
}
