/*
 * Drags a body with the camera by storing its pose in camera space and steering back to that pose.
 * An action captures the pose in doAction, OnPhysicsStep then chases it on each step, and OnFrame
 * ends the drag on release. The isDrag flag links the three.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>A rigid body that, on any action, keeps its pose relative to the camera until "Click" is released.</summary>
public sealed class DragObject : ActionReceiver
{
    public const float MaxSpeed = 5f;

    public bool isDrag;
    public Rigidbody? r;
    public Vector3 relPos;
    public Vector3 relForward;
    public Vector3 relUp;

    protected override void OnStart()
    {
        base.OnStart();
        r = GetComponent<Rigidbody>();
    }

    public override void doAction(string s, int i)
    {
        var cam = CameraScript.current?.camera;
        if (cam == null) return;
        isDrag = true;
        var t = cam.Transform;
        relPos = t.InverseTransformPoint(Transform.Position);
        relForward = t.InverseTransformDirection(Transform.Forward);
        relUp = t.InverseTransformDirection(Transform.Up);
    }

    protected override void OnFrame()
    {
        // Only the flag is cleared, so the last velocity set stays on the body.
        if (PlayerControls.GetButtonUp("Click")) isDrag = false;
    }

    protected override void OnPhysicsStep()
    {
        var cam = CameraScript.current?.camera;
        if (!isDrag || cam == null || r == null) return;
        var t = cam.Transform;
        // With a 0.02 s step, a gap of 0.05 gives speed 2.5, while a gap of 0.5 would need 25 and
        // is held to 5, so the body lags and catches up over later steps.
        r.Velocity = dragVelocity(t.TransformPoint(relPos), Transform.Position, Time.FixedDeltaTime);
        var rot = Rotation.LookRotation(t.TransformDirection(relForward), t.TransformDirection(relUp));
        if (r.IsKinematic) r.MoveRotation(rot);
        else Transform.Rotation = rot;
    }

    /// <summary>Velocity that reaches <paramref name="target"/> in one step, at most <see cref="MaxSpeed"/>.</summary>
    public static Vector3 dragVelocity(Vector3 target, Vector3 position, float dt) => VectorG.ClampMagnitude((target - position) / dt, MaxSpeed);
}
