/*
 * Turns presses, drags and navigation steps into one stored number and mirrors it in the anchors
 * of two rectangles. A pointer position becomes a fraction of the area's length and then a value.
 * Every change of the value goes through Set, which clamps it, drops an equal result, redraws and
 * only then notifies.
 */
using System.Numerics;
using Axle.UI.Events;

namespace Axle.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider. The fill stretches to the value and the handle sits at it. <see cref="OnValueChanged"/> runs only
/// when the value actually changed.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (anchors driven).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (anchors driven); its parent is the area that takes presses.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>
    /// The redraw is needed even when the value survives the clamp, since its fraction can move:
    /// value 5 in 0 to 10 sits at 0.5, and at 0 once the minimum is 5.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Coinciding limits give 0 instead of a division by zero. Limits in falling order work
        // too: from 10 to 0, value 2 gives 0.8.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.IsLeft && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.IsLeft && IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>Steps along the slider's own axis move the value by a tenth (one for whole numbers); the other axis moves focus.</summary>
    public override bool OnMove(MoveDirection direction)
    {
        bool horizontal = direction is MoveDirection.Left or MoveDirection.Right;
        // False hands the step back to focus navigation. Along the slider's own axis the result is
        // true even at a limit, so focus stays.
        if (horizontal != (Axis == 0) || !IsInteractable()) return false;
        int sign = direction is MoveDirection.Right or MoveDirection.Up ? 1 : -1;
        // In a right-to-left slider, Left raises the value.
        if (Reversed) sign = -sign;
        float step = wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value = value + sign * step;
        return true;
    }

    protected internal override void OnStart()
    {
        base.OnStart();
        UpdateVisuals();
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screenPoint)
    {
        // The handle's parent wins over the fill's parent; without either, the slider's own
        // rectangle is measured.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        var local = area.ScreenToLocal(screenPoint);
        var r = area.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0f) return;
        float t = Axis == 0 ? (local.X - r.XMin) / size : (local.Y - r.YMin) / size;
        // The fraction runs from the left or bottom edge, so a reversed slider pressed at 0.25
        // gets 0.75. Presses beyond the area are clamped by NormalizedValue.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float input)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        // Math.Clamp would let NaN through, so any input that is not finite becomes the lower
        // limit.
        float v = float.IsFinite(input) ? Math.Clamp(input, lo, hi) : lo;
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        if (next == value) return;
        // Stored and drawn before the event, so handlers already read the new value.
        value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (FillRect != null && FillRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3 of its parent, or 0.7 to 1 when reversed; the other
            // axis stays fully stretched.
            if (Reversed) SetAxis(ref min, axis, 1f - t);
            else SetAxis(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null && HandleRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
