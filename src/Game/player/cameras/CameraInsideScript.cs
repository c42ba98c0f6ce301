/*
 * Builds the cab camera's pose on the child `follow`, which carries the rig, while the view's own
 * transform stays as the reference pose. Both reset and OnFrame go through step, which clamps the
 * angles, shifts the eye by the seat settings, applies any leaning and then writes the result. The
 * order matters, because the pitch limits and the lean depend on the yaw already clamped.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Players;

/// <summary>
/// The cab view: yaw and pitch within limits (the pitch limits widen when looking back over the left
/// shoulder), the eye moved by the seat settings, and leaning out past <see cref="outAngle"/>.
/// It follows input also while the game is paused.
/// </summary>
public sealed class CameraInsideScript : CameraBase
{
    public float mouseSensitivity = 0.25f;
    public float startAngleY = -10f;
    public float maxAngleX = 160f;
    public float minAngleX = -160f;
    public float maxAngleY = 60f;
    public float minAngleY = -60f;
    /// <summary>
    /// Yaw at which leaning starts, mirrored for the other side. At -200 it lies beyond the default
    /// yaw limits of 160 degrees, so no leaning occurs.
    /// </summary>
    public float outAngle = -200f;
    /// <summary>
    /// Pivot points for leaning at negative and positive yaw, in the parent's space, or in world
    /// space without a parent.
    /// </summary>
    public Vector3 outAxis;
    public Vector3 outAxis2;
    public float angleX;
    public float angleY;
    /// <summary>
    /// The last input passed to step.
    /// </summary>
    public Vector3 mouseMove;
    public Transform? follow;
    public bool forceUpdate;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (follow == null) follow = new SceneObject("Follow", Transform).Transform;
        attachRig(follow);
        setViewMode(PlayerViewMode.HideAll);
        forceUpdate = true;
    }

    public override void reset()
    {
        angleX = 0f;
        angleY = startAngleY;
        step(Vector3.Zero);
    }

    protected override void OnFrame()
    {
        forceUpdate = false;
        step(PlayerControls.getCamera());
    }

    /// <summary>Extra pitch range (degrees) when the yaw looks back past -90 degrees.</summary>
    public static float widening(float angleX) => angleX >= -90f ? 0f : MathF.Min(-90f - angleX, 22.5f) / 22.5f * 45f;

    private void step(Vector3 d)
    {
        if (follow == null) follow = new SceneObject("Follow", Transform).Transform;
        mouseMove = d;
        angleX = Math.Clamp(angleX + d.X * mouseSensitivity, minAngleX, Math.Max(minAngleX, maxAngleX));
        float w = widening(angleX);
        angleY = Math.Clamp(angleY + d.Y * mouseSensitivity, minAngleY - w, Math.Max(minAngleY - w, maxAngleY + w));

        var config = ConfigManager.instance;
        float seatY = config?.getFloat("Seat_Y", 0f) ?? 0f;
        float seatX = config?.getFloat("Seat_X", 0f) ?? 0f;
        Vector3 eye = Transform.Position + Transform.Up * (seatY * 0.1f) + Transform.Forward * (seatX * 0.05f);
        var parent = Transform.Parent;
        Vector3 up = parent != null ? parent.Up : Vector3.UnitY;
        // Only the yaw beyond the threshold turns the eye: with outAngle -120, a yaw of -150
        // pivots by -30 degrees. The pivot starts from 0, so the eye does not jump.
        if (angleX < outAngle) eye = pivot(eye, outAxis, up, angleX - outAngle);
        else if (angleX > -outAngle) eye = pivot(eye, outAxis2, up, angleX + outAngle);
        follow.Position = eye;
        follow.Rotation = Rotation.AngleAxis(angleX, up) * Transform.Rotation * Rotation.AngleAxis(-angleY, Vector3.UnitX);
        var rig = CameraScript.current;
        // Skipped once another view has taken the rig.
        if (rig != null && rig.Transform.Parent == follow) rig.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    private Vector3 pivot(Vector3 eye, Vector3 axisPoint, Vector3 up, float angle)
    {
        var parent = Transform.Parent;
        Vector3 a = parent != null ? parent.TransformPoint(axisPoint) : axisPoint;
        // Rotates the offset from the pivot, so the eye keeps its distance from it.
        return a + Vector3.Transform(eye - a, Rotation.AngleAxis(angle, up));
    }
}
