using System.Numerics;
using Axle.Maths;

namespace Roadwright.Shell;

/// <summary>
/// A plain snapshot of a placement. Only <see cref="create(Axle.Scene.Transform, bool)"/> and
/// <see cref="set"/> touch engine objects (main thread); the rest is pure and thread-safe.
/// </summary>
public struct SafeTransform
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 localScale;

    public static SafeTransform create(Vector3 p) => create(p, Quaternion.Identity, Vector3.One);

    public static SafeTransform create(Vector3 p, Quaternion r) => create(p, r, Vector3.One);

    public static SafeTransform create(Vector3 p, Quaternion r, Vector3 s)
        => new() { position = p, rotation = r, localScale = s };

    public static SafeTransform create(Axle.Scene.Transform transform, bool localSpace) => localSpace
        ? create(transform.LocalPosition, transform.LocalRotation, transform.LocalScale)
        : create(transform.Position, transform.Rotation, transform.LossyScale);

    /// <summary>Writes world position, world rotation and local scale (main thread only).</summary>
    public readonly void set(Axle.Scene.Transform transform)
    {
        transform.SetPositionAndRotation(position, rotation);
        transform.LocalScale = localScale;
    }

    public readonly Vector3 TransformVector(Vector3 v) => Vector3.Transform(v * localScale, rotation);

    public readonly Vector3 TransformPoint(Vector3 p) => position + TransformVector(p);

    public readonly Vector3 InverseTransformVector(Vector3 v)
        => Vector3.Transform(v, Quaternion.Inverse(rotation)) * Reciprocal(localScale);

    public readonly Vector3 InverseTransformPoint(Vector3 p)
        => Vector3.Transform(p - position, Quaternion.Inverse(rotation)) * Reciprocal(localScale);

    public readonly Vector3 forward => TransformVector(Vector3.UnitZ);

    public readonly Vector3 right => TransformVector(Vector3.UnitX);

    public readonly Vector3 up => TransformVector(Vector3.UnitY);

    /// <summary>The placement of <paramref name="b"/> seen through <paramref name="a"/>; scale is dropped.</summary>
    public static SafeTransform Transform(SafeTransform a, SafeTransform b)
    {
        var forward = a.TransformVector(b.TransformVector(Vector3.UnitZ));
        var up = a.TransformVector(b.TransformVector(Vector3.UnitY));
        return create(a.TransformPoint(b.position), Rotation.LookRotation(forward, up), Vector3.One);
    }

    private static Vector3 Reciprocal(Vector3 s) => new(1f / s.X, 1f / s.Y, 1f / s.Z);
}
