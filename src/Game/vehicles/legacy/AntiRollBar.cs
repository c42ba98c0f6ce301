/*
 * Couples the first two wheels found below this object by shifting load between them on each
 * physics step, in proportion to the difference in their suspension offsets.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>An anti-roll bar over a pair of legacy wheels: pushes the less compressed side down and the other up.</summary>
public sealed class AntiRollBar : Component
{
    public float forceFactor;
    public Wheel[] wheels = [];
    public Rigidbody? rigidbody;

    protected override void OnStart()
    {
        wheels = SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true).ToArray();
        rigidbody = GetComponentInParent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        if (Time.TimeScale == 0f || wheels.Length < 2 || rigidbody == null) return;
        var first = wheels[0];
        // The sign of s tells which side wheels[0] is on; at exactly 0 both names get wheels[0]
        // and the force comes out zero.
        float s = Vector3.Dot(first.Transform.Position - Transform.Position, Transform.Right);
        var right = s >= 0f ? wheels[0] : wheels[1];
        var left = s > 0f ? wheels[1] : wheels[0];
        // Offsets 0.10 left and 0.04 right with a factor of 1000 give about 133, applied
        // negatively on the left.
        float force = (left.suspensionOffset() - right.suspensionOffset()) * forceFactor * 2.222f;
        if (left.collider != null && left.collider.IsGrounded)
            rigidbody.AddForceAtPosition(-force * left.collider.Transform.Up, left.collider.Transform.Position);
        if (right.collider != null && right.collider.IsGrounded)
            rigidbody.AddForceAtPosition(force * right.collider.Transform.Up, right.collider.Transform.Position);
    }
}
