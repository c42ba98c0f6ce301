/*
 * Turns drags, wheel steps, leftover speed and requests from code into positions for the content,
 * all applied by SetContentPosition, which clamps them and raises OnValueChanged. Clamping and the
 * normalized positions rest on Bounds, which measures content and viewport in one space with y up.
 * OnBeginDrag records the start points that OnDrag works from. OnLateFrame measures the speed
 * during a drag and afterwards lets the content coast on it, so Velocity links the two phases.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Runtime;
using Axle.UI.Events;

namespace Axle.UI.Widgets;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (give the viewport a <see cref="RectMask"/>
/// to clip) by dragging and by the wheel, clamped to the content's edges, with optional inertia.
/// </summary>
public sealed class ScrollRect : Scene.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last OnLateFrame, from which the next one measures drag
    /// speed.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>
    /// Anchored units per second of unscaled time. With Inertia on and no drag, a value set from
    /// outside makes the content coast.
    /// </summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// Passes the normalized positions, horizontal in X and vertical in Y, and is raised only when
    /// the content has really moved.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 at the bottom, 1 at the top of the content (1 when it all fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            float hidden = content.Height - view.Height;
            // With a content height of 300 and a view from 0 to 100, 200 units are hidden:
            // content.YMin is -200 at the top, giving 1, and 0 at the bottom, giving 0.
            return hidden <= 0f ? 1f : Math.Clamp((view.YMin - content.YMin) / hidden, 0f, 1f);
        }
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right of the content.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            float hidden = content.Width - view.Width;
            return hidden <= 0f ? 0f : Math.Clamp((view.XMin - content.XMin) / hidden, 0f, 1f);
        }
        set => SetNormalized(0, value);
    }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!eventData.IsLeft || Content == null) return;
        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = View.ScreenToLocal(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !eventData.IsLeft || Content == null) return;
        var pointer = View.ScreenToLocal(eventData.Position);
        var delta = pointer - pointerStart;
        // Adds the whole drag distance to the start position instead of summing steps, so movement
        // lost to clamping does not build up and the content meets the pointer again on the way
        // back.
        var target = contentStart + delta;
        if (!Horizontal) target.X = Content.AnchoredPosition.X;
        if (!Vertical) target.Y = Content.AnchoredPosition.Y;
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.IsLeft) dragging = false;
    }

    /// <summary>
    /// With both axes on, the wheel scrolls vertically; its Y step drives X only when Horizontal is
    /// on alone. Any coasting stops first.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var delta = eventData.ScrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        var step = Vertical && !Horizontal ? new Vector2(0f, -delta.Y) : Horizontal && !Vertical ? new Vector2(-delta.Y, 0f) : new Vector2(0f, -delta.Y);
        Velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + step * ScrollSensitivity);
    }

    protected internal override void OnLateFrame()
    {
        if (Content == null) return;
        float dt = Host.Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            // Blends towards this frame's speed to even out jitter: at dt 0.02 the weight is 0.2,
            // so a 10-unit move from rest gives 100 rather than 500. Holding still before release
            // lets the speed fade.
            if (dt > 0f) Velocity = Vector2.Lerp(Velocity, (position - previousPosition) / dt, Math.Min(1f, dt * 10f));
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            // Raising the rate to dt makes the decay independent of frame rate: 1000 falls to 135
            // after one second at the default rate, however many frames that takes.
            var v = Velocity * MathF.Pow(DecelerationRate, dt);
            // The decay only approaches zero, so slow movement is cut off below 1 unit per second.
            if (v.LengthSquared() < 1f) v = Vector2.Zero;
            Velocity = v;
            var moved = SetContentPosition(position + v * dt);
            // A result that differs from the requested position means the clamp stepped in, so the
            // speed on that axis is dropped while the other keeps coasting.
            if (moved.X != position.X + v.X * dt) v.X = 0f;
            if (moved.Y != position.Y + v.Y * dt) v.Y = 0f;
            Velocity = v;
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content the least that shows all of <paramref name="target"/> (an element inside it) in the viewport.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (Content == null || !target.IsAlive) return;
        var view = View;
        var r = target.Rect;
        var toView = target.LocalToCanvas * view.CanvasToLocal;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var v = view.Rect;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            // A target that sticks out at both ends is aligned by its top, and below by its left
            // edge, because those sides are tested first. With a view from 0 to 100, a target from
            // -30 to 10 shifts up by 30.
            if (max.Y > v.YMax) shift.Y = v.YMax - max.Y;
            else if (min.Y < v.YMin) shift.Y = v.YMin - min.Y;
        }
        if (Horizontal)
        {
            if (min.X < v.XMin) shift.X = v.XMin - min.X;
            else if (max.X > v.XMax) shift.X = v.XMax - max.X;
        }
        if (shift == Vector2.Zero) return;
        Velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + shift);
    }

    /// <summary>Moves the content, clamped when <see cref="MovementType"/> says so; returns where it ended.</summary>
    public Vector2 SetContentPosition(Vector2 position)
    {
        var content = Content;
        if (content == null) return position;
        var old = content.AnchoredPosition;
        // Applied before clamping because ClampOffset measures the rects where they now stand.
        // Listeners run only after the correction, so they see the final position.
        content.AnchoredPosition = position;
        if (MovementType == ScrollMovementType.Clamped)
        {
            var offset = ClampOffset();
            if (offset != Vector2.Zero) content.AnchoredPosition = position + offset;
        }
        if (content.AnchoredPosition != old) OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
        return content.AnchoredPosition;
    }

    /// <summary>How far the content must move so it covers the viewport (or sits at its top-left when smaller).</summary>
    private Vector2 ClampOffset()
    {
        var (content, view) = Bounds();
        // Y points up here: with a view from 0 to 100, content 300 high whose top is at 80 gets an
        // offset of 20. An axis that is switched off is not corrected.
        var offset = Vector2.Zero;
        if (content.Width <= view.Width) offset.X = view.XMin - content.XMin;
        else if (content.XMin > view.XMin) offset.X = view.XMin - content.XMin;
        else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        if (content.Height <= view.Height) offset.Y = view.YMax - content.YMax;
        else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
        else if (content.YMin > view.YMin) offset.Y = view.YMin - content.YMin;
        if (!Horizontal) offset.X = 0f;
        if (!Vertical) offset.Y = 0f;
        return offset;
    }

    private void SetNormalized(int axis, float value)
    {
        var (content, view) = Bounds();
        if (Content == null) return;
        value = Math.Clamp(value, 0f, 1f);
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            float hidden = content.Width - view.Width;
            if (hidden <= 0f) return;
            // Adds the gap between the wanted and the current edge, so the result does not depend
            // on how the content is anchored. A value of 0.25 with 200 hidden puts the content's
            // left edge 50 before the view's.
            position.X += view.XMin - hidden * value - content.XMin;
        }
        else
        {
            float hidden = content.Height - view.Height;
            if (hidden <= 0f) return;
            position.Y += view.YMin - hidden * value - content.YMin;
        }
        SetContentPosition(position);
    }

    /// <summary>Content and viewport rects in the viewport's local space.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = View;
        var viewRect = view.Rect;
        // Equal rects leave nothing hidden, so without content the normalized getters return their
        // fitting values, 1 and 0.
        if (Content == null) return (viewRect, viewRect);
        var r = Content.Rect;
        var toView = Content.LocalToCanvas * view.CanvasToLocal;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        // Sorts the corners again, since a negative scale would swap them.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return (Rect.MinMaxRect(min.X, min.Y, max.X, max.Y), viewRect);
    }
}
