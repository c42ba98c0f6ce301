/*
 * Turns a local size into a box shape when asked, with each size change requesting a rebuild
 * through Refresh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axle.Physics;

/// <summary>An oriented box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; Refresh(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        // Negative scale mirrors the offset but must not give negative extents; a zero extent
        // yields no shape.
        var s = Vector3.Abs(size * scale);
        if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f) return null;
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
