/*
 * Turns drags around a wheel's centre into a steering value from -1 to 1. Each drag event adds the
 * angle swept since the previous one to totalAngle, limits it, rotates the image and writes the
 * value through the actualValue setter; endDrag brings angle, image and value back to zero.
 * OnStart records the image's rest rotation, on top of which turn applies the whole angle each
 * time, so rotations do not pile up.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;

namespace Roadwright.Players;

/// <summary>A wheel image turned by dragging around its centre, up to 450 degrees each way; value = angle / 450.</summary>
public sealed class SteeringWheelUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float maxAngle = 450f;

    public RectTransform? steeringWheel;
    public string XPAxis = "";
    public string XNAxis = "";
    public string tutorialTrigger = "";

    /// <summary>
    /// Negative infinity differs from any angle's value, so the zero set in OnStart is written to
    /// the bindings.
    /// </summary>
    private float _actualValue = float.NegativeInfinity;
    private Quaternion r0 = Quaternion.Identity;
    private Vector2 v0;
    private float totalAngle;
    private float accumulatedMove;

    public float actualValue
    {
        get => _actualValue;
        set
        {
            if (value == _actualValue) return;
            _actualValue = value;
            TouchControl.writeSigned(XPAxis, XNAxis, value);
        }
    }

    protected override void OnStart()
    {
        if (steeringWheel != null) r0 = steeringWheel.Transform.LocalRotation;
        actualValue = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData) => beginDrag(eventData.Position);

    public void OnDrag(PointerEventData eventData) => drag(eventData.Position, eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => endDrag();

    /// <summary>Starts a turn at a pointer position (window pixels).</summary>
    public void beginDrag(Vector2 pointer)
    {
        totalAngle = 0f;
        v0 = fromCentre(pointer);
    }

    public void drag(Vector2 pointer, Vector2 movement)
    {
        var v = fromCentre(pointer);
        // Measures from the previous event, not from the start of the drag, because signedAngle
        // cannot exceed 180 degrees. Five steps of 80 add up to 400, a value of about 0.89.
        float a = signedAngle(v0, v);
        v0 = v;
        // Limiting the running total means a reversal at the end stop takes effect at once: from
        // 450, a step of -10 gives 440.
        totalAngle = Math.Clamp(totalAngle + a, -maxAngle, maxAngle);
        turn(totalAngle);
        actualValue = totalAngle / maxAngle;
        accumulatedMove += movement.Length();
        if (accumulatedMove > 500f) TouchControl.tutorial(tutorialTrigger);
    }

    public void endDrag()
    {
        totalAngle = 0f;
        turn(0f);
        actualValue = 0f;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, counterclockwise positive (y up).</summary>
    public static float signedAngle(Vector2 from, Vector2 to)
    {
        // A pointer at the wheel's centre has no direction, so it adds no turn.
        if (from.Length() * to.Length() < 1e-15f) return 0f;
        float cross = from.X * to.Y - from.Y * to.X;
        float dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    /// <summary>A window point relative to the wheel's centre, y up.</summary>
    private Vector2 fromCentre(Vector2 pointer)
    {
        var centre = steeringWheel != null ? steeringWheel.LocalToScreen(steeringWheel.Rect.Center) : Vector2.Zero;
        var d = pointer - centre;
        // Window y runs down; flipping it makes counterclockwise angles positive in signedAngle.
        return new Vector2(d.X, -d.Y);
    }

    private void turn(float degrees)
    {
        if (steeringWheel == null) return;
        steeringWheel.Transform.LocalRotation = r0 * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }
}
