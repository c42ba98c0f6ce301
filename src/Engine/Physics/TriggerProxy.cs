/*
 * Pairs a trigger's shape with a world pose so that a Jitter dynamic tree can hold it and rays can
 * hit it without a rigid body. SetPose must run before the bounding box or RayCast means anything.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>A trigger collider's entry in the world's separate trigger tree: its shape and world pose.</summary>
internal sealed class TriggerProxy : IDynamicTreeProxy, IRayCastable
{
    public readonly Collider Collider;
    public readonly RigidBodyShape Shape;
    public readonly Vector3 LocalOffset;
    public readonly Quaternion LocalRotation;
    public JVector Position;
    public JQuaternion Orientation;
    private JBoundingBox box;

    public TriggerProxy(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        Collider = collider;
        Shape = shape;
        LocalOffset = offset;
        LocalRotation = rotation;
    }

    public int NodePtr { get; set; }

    /// <summary>
    /// Starts at -1 because 0 would be a valid index.
    /// </summary>
    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>Places the shape from its object's world pose.</summary>
    public void SetPose(Vector3 objectPosition, Quaternion objectRotation)
    {
        // The offset is rotated but not scaled here; SphereCollider.CreateShape, for one, already
        // multiplies it by scale. Offset (1,0,0) on an object at (5,0,0) turned 180° about y gives
        // (4,0,0).
        Vector3 p = objectPosition + Vector3.Transform(LocalOffset, objectRotation);
        Quaternion q = objectRotation * LocalRotation;
        Position = p;
        Orientation = q;
        // Recomputed with every pose change; writing Position or Orientation directly would leave
        // the box stale.
        Shape.CalculateBoundingBox(in Orientation, in Position, out box);
    }

    /// <summary>
    /// Tests the exact shape at the last set pose, not its box; the hit lies at origin + lambda *
    /// direction.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var shape = Shape;
        return NarrowPhase.RayCast(in shape, in Orientation, in Position, in origin, in direction, out lambda, out normal);
    }
}
