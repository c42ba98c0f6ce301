using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI.Drawing;
using Axle.UI.Graphics;
using Axle.UI.Widgets;

namespace Axle.UI.Events;

/// <summary>
/// Focus navigation's view of the interface, from this frame's draw list: which selectables the
/// player could reach with the pointer (shown, interactable, not covered by something drawn over
/// them), and the nearest one in a direction. Nothing here allocates.
/// </summary>
public sealed partial class UiEventSystem
{
    /// <summary>A selectable hidden inside a scroll view still counts as reachable: focusing it scrolls it into view.</summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!IsCandidate(selectable)) return false;
        int index = IndexOf(selectable);
        return index >= 0 && NotCovered(selectable, index);
    }

    /// <summary>Fills <paramref name="into"/> with every reachable selectable, in draw order.</summary>
    public void GetReachable(List<Selectable> into)
    {
        into.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var owner = items[i].Graphic.SceneObject;
            var selectable = owner.GetComponent<Selectable>();
            if (selectable == null || DrawnGraphic(selectable) != items[i].Graphic) continue;
            if (IsCandidate(selectable) && NotCovered(selectable, i)) into.Add(selectable);
        }
    }

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in <paramref name="direction"/>: of those beyond it, the
    /// ones whose edge is nearest along the direction (the next row or column), then the one best lined up.
    /// Left and right keep to the focus's own row when anything lies in it.
    /// </summary>
    public static Selectable? FindInDirection(Selectable from, MoveDirection direction, List<Selectable> candidates)
    {
        var a = ScreenRect(from.RectTransform);
        bool horizontal = direction is MoveDirection.Left or MoveDirection.Right;
        if (horizontal)
        {
            var inRow = Nearest(from, a, direction, candidates, true);
            if (inRow != null) return inRow;
        }
        return Nearest(from, a, direction, candidates, false);
    }

    private static Selectable? Nearest(Selectable from, Rect a, MoveDirection direction, List<Selectable> candidates, bool rowOnly)
    {
        var d = direction.ToScreen();
        var ac = a.Center;
        float bestGap = float.MaxValue;
        for (int pass = 0; pass < 2; pass++)
        {
            Selectable? best = null;
            float bestPerp = float.MaxValue;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (c == from) continue;
                var b = ScreenRect(c.RectTransform);
                float along = Vector2.Dot(b.Center - ac, d);
                if (along <= 1f) continue;
                if (rowOnly && (b.YMax <= a.YMin || b.YMin >= a.YMax)) continue;
                float gap = MathF.Max(0f, d.X != 0f
                    ? (d.X > 0f ? b.XMin - a.XMax : a.XMin - b.XMax)
                    : (d.Y > 0f ? b.YMin - a.YMax : a.YMin - b.YMax));
                if (pass == 0)
                {
                    if (gap < bestGap) bestGap = gap;
                    continue;
                }
                if (gap > bestGap + RowTolerance) continue;
                float perp = d.X != 0f ? MathF.Abs(b.Center.Y - ac.Y) : MathF.Abs(b.Center.X - ac.X);
                if (perp < bestPerp)
                {
                    bestPerp = perp;
                    best = c;
                }
            }
            if (pass == 1) return best;
            if (bestGap == float.MaxValue) return null;
        }
        return null;
    }

    /// <summary>The first in reading order: a <see cref="Selectable.DefaultFocus"/> one, else the topmost row's leftmost.</summary>
    public static Selectable? FirstInReadingOrder(List<Selectable> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].DefaultFocus) return candidates[i];
        }
        float top = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++) top = MathF.Min(top, ScreenRect(candidates[i].RectTransform).YMin);
        Selectable? best = null;
        float left = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var r = ScreenRect(candidates[i].RectTransform);
            if (r.YMin > top + RowTolerance || r.XMin >= left) continue;
            left = r.XMin;
            best = candidates[i];
        }
        return best;
    }

    /// <summary>Window-pixel bounds (y down) of a UI element on its canvas.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var canvas = rt.Canvas;
        if (canvas == null) return rt.Rect;
        return UiTree.ScreenBounds(rt, RootCanvas(canvas));
    }

    /// <summary>Pixels within which two edges count as one row or column.</summary>
    private const float RowTolerance = 8f;

    private static Canvas RootCanvas(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }

    private static Graphic? DrawnGraphic(Selectable s)
    {
        var target = s.TargetGraphic;
        if (target != null && target.IsAlive && target.SceneObject == s.SceneObject) return target;
        return s.SceneObject.GetComponent<Graphic>();
    }

    private static bool IsCandidate(Selectable s)
    {
        if (!s.IsAlive || !s.IsActiveAndEnabled || s.Navigation == NavigationMode.None || !s.IsInteractable()) return false;
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<PointerOnly>() is { IsActiveAndEnabled: true }) return false;
        }
        return true;
    }

    private int IndexOf(Selectable s)
    {
        var graphic = DrawnGraphic(s);
        if (graphic == null) return -1;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Graphic == graphic) return i;
        }
        return -1;
    }

    /// <summary>
    /// Whether a pointer at the element's centre would reach it: no raycast target drawn over it hits there,
    /// except its own children and, inside a scroll view, the view's other rows (its centre is clamped into the view).
    /// </summary>
    private bool NotCovered(Selectable s, int index)
    {
        var own = items[index];
        if (!own.BlocksRaycasts || own.Alpha <= 0.01f) return false;
        var rect = UiTree.ScreenBounds(s.RectTransform, own.Canvas);
        var point = rect.Center;
        SceneObject? mask = null;
        if (own.Clipped)
        {
            var c = own.Clip;
            point = new Vector2(Math.Clamp(point.X, c.XMin, c.XMax), Math.Clamp(point.Y, c.YMin, c.YMax));
            for (var t = s.Transform.Parent; t != null && mask == null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) mask = t.SceneObject;
            }
        }
        for (int i = items.Count - 1; i > index; i--)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!graphic.RaycastTarget || !item.BlocksRaycasts || !graphic.IsActiveAndEnabled) continue;
            if (!UiTree.InClip(item, point)) continue;
            var obj = graphic.SceneObject;
            if (mask != null && IsBelow(obj, mask)) continue;
            if (!Matrix3x2.Invert(UiTree.LocalToScreen(graphic.RectTransform, item.Canvas), out var toLocal)) continue;
            if (!graphic.HitTest(Vector2.Transform(point, toLocal))) continue;
            return IsBelow(obj, s.SceneObject);
        }
        return true;
    }

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }
}
