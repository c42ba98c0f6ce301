/*
 * Flattens each canvas hierarchy into draw items that carry inherited alpha, raycast blocking and
 * clipping. Prepare has to run first, since Collect reads canvas sizes and element rectangles that
 * it brings up to date. Collect then walks depth first, and the matrix and rectangle helpers
 * convert local space to window pixels with y down.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Layout;

namespace Axle.UI.Drawing;

/// <summary>Walks canvases into a flat draw list (hierarchy order) shared by drawing and hit testing.</summary>
internal static class UiTree
{
    /// <summary>Refreshes canvas sizes and runs queued layout; fills <paramref name="canvases"/> by sort order.</summary>
    public static void Prepare(Host host, List<Canvas> canvases)
    {
        var context = UiContext.Of(host);
        context.GetSortedRootCanvases(canvases);
        var screen = UiScreen.Size;
        // Sizes are refreshed before the layout queue runs, so layout works from the current
        // window size.
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh(screen);
        LayoutRebuilder.ProcessQueue(context);
    }

    /// <summary>Appends the canvas's active graphics in draw order.</summary>
    public static void Collect(Canvas canvas, List<UiDrawItem> into)
    {
        Visit(canvas, canvas.SceneObject, 1f, true, false, default, into);
    }

    private static void Visit(Canvas canvas, SceneObject obj, float alpha, bool blocks, bool clipped, Rect clip, List<UiDrawItem> into)
    {
        // An inactive object ends the walk here, leaving out its whole subtree.
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        RectTransform? rt = null;
        // Groups are handled in a pass of their own, so they affect graphics on the same object
        // whatever the component order.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectTransform r) rt = r;
            if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                // Nested groups of 0.5 and 0.5 give 0.25; if the inner one ignores its parents,
                // the result is 0.5.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                into.Add(new UiDrawItem
                {
                    Graphic = graphic,
                    Canvas = canvas,
                    Alpha = alpha,
                    BlocksRaycasts = blocks,
                    Clipped = clipped,
                    Clip = clip,
                });
            }
        }
        // Done after the object's own graphics were added, so a mask clips its descendants but not
        // the graphic beside it.
        if (rt != null)
        {
            var mask = obj.GetComponent<RectMask>();
            if (mask != null && mask.IsActiveAndEnabled)
            {
                var bounds = ScreenBounds(rt, canvas);
                // Nested masks can only narrow the visible area. The parameters are by value, so
                // siblings keep the outer clip.
                clip = clipped ? Intersect(clip, bounds) : bounds;
                clipped = true;
            }
        }
        // Children follow their parent in sibling order, so later ones paint on top.
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(canvas, t.GetChild(i).SceneObject, alpha, blocks, clipped, clip, into);
    }

    /// <summary>Local space to window pixels for an element on <paramref name="canvas"/>.</summary>
    public static Matrix3x2 LocalToScreen(RectTransform rt, Canvas canvas)
    {
        float s = canvas.ScaleFactor;
        // Scales to pixels and flips y: with scale 2 and a 720-pixel window, canvas point (10, 20)
        // becomes (20, 680).
        var toScreen = new Matrix3x2(s, 0f, 0f, -s, 0f, canvas.ScreenSize.Y);
        return rt.LocalToCanvas * toScreen;
    }

    public static Rect ScreenBounds(RectTransform rt, Canvas canvas)
    {
        var r = rt.Rect;
        var m = LocalToScreen(rt, canvas);
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        // All four corners are compared because the flip and any rotation change which one is
        // smallest; a rotated element gets its enclosing upright box.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that do not overlap collapse to zero size instead of going negative: x ranges
        // 0 to 10 and 20 to 30 give 20 to 20.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    public static bool InClip(in UiDrawItem item, Vector2 screenPoint)
    {
        if (!item.Clipped) return true;
        var c = item.Clip;
        // Points exactly on an edge count as inside.
        return screenPoint.X >= c.XMin && screenPoint.X <= c.XMax && screenPoint.Y >= c.YMin && screenPoint.Y <= c.YMax;
    }
}
