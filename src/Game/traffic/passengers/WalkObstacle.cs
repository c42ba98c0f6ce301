using System.Numerics;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// A box that walkers go round (its footprint on the ground) and whose inside they reach only
/// through a <see cref="WalkLink"/>. Its pose is in scene coordinates, or, for a stop's copy,
/// in that stop's walking coordinates.
/// </summary>
public sealed class WalkObstacle : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>Cuts its footprint out of the walkable ground (set on the copies a stop uses).</summary>
    public bool carving;

    /// <summary>The pose is already in walking coordinates (relative to a stop's ground reference).</summary>
    public bool walkSpace;

    protected override void OnEnabled() => WalkPaths.obstacles.Add(this);

    protected override void OnDisabled() => WalkPaths.obstacles.Remove(this);
}
