using System.Numerics;

namespace Axle.Maths;

/// <summary>
/// Matrix4x4 helpers in System.Numerics' row-vector convention: p' = Vector3.Transform(p, M),
/// and A * B applies A first.
/// </summary>
public static class Matrix
{
    /// <summary>Scale, then rotate, then translate.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        // Scale the basis rows, then set the translation row; same as S * R * T without two products.
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    /// <summary>Inverse of <see cref="TRS"/> built directly; a zero scale component maps that axis to zero.</summary>
    public static Matrix4x4 InverseTRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var inverseScale = new Vector3(Reciprocal(scale.X), Reciprocal(scale.Y), Reciprocal(scale.Z));
        Matrix4x4 r = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        // Columns of R⁻¹ scaled: M = T(−p) * R⁻¹ * S⁻¹.
        r.M11 *= inverseScale.X; r.M21 *= inverseScale.X; r.M31 *= inverseScale.X;
        r.M12 *= inverseScale.Y; r.M22 *= inverseScale.Y; r.M32 *= inverseScale.Y;
        r.M13 *= inverseScale.Z; r.M23 *= inverseScale.Z; r.M33 *= inverseScale.Z;
        Vector3 t = Vector3.TransformNormal(-position, r);
        r.M41 = t.X; r.M42 = t.Y; r.M43 = t.Z;
        return r;
    }

    /// <summary>Transforms a point, dividing by w so projection matrices work too.</summary>
    public static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 point)
    {
        Vector4 p = Vector4.Transform(new Vector4(point, 1f), m);
        return p.W == 1f || p.W == 0f ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Transforms a point by an affine matrix (no w divide).</summary>
    public static Vector3 MultiplyPoint3x4(Matrix4x4 m, Vector3 point) => Vector3.Transform(point, m);

    /// <summary>Transforms a direction: rotation and scale only, no translation.</summary>
    public static Vector3 MultiplyVector(Matrix4x4 m, Vector3 vector) => Vector3.TransformNormal(vector, m);

    private static float Reciprocal(float value) => value == 0f ? 0f : 1f / value;
}
