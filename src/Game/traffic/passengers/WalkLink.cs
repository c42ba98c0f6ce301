using System.Numerics;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// A step between open ground and the inside of an obstacle box (a bus door): walkers cross a box
/// only from one end of a link to the other. The ends are in the link's own frame.
/// </summary>
public sealed class WalkLink : Component
{
    /// <summary>The inner end (the floor inside).</summary>
    public Vector3 startPoint = new(0f, 0f, -0.5f);

    /// <summary>The outer end (the kerb or the road).</summary>
    public Vector3 endPoint = new(0f, -0.5f, 0.5f);

    public Vector3 worldStart => Transform.TransformPoint(startPoint);

    public Vector3 worldEnd => Transform.TransformPoint(endPoint);

    protected override void OnEnabled() => WalkPaths.links.Add(this);

    protected override void OnDisabled() => WalkPaths.links.Remove(this);
}
