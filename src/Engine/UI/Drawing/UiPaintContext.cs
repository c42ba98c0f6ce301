/*
 * Turns a graphic's local shapes into window-pixel vertices and hands them to the painter. Quad
 * and Triangle transform each corner by the local-to-screen matrix, drop the shape if any position
 * is not finite, and multiply the inherited alpha into the colour. UiRenderer makes one context
 * for each graphic it paints, so a graphic can work in its own coordinates throughout.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI.Graphics;

namespace Axle.UI.Drawing;

/// <summary>What a graphic needs to paint itself: the painter, its local-to-screen matrix and the inherited alpha.</summary>
public readonly struct UiPaintContext
{
    public UiPaintContext(IUiPainter painter, Matrix3x2 localToScreen, float alpha)
    {
        Painter = painter;
        LocalToScreen = localToScreen;
        Alpha = alpha;
    }

    public IUiPainter Painter { get; }

    public Matrix3x2 LocalToScreen { get; }

    public float Alpha { get; }

    /// <summary>A local rectangle with texture coordinates at its four corners.</summary>
    public void Quad(ITextureSource? texture, Rect local, Vector2 uvBottomLeft, Vector2 uvTopRight, Color color)
    {
        var m = LocalToScreen;
        // Corners follow the order the painter expects: bottom-left, top-left, top-right,
        // bottom-right, named as in local space where y points up.
        var a = new UiVertex(Vector2.Transform(new Vector2(local.XMin, local.YMin), m), new Vector2(uvBottomLeft.X, uvBottomLeft.Y));
        var b = new UiVertex(Vector2.Transform(new Vector2(local.XMin, local.YMax), m), new Vector2(uvBottomLeft.X, uvTopRight.Y));
        var c = new UiVertex(Vector2.Transform(new Vector2(local.XMax, local.YMax), m), new Vector2(uvTopRight.X, uvTopRight.Y));
        var d = new UiVertex(Vector2.Transform(new Vector2(local.XMax, local.YMin), m), new Vector2(uvTopRight.X, uvBottomLeft.Y));
        // One NaN or infinite corner, from a broken layout or matrix for instance, skips the whole
        // quad before it reaches the painter.
        if (!Finite(a.Position) || !Finite(c.Position) || !Finite(b.Position) || !Finite(d.Position)) return;
        Painter.Quad(texture, a, b, c, d, ToColor32(color));
    }

    public void Triangle(ITextureSource? texture, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Color color)
    {
        var m = LocalToScreen;
        var a = new UiVertex(Vector2.Transform(p0, m), uv0);
        var b = new UiVertex(Vector2.Transform(p1, m), uv1);
        var c = new UiVertex(Vector2.Transform(p2, m), uv2);
        if (!Finite(a.Position) || !Finite(b.Position) || !Finite(c.Position)) return;
        Painter.Triangle(texture, a, b, c, ToColor32(color));
    }

    /// <summary>The colour with the inherited alpha applied.</summary>
    public Color32 ToColor32(Color color) => new Color(color.R, color.G, color.B, color.A * Alpha);

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
