using System.Numerics;
using Axle.Scene;
using Axle.UI.Drawing;

namespace Axle.UI.Graphics;

/// <summary>
/// A straight line of <see cref="Thickness"/> canvas units between two points in this element's local space,
/// or between the pivots of two other elements when <see cref="FromTarget"/> and <see cref="ToTarget"/> are set
/// (followed as they move). Hit by the pointer within half the thickness of the segment.
/// </summary>
public sealed class UiLine : Graphic
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>When set, the line starts at this element's pivot instead of <see cref="From"/>.</summary>
    public RectTransform? FromTarget { get; set; }

    /// <summary>When set, the line ends at this element's pivot instead of <see cref="To"/>.</summary>
    public RectTransform? ToTarget { get; set; }

    public float Thickness { get; set; } = 2f;

    /// <summary>Optional texture stretched along the line (u from start to end).</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>The two ends in local space, targets followed.</summary>
    public (Vector2 from, Vector2 to) Ends()
    {
        var toLocal = RectTransform.CanvasToLocal;
        var from = FromTarget.Alive() ? Vector2.Transform(Vector2.Transform(Vector2.Zero, FromTarget!.LocalToCanvas), toLocal) : From;
        var to = ToTarget.Alive() ? Vector2.Transform(Vector2.Transform(Vector2.Zero, ToTarget!.LocalToCanvas), toLocal) : To;
        return (from, to);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var (a, b) = Ends();
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(localPoint - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(localPoint, a + ab * t) <= Thickness * 0.5f;
    }

    protected internal override void Paint(in UiPaintContext context)
    {
        var (a, b) = Ends();
        var along = b - a;
        float length = along.Length();
        if (length < 1e-6f || Thickness <= 0f) return;
        var side = new Vector2(-along.Y, along.X) / length * (Thickness * 0.5f);
        var color = DrawColor;
        var texture = Texture;
        context.Triangle(texture, a - side, new Vector2(0f, 0f), a + side, new Vector2(0f, 1f), b + side, new Vector2(1f, 1f), color);
        context.Triangle(texture, a - side, new Vector2(0f, 0f), b + side, new Vector2(1f, 1f), b - side, new Vector2(1f, 0f), color);
    }
}
