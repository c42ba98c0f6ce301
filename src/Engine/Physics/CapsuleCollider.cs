/*
 * Builds a capsule from radius, total height and axis, with setters requesting a rebuild through
 * Refresh. CreateShape splits the scale into a part along the axis and a part across it, then
 * turns the y-aligned shape onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axle.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; Refresh(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Refresh(); }
    }

    public int Direction
    {
        get => direction;
        set { direction = Math.Clamp(value, 0, 2); Refresh(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        var a = Vector3.Abs(scale);
        float axisScale, radialScale;
        switch (direction)
        {
            case 0:
                axisScale = a.X;
                // The cross-section must stay round, so the larger of the two sideways scales sets
                // the radius.
                radialScale = MathF.Max(a.Y, a.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case 2:
                axisScale = a.Z;
                radialScale = MathF.Max(a.X, a.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = a.Y;
                radialScale = MathF.Max(a.X, a.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float r = radius * radialScale;
        if (r <= 0f) return null;
        // CapsuleShape takes the length between the cap centres, so both radii come off: height 2,
        // radius 0.5 at scale 1 gives 1. A height below the diameter gives 0, a sphere.
        float length = MathF.Max(0f, height * axisScale - 2f * r);
        return new CapsuleShape(r, length);
    }
}
