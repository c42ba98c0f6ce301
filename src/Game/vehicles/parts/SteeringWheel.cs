/*
 * Rebuilds the wheel's pose each frame from its stored rest pose and the current Steer value,
 * turning it about the axis object's forward line when one is set, or about its own Z axis
 * otherwise.
 */
using System.Numerics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Turns the cab's steering wheel by the steering input: full lock is one and a quarter turns.</summary>
public sealed class SteeringWheel : Component
{
    public SceneObject? axis;
    public float steer;
    public Quaternion r0 = Quaternion.Identity;
    public Vector3 p0;
    public State? s;

    protected override void OnStart()
    {
        s = GetComponentInParent<State>(includeInactive: true);
        r0 = Transform.LocalRotation;
        p0 = Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f || s == null) return;
        steer = s.getFloat("Steer", 0f);
        // Back to rest first: the axis branch rotates the current pose, so without this the turn
        // would add up frame after frame.
        Transform.SetLocalPositionAndRotation(p0, r0);
        float deg = wheelAngle(steer);
        float rad = deg * MathF.PI / 180f;
        if (axis != null)
        {
            var a = axis.Transform;
            var q = Quaternion.CreateFromAxisAngle(a.Forward, rad);
            Transform.Position = a.Position + Vector3.Transform(Transform.Position - a.Position, q);
            Transform.Rotation = q * Transform.Rotation;
        }
        else Transform.LocalRotation = r0 * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
    }

    /// <summary>
    /// In degrees: a steer of 0.5 gives -225 and 1 gives -450.
    /// </summary>
    public static float wheelAngle(float steer) => steer * -450f;
}
