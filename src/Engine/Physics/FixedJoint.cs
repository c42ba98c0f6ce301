/*
 * Pins the shared anchor with a ball socket and locks relative rotation with a fixed angle.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Axle.Physics;

/// <summary>Holds the two bodies in their relative pose at creation.</summary>
public sealed class FixedJoint : Joint
{
    internal override void CreateConstraints(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor, Quaternion worldRotation)
    {
        // Add also records the constraint, so CheckBreak can read its impulse and
        // DestroyConstraints can remove it.
        var socket = Add<BallSocket>(world, b1, b2);
        socket.Initialize(worldAnchor);
        socket.Softness = 0f;
        var angle = Add<FixedAngle>(world, b1, b2);
        angle.Initialize();
    }
}
