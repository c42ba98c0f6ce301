using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axle.Physics;

/// <summary>A sphere; its radius scales by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Refresh(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        var a = Vector3.Abs(scale);
        float r = radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return r > 0f ? new SphereShape(r) : null;
    }
}
