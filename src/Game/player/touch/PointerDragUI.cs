/*
 * Gathers pointer movement between frames and turns it into one three-part value per frame.
 * beginDrag, drag and endDrag keep the list of fingers and add up each one's movement; step, run
 * from OnLateFrame, turns the list into actualValue and then clears the movement so that it counts
 * once. scroll sets the z part directly, and that lasts until the next step replaces it. The
 * actualValue setter applies the sensitivity and writes the six bindings.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;

namespace Roadwright.Players;

/// <summary>
/// A screen area that turns one finger's drag (x, y), a two-finger pinch and the mouse wheel (z) into
/// camera input, at <see cref="sensitivity"/> x <see cref="globalSensitivity"/> per pixel.
/// </summary>
public sealed class PointerDragUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler
{
    /// <summary>One finger on the area: its pointer id, position and movement not yet taken (window pixels, y down).</summary>
    public struct Touch
    {
        public int pointerId;
        public Vector2 position;
        public Vector2 delta;
    }

    public static float globalSensitivity = 0.03f;
    private static PointerDragUI? mInstance;

    public string XPAxis = "";
    public string XNAxis = "";
    public string YPAxis = "";
    public string YNAxis = "";
    public string ZPAxis = "";
    public string ZNAxis = "";
    public UiEvent OnClick { get; } = new();
    public string tutorialTrigger = "";
    public float sensitivity = 1f;

    public readonly List<Touch> touchs = new();
    /// <summary>
    /// Holds the value before sensitivity is applied. Negative infinity makes the first assignment
    /// count as a change.
    /// </summary>
    private Vector3 _actualValue = new(float.NegativeInfinity);
    private float accumulatedMove;
    private Vector2 startTounch;
    private float touchDistance;
    private float lastTouchDistance;
    /// <summary>
    /// True once a two-finger gesture has a reference distance; step clears it when fewer than two
    /// fingers remain, so the next pinch starts afresh.
    /// </summary>
    private bool dualTouch;

    /// <summary>The drag area of the scene, searched for on first use.</summary>
    public static PointerDragUI? instance
    {
        get
        {
            // A cached area that is no longer alive is searched for again; without a current host
            // the result is null.
            if (mInstance == null || !mInstance.IsAlive) mInstance = Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Host.Current.Scenes.FindFirst<PointerDragUI>() : null;
            return mInstance;
        }
    }

    public Vector3 actualValue
    {
        get => _actualValue;
        set
        {
            if (Vector3.DistanceSquared(value, _actualValue) < 1e-10f) return;
            _actualValue = value;
            float k = sensitivity * globalSensitivity;
            TouchControl.writeSigned(XPAxis, XNAxis, value.X * k);
            TouchControl.writeSigned(YPAxis, YNAxis, value.Y * k);
            TouchControl.writeSigned(ZPAxis, ZNAxis, value.Z * k);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => beginDrag(eventData.PointerId, eventData.Position, eventData.Delta);

    public void OnDrag(PointerEventData eventData) => drag(eventData.PointerId, eventData.Position, eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => endDrag(eventData.PointerId);

    public void OnPointerClick(PointerEventData eventData) => click(eventData.Dragging);

    public void OnScroll(PointerEventData eventData) => scroll(eventData.ScrollDelta.Y);

    public void beginDrag(int pointerId, Vector2 position, Vector2 delta)
        => touchs.Add(new Touch { pointerId = pointerId, position = position, delta = delta });

    public void drag(int pointerId, Vector2 position, Vector2 delta)
    {
        for (int i = 0; i < touchs.Count; i++)
        {
            if (touchs[i].pointerId != pointerId) continue;
            // Adds to the stored movement because several events can arrive before step runs:
            // moves of 3 and 4 pixels along x must count as 7. A pointer id that never began a
            // drag matches no entry and is ignored.
            touchs[i] = new Touch { pointerId = pointerId, position = position, delta = touchs[i].delta + delta };
            return;
        }
    }

    public void endDrag(int pointerId)
    {
        // Goes backwards so that removing an entry does not shift those still to be checked.
        for (int i = touchs.Count - 1; i >= 0; i--)
        {
            if (touchs[i].pointerId == pointerId) touchs.RemoveAt(i);
        }
    }

    public void click(bool dragging)
    {
        if (!dragging) OnClick.Invoke();
    }

    public void scroll(float delta)
    {
        var v = _actualValue;
        // Replaces z and keeps x and y. Before the first value is set these are negative infinity,
        // which finite turns into 0 so that it does not reach the bindings.
        actualValue = new Vector3(finite(v.X), finite(v.Y), delta);
    }

    protected override void OnLateFrame() => step();

    /// <summary>The end of a frame's updates: the fingers' movement becomes this frame's value.</summary>
    public void step()
    {
        var value = Vector3.Zero;
        if (touchs.Count < 2) dualTouch = false;
        if (touchs.Count == 1)
        {
            var t = touchs[0];
            // Window y runs down, so it is negated: a drag of 10 pixels upwards arrives as -10 and
            // gives +10.
            value = new Vector3(t.delta.X, -t.delta.Y, 0f);
            accumulatedMove += t.delta.Length();
            if (accumulatedMove > 500f) TouchControl.tutorial(tutorialTrigger);
        }
        else if (touchs.Count >= 2)
        {
            // The first two entries form the pinch; further fingers have no effect on the value.
            float d = Vector2.Distance(touchs[0].position, touchs[1].position);
            if (dualTouch)
            {
                // Spreading the fingers gives a positive z: from 200 to 240 pixels apart in one
                // step is 40 x 0.05 = 2.
                value = new Vector3(0f, 0f, (d - lastTouchDistance) * 0.05f);
                lastTouchDistance = d;
            }
            else
            {
                // The first frame with two fingers only records the references and leaves the
                // value at zero, since there is no earlier distance to compare with.
                touchDistance = lastTouchDistance = d;
                startTounch = (touchs[0].position + touchs[1].position) / 2f;
                dualTouch = true;
            }
        }
        for (int i = 0; i < touchs.Count; i++)
        {
            var t = touchs[i];
            // A finger at rest may send no event, so movement left here would be applied again in
            // the next frame. Touch is a struct, so the changed copy must be stored back.
            t.delta = Vector2.Zero;
            touchs[i] = t;
        }
        actualValue = value;
    }

    /// <summary>Where the two-finger gesture began and its starting distance.</summary>
    public (Vector2 centre, float distance) pinchStart => (startTounch, touchDistance);

    private static float finite(float v) => float.IsFinite(v) ? v : 0f;
}
