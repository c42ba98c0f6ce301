/*
 * Turns presses and drags on a track into a knob position and a two-axis value between -1 and 1.
 * The pointer handlers convert the screen point to an offset from the track's centre, moveTo
 * limits it and places the knob, and the actualValue setter writes the four bindings. OnStart
 * measures radius from the track's size; while radius is 0 the knob stays centred and the value is
 * zero.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;

namespace Roadwright.Players;

/// <summary>A knob moved inside a circular or straight track; value = knob offset / radius.</summary>
public sealed class JoystickUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? joystick;
    public JoystickType type;
    public string XPAxis = "";
    public string XNAxis = "";
    public string YPAxis = "";
    public string YNAxis = "";
    public string tutorialTrigger = "";
    public float radius;

    /// <summary>
    /// Negative infinity makes the first assignment count as a change, so even a zero is written to
    /// the bindings.
    /// </summary>
    private Vector2 _actualValue = new(float.NegativeInfinity);
    private float accumulatedMove;

    public Vector2 actualValue
    {
        get => _actualValue;
        set
        {
            if (Vector2.DistanceSquared(value, _actualValue) < 1e-10f) return;
            _actualValue = value;
            TouchControl.writeSigned(XPAxis, XNAxis, value.X);
            TouchControl.writeSigned(YPAxis, YNAxis, value.Y);
        }
    }

    protected override void OnStart()
    {
        var size = GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        radius = MathF.Max(size.X, size.Y) / 2f;
        centre();
    }

    protected override void OnEnabled() => centre();

    public void OnPointerDown(PointerEventData eventData) => press(eventData.Position);

    public void OnDrag(PointerEventData eventData) => drag(eventData.Position, eventData.Delta);

    public void OnPointerUp(PointerEventData eventData) => release();

    public void OnEndDrag(PointerEventData eventData) => release();

    public void press(Vector2 pointer) => moveTo(toLocal(pointer));

    public void drag(Vector2 pointer, Vector2 movement)
    {
        // Sums the length of the path, not the distance from the start, and keeps it across
        // gestures; past 200, each further drag sends the trigger again.
        accumulatedMove += movement.Length();
        if (accumulatedMove > 200f) TouchControl.tutorial(tutorialTrigger);
        moveTo(toLocal(pointer));
    }

    public void release() => moveTo(Vector2.Zero);

    /// <summary>Places the knob at an offset from the centre (layout units), limited by <see cref="type"/>, and sets the value.</summary>
    public void moveTo(Vector2 p)
    {
        // In the circular case with radius 50, p = (60, 80) has length 100 and is scaled by 0.5 to
        // (30, 40), which gives the value (0.6, 0.8).
        p = type switch
        {
            JoystickType.Y => new Vector2(0f, Math.Clamp(p.Y, -radius, radius)),
            JoystickType.X => new Vector2(Math.Clamp(p.X, -radius, radius), 0f),
            _ => p.Length() > radius ? p * (radius / p.Length()) : p,
        };
        if (joystick != null) joystick.AnchoredPosition = p;
        actualValue = radius > 0f ? p / radius : Vector2.Zero;
    }

    private void centre()
    {
        if (joystick != null) joystick.AnchoredPosition = Vector2.Zero;
    }

    private Vector2 toLocal(Vector2 pointer)
    {
        var rt = GetComponent<RectTransform>();
        // Subtracting the rectangle's centre makes zero mean the middle of the track, as moveTo
        // expects.
        return rt == null ? pointer : rt.ScreenToLocal(pointer) - rt.Rect.Center;
    }
}
