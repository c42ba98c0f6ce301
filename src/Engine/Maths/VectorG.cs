using System.Numerics;

namespace Axle.Maths;

/// <summary>Vector3 helpers in the game's left-handed frame (x right, y up, z forward; right = up × forward).</summary>
public static class VectorG
{
    /// <summary>Unsigned angle in degrees between two directions, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * MathG.Rad2Deg;

    /// <summary>
    /// Angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when the turn is a positive
    /// rotation about <paramref name="axis"/> (about +y, +z toward +x is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        Vector3 cross = Vector3.Cross(from, to);
        float angle = MathF.Atan2(cross.Length(), Vector3.Dot(from, to)) * MathG.Rad2Deg;
        return angle * MathG.Sign(Vector3.Dot(axis, cross));
    }

    /// <summary>Removes the part of <paramref name="v"/> along <paramref name="normal"/> (normal need not be unit).</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sqrLength = normal.LengthSquared();
        if (sqrLength < 1e-12f)
            return v;
        return v - normal * (Vector3.Dot(v, normal) / sqrLength);
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqrLength = onNormal.LengthSquared();
        if (sqrLength < 1e-12f)
            return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / sqrLength);
    }

    /// <summary>Mirrors <paramref name="direction"/> off a surface with unit <paramref name="normal"/>.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    /// <summary>Shortens <paramref name="v"/> to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqrLength = v.LengthSquared();
        if (sqrLength <= maxLength * maxLength)
            return v;
        return v * (maxLength / MathF.Sqrt(sqrLength));
    }

    /// <summary>Moves current toward target by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float sqrLength = delta.LengthSquared();
        if (sqrLength == 0f || (maxDistance >= 0f && sqrLength <= maxDistance * maxDistance))
            return target;
        return current + delta * (maxDistance / MathF.Sqrt(sqrLength));
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>Unit vector along <paramref name="v"/>, or zero when v is (nearly) zero.</summary>
    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector3 Min(Vector3 a, Vector3 b) => Vector3.Min(a, b);

    public static Vector3 Max(Vector3 a, Vector3 b) => Vector3.Max(a, b);
}
