/*
 * Draws a sprite, or a plain tinted rectangle when there is none, as quads and triangles. Paint
 * takes DrawnRect, the rect after any aspect fitting, and chooses between one stretched quad, a
 * nine-cell grid and a partial shape sized by fillAmount. Positions within the image are fractions
 * from 0 to 1, counted from the bottom left, which the sprite or Uv turns into texture
 * coordinates. The sprite also supplies the preferred layout size, so replacing it asks for a new
 * layout.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI.Drawing;
using Axle.UI.Layout;

namespace Axle.UI.Graphics;

/// <summary>
/// A tinted sprite, or a plain rectangle without one: simple, 9-slice or filled
/// (horizontal, vertical, radial 360) with an optional kept aspect ratio.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            // The preferred size may have changed. The check comes first because reading
            // RectTransform can add a component, which should not happen before start or after
            // destruction.
            if (IsAlive && HasStarted) LayoutRebuilder.MarkForRebuild(RectTransform);
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: see <see cref="Graphics.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Part shown when filled, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN would pass through Clamp, so any non-finite value, positive infinity included,
        // becomes 0.
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (simple and filled).</summary>
    public bool PreserveAspect { get; set; }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The rect the image actually covers (after keeping the aspect ratio).</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || sprite == null || Type == ImageType.Sliced) return r;
            var size = sprite.Size;
            // Without a positive size on both sides there is no ratio to keep, and the divisions
            // below would fail.
            if (size.X <= 0f || size.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
            float aspect = size.X / size.Y;
            var pivot = RectTransform.Pivot;
            // The rect is wider than the sprite, so height decides and the pivot shares out the
            // spare width. A square sprite in a 200 by 100 rect becomes 100 wide, moved 50 to the
            // right with pivot 0.5.
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
    }

    protected internal override void Paint(in UiPaintContext context)
    {
        var color = DrawColor;
        var r = DrawnRect;
        // Also keeps the divisions by width and height in UvAt away from zero.
        if (r.Width == 0f || r.Height == 0f) return;
        switch (Type)
        {
            // A sliced image without a sprite or border falls through to the single stretched
            // quad.
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                PaintSliced(context, r, color);
                break;
            case ImageType.Filled:
                PaintFilled(context, r, color);
                break;
            default:
                context.Quad(sprite?.Texture, r, Uv(0f, 0f), Uv(1f, 1f), color);
                break;
        }
    }

    /// <summary>
    /// Without a sprite, fy still counts from the bottom, so it is flipped to a v that counts from
    /// the top.
    /// </summary>
    private Vector2 Uv(float fx, float fy) => sprite?.Uv(fx, fy) ?? new Vector2(fx, 1f - fy);

    /// <summary>
    /// Needs a sprite, which the case guard in Paint ensures.
    /// </summary>
    private void PaintSliced(in UiPaintContext context, Rect r, Color color)
    {
        var s = sprite!;
        // Border holds left, bottom, right and top in sprite pixels; the division converts them to
        // rect units.
        var border = s.Border / s.PixelsPerUnit;
        // Shrinks opposing borders in proportion when they don't fit: 30 and 30 in a width of 40
        // become 20 each, leaving no middle.
        float sx = border.X + border.Z > r.Width ? r.Width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > r.Height ? r.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + border.X * sx, r.XMax - border.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + border.Y * sy, r.YMax - border.W * sy, r.YMax];
        float rw = Math.Max(1f, s.Region.Width), rh = Math.Max(1f, s.Region.Height);
        // Texture cuts use the unscaled pixel border, so a shrunken corner still shows its whole
        // artwork. A border of 20 in a region 100 wide cuts at 0.2.
        Span<float> fx = [0f, s.Border.X / rw, 1f - s.Border.Z / rw, 1f];
        Span<float> fy = [0f, s.Border.Y / rh, 1f - s.Border.W / rh, 1f];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                // Skips cells with no area, such as the middle when the borders fill the rect or a
                // side whose border is 0.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                var cell = Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                context.Quad(s.Texture, cell, s.Uv(fx[x], fy[y]), s.Uv(fx[x + 1], fy[y + 1]), color);
            }
        }
    }

    private void PaintFilled(in UiPaintContext context, Rect r, Color color)
    {
        float amount = fillAmount;
        if (amount <= 0f) return;
        var texture = sprite?.Texture;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Origin 1 fills from the right: amount 0.25 covers 0.75 to 1. The same
                    // fractions crop the texture, so the image is uncovered rather than squeezed.
                    float f0 = FillOrigin == 1 ? 1f - amount : 0f;
                    float f1 = f0 + amount;
                    var part = Rect.MinMaxRect(r.XMin + r.Width * f0, r.YMin, r.XMin + r.Width * f1, r.YMax);
                    context.Quad(texture, part, Uv(f0, 0f), Uv(f1, 1f), color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    // Fills upwards from the bottom, or downwards from the top with origin 1.
                    float f0 = FillOrigin == 1 ? 1f - amount : 0f;
                    float f1 = f0 + amount;
                    var part = Rect.MinMaxRect(r.XMin, r.YMin + r.Height * f0, r.XMax, r.YMin + r.Height * f1);
                    context.Quad(texture, part, Uv(0f, f0), Uv(1f, f1), color);
                    break;
                }
            default:
                PaintRadial(context, r, color, amount, texture);
                break;
        }
    }

    private void PaintRadial(in UiPaintContext context, Rect r, Color color, float amount, ITextureSource? texture)
    {
        if (amount >= 1f)
        {
            context.Quad(texture, r, Uv(0f, 0f), Uv(1f, 1f), color);
            return;
        }
        // Angles run clockwise from straight up; a sweep is a fan from the centre over the rect's outline.
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        var centre = new Vector2(r.XMin + hw, r.YMin + hh);
        // Quarter turns clockwise from the top: 0 up, 1 right, 2 down, 3 left. The mask keeps
        // other values in that range.
        float origin = (FillOrigin & 3) * MathF.PI * 0.5f;
        float sweep = amount * MathF.PI * 2f;
        // A counter-clockwise fill ends at the origin instead of starting there, so the loop below
        // can walk rising angles either way. A quarter from the top runs from -90 to 0 degrees.
        float start = FillClockwise ? origin : origin - sweep;
        float end = start + sweep;
        float corner = MathF.Atan2(hw, hh);
        // In rising order, top right, bottom right, bottom left, top left, which lets each
        // triangle start where the last one ended.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, 2f * MathF.PI - corner];

        var previous = Outline(centre, hw, hh, start);
        // Corners inside (start, end), over two turns because start may be negative.
        for (int turn = -1; turn <= 1; turn++)
        {
            for (int i = 0; i < 4; i++)
            {
                float angle = corners[i] + turn * 2f * MathF.PI;
                // Without a point at each corner passed, a straight edge would cut that corner
                // off. Corners exactly on start or end are skipped, as those points are added
                // anyway.
                if (angle <= start || angle >= end) continue;
                var point = Outline(centre, hw, hh, angle);
                Fan(context, texture, r, centre, previous, point, color);
                previous = point;
            }
        }
        // Closes the sweep from the last corner, or from the start if no corner was passed.
        Fan(context, texture, r, centre, previous, Outline(centre, hw, hh, end), color);
    }

    private void Fan(in UiPaintContext context, ITextureSource? texture, Rect r, Vector2 centre, Vector2 a, Vector2 b, Color color)
    {
        context.Triangle(texture, centre, UvAt(r, centre), a, UvAt(r, a), b, UvAt(r, b), color);
    }

    private Vector2 UvAt(Rect r, Vector2 p) => Uv((p.X - r.XMin) / r.Width, (p.Y - r.YMin) / r.Height);

    /// <summary>
    /// Follows a ray from the centre to the nearer of the side and the top or bottom edge. With hw
    /// 50 and hh 20, 45 degrees meets the top edge 20 right and 20 up. The threshold avoids
    /// dividing by almost zero on rays along an axis.
    /// </summary>
    private static Vector2 Outline(Vector2 centre, float hw, float hh, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    /// <summary>Animated floats: "fillAmount" and the colour channels.</summary>
    public override bool SetAnimatedFloat(string name, float value)
    {
        if (!name.Equals("fillAmount", StringComparison.OrdinalIgnoreCase)) return base.SetAnimatedFloat(name, value);
        // Goes through the property so that animated values are clamped too.
        FillAmount = value;
        return true;
    }
}
