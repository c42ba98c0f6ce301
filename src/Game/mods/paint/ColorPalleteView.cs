using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;

namespace Roadwright.Mods;

/// <summary>
/// The pop-up colour palette shared by the paint panel, the decal panel and the shop: opened at a point of
/// the screen, moved to lie wholly inside its canvas, it hands the picked colour to a callback.
/// </summary>
public sealed class ColorPalleteView : Component
{
    public Action<Color>? action;

    public bool isOpen => SceneObject.ActiveSelf;

    /// <summary>Opens near <paramref name="position"/> (canvas units) and hands the picked colour to <paramref name="a"/>.</summary>
    public void show(Action<Color> a, Vector2 position)
    {
        action = a;
        var rt = GetComponent<RectTransform>();
        var canvasRect = rt?.Canvas?.GetComponent<RectTransform>();
        if (rt != null && canvasRect != null)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            canvasRect.GetCanvasCorners(c);
            var (cmin, cmax) = box(c);
            rt.GetCanvasCorners(c);
            var (omin, omax) = box(c);
            Vector2 pivot = Vector2.Transform(Vector2.Zero, rt.LocalToCanvas);
            Vector2 moved = place(position, pivot, omin, omax, cmin, cmax);
            rt.AnchoredPosition += moved - pivot;
        }
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Where the palette's pivot goes: the canvas point nearest <paramref name="position"/>, then clamped so the
    /// palette's box (pivot at <paramref name="pivot"/>, corners <paramref name="omin"/>–<paramref name="omax"/>)
    /// lies inside the canvas box; the lower bound wins when the palette is larger than the canvas.
    /// </summary>
    public static Vector2 place(Vector2 position, Vector2 pivot, Vector2 omin, Vector2 omax, Vector2 cmin, Vector2 cmax)
    {
        Vector2 target = Vector2.Clamp(position, cmin, Vector2.Max(cmin, cmax));
        Vector2 lo = pivot - omin + cmin, hi = pivot - omax + cmax;
        return new Vector2(MathF.Max(lo.X, MathF.Min(hi.X, target.X)), MathF.Max(lo.Y, MathF.Min(hi.Y, target.Y)));
    }

    private static (Vector2 min, Vector2 max) box(ReadOnlySpan<Vector2> c)
    {
        Vector2 min = c[0], max = c[0];
        for (int i = 1; i < c.Length; i++)
        {
            min = Vector2.Min(min, c[i]);
            max = Vector2.Max(max, c[i]);
        }
        return (min, max);
    }

    public void end(Color color)
    {
        var a = action;
        SceneObject.SetActive(false);
        a?.Invoke(color);
    }

    public void cancel() => SceneObject.SetActive(false);
}

/// <summary>One palette colour: picking it ends the palette above it with the swatch's colour.</summary>
public sealed class ColorPalleteButton : Component
{
    public Image? image;

    public void select()
    {
        var palette = GetComponentInParent<ColorPalleteView>(includeInactive: true);
        if (palette != null && image != null) palette.end(image.Color);
    }
}
