using System.Numerics;

namespace Axle.Maths;

public static partial class Rotation
{
    /// <summary>
    /// Rotation that sends +z to <paramref name="forward"/> and +y as close to <paramref name="up"/> as it can.
    /// A zero forward gives identity; a forward parallel to up turns the shortest way from +z instead.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = VectorG.NormalizeSafe(forward);
        if (f == Vector3.Zero)
            return Quaternion.Identity;

        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (rightLength < 1e-6f)
            return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        Vector3 u = Vector3.Cross(f, right);

        // Row-vector matrix: each row is the image of a basis vector.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with world up (+y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Shortest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorG.NormalizeSafe(from);
        Vector3 b = VectorG.NormalizeSafe(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
            return Quaternion.Identity;

        float dot = Vector3.Dot(a, b);
        if (dot > 1f - 1e-6f)
            return Quaternion.Identity;
        if (dot < -1f + 1e-6f)
        {
            // Opposite directions: half a turn about any axis at right angles to a.
            Vector3 axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
