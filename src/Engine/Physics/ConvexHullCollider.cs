using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>The convex hull of a point set given in the object's local space.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] points = [];

    /// <summary>Local points; assign a new array (or call <see cref="Collider.Refresh"/>) to rebuild.</summary>
    public Vector3[] Points
    {
        get => points;
        set { points = value ?? []; Refresh(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        if (points.Length < 4) return null;
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        try
        {
            return new PointCloudShape(scaled);
        }
        catch (InvalidOperationException)
        {
            return null; // flat or degenerate point set
        }
    }
}
