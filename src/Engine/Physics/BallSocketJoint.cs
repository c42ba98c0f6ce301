using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Axle.Physics;

/// <summary>
/// A ball socket at the anchor with optional angular limits in degrees from the rest pose:
/// <see cref="LimitX"/> twists about the primary <see cref="Axis"/>, <see cref="LimitY"/> turns about
/// <see cref="SecondaryAxis"/>, <see cref="LimitZ"/> about the third axis (Axis × SecondaryAxis).
/// The two swing limits form one elliptical cone around the primary axis, symmetric about the rest
/// pose (an uneven swing range uses its larger side).
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private Vector3 secondaryAxis = Vector3.UnitY;
    private JointAngleLimit limitX = JointAngleLimit.Free;
    private JointAngleLimit limitY = JointAngleLimit.Free;
    private JointAngleLimit limitZ = JointAngleLimit.Free;

    public Vector3 Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    public Vector3 SecondaryAxis
    {
        get => secondaryAxis;
        set { secondaryAxis = value; Rebuild(); }
    }

    public JointAngleLimit LimitX
    {
        get => limitX;
        set { limitX = value; Rebuild(); }
    }

    public JointAngleLimit LimitY
    {
        get => limitY;
        set { limitY = value; Rebuild(); }
    }

    public JointAngleLimit LimitZ
    {
        get => limitZ;
        set { limitZ = value; Rebuild(); }
    }

    /// <summary>
    /// The cone's semiaxis for a swing limit. The cone takes tilt magnitudes (inner 0, outer below
    /// 180°), not signed ranges: a signed range would start outside the allowed region and blow up,
    /// so an uneven range uses its larger side.
    /// </summary>
    private static AngularLimit Tilt(JointAngleLimit limit)
    {
        float outer = limit.IsFree ? 179f : MathF.Max(MathF.Abs(limit.Min), MathF.Abs(limit.Max));
        return AngularLimit.FromDegree(0f, Math.Clamp(outer, 0.1f, 179f));
    }

    internal override void CreateConstraints(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor, Quaternion worldRotation)
    {
        var socket = Add<BallSocket>(world, b1, b2);
        socket.Initialize(worldAnchor);
        socket.Softness = 0f;
        Vector3 primary = Vector3.Normalize(Vector3.Transform(axis, worldRotation));
        Vector3 secondary = Vector3.Transform(secondaryAxis, worldRotation);
        secondary = Vector3.Normalize(secondary - Vector3.Dot(secondary, primary) * primary);
        if (!limitX.IsFree)
        {
            var twist = Add<TwistAngle>(world, b1, b2);
            twist.Initialize(primary, primary, AngularLimit.FromDegree(limitX.Min, limitX.Max));
            twist.Softness = 0f;
        }
        if (!limitY.IsFree || !limitZ.IsFree)
        {
            // Turning about the third axis swings the primary axis towards the secondary one, and
            // turning about the secondary axis swings it towards the third.
            var cone = Add<EllipticalConeLimit>(world, b1, b2);
            cone.Initialize(primary, secondary, Tilt(limitZ), Tilt(limitY));
            cone.Softness = 0f;
        }
    }
}
