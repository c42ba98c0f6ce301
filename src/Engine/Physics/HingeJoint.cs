/*
 * Joins a ball socket at the anchor with a hinge angle about one axis; changing a property asks
 * for a rebuild, which takes the pose at that time as the new zero angle.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Axle.Physics;

/// <summary>Rotation about one local axis through the anchor, optionally limited (degrees from the rest pose).</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private bool useLimits;
    private JointAngleLimit limits = new(-45f, 45f);

    /// <summary>Hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Rebuild(); }
    }

    public JointAngleLimit Limits
    {
        get => limits;
        set { limits = value; Rebuild(); }
    }

    internal override void CreateConstraints(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor, Quaternion worldRotation)
    {
        var socket = Add<BallSocket>(world, b1, b2);
        socket.Initialize(worldAnchor);
        socket.Softness = 0f;
        // Only the rotation is applied, so object scale cannot tilt the axis; a zero axis has no
        // direction and would normalise to NaN.
        Vector3 worldAxis = Vector3.Normalize(Vector3.Transform(axis, worldRotation));
        var hinge = Add<HingeAngle>(world, b1, b2);
        // While limits are off, the stored range is kept but has no effect.
        hinge.Initialize(worldAxis, useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full);
    }
}
