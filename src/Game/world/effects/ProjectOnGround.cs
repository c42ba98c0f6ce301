/*
 * Each frame compares the position with the stored one and, on a change, drops a ray to find the
 * new height.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Keeps its object <see cref="groundOffset"/> above the ground; casts only when it moved.</summary>
public sealed class ProjectOnGround : Component
{
    public float groundOffset = 1f;
    /// <summary>
    /// NaN fails the distance test, so the first frame casts.
    /// </summary>
    public Vector3 lastPos = new(float.NaN);

    protected override void OnFrame()
    {
        Vector3 p = Transform.Position;
        if (Vector3.DistanceSquared(p, lastPos) < 1e-10f) return;
        if (Axle.Physics.Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 10f, Layers.GetMask("Default"), QueryTriggers.Ignore))
            Transform.Position = hit.Point + Vector3.UnitY * groundOffset;
        // Stored after the snap, which thus doesn't count as movement; a miss isn't retried until
        // the object moves.
        lastPos = Transform.Position;
    }
}
