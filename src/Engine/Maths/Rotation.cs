using System.Numerics;

namespace Axle.Maths;

/// <summary>
/// Quaternion helpers in the game's frame: x right, y up, z forward, left-handed.
/// Positive angles turn +z toward +x about +y, +z toward −y about +x, and +x toward +y about +z.
/// Euler angles are degrees applied z first, then x, then y.
/// </summary>
public static partial class Rotation
{
    /// <summary>Rotation from Euler angles in degrees: z (roll) first, then x (pitch), then y (yaw).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // In System.Numerics' product order the right-hand factor applies first: qY * qX * qZ.
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathG.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathG.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathG.Deg2Rad);
        return qy * qx * qz;
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), that rebuild <paramref name="q"/> through <see cref="Euler(Vector3)"/>.
    /// At pitch ±90 the roll is folded into the yaw and returned as 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = x * x + y * y + z * z + w * w;
        double s = n > 0 ? 2.0 / n : 0.0;

        // Entries of the rotation matrix that acts on column vectors (row, column).
        double m02 = s * (x * z + y * w);
        double m12 = s * (y * z - x * w);
        double m22 = 1 - s * (x * x + y * y);
        double m10 = s * (x * y + z * w);
        double m11 = 1 - s * (x * x + z * z);

        // R = Ry * Rx * Rz gives m12 = −sin(pitch), m02 = sin(yaw)cos(pitch), m22 = cos(yaw)cos(pitch).
        double cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
        double pitch = Math.Atan2(-m12, cosPitch);
        double yaw, roll;
        if (cosPitch > 1e-6)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: yaw and roll turn about the same axis, so keep all of it in yaw.
            double m00 = 1 - s * (y * y + z * z);
            double m20 = s * (x * z - y * w);
            yaw = Math.Atan2(-m20, m00);
            roll = 0;
        }
        return new Vector3(Wrap360(pitch), Wrap360(yaw), Wrap360(roll));
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>, with the sign of <see cref="Euler(float, float, float)"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unit = VectorG.NormalizeSafe(axis);
        if (unit == Vector3.Zero)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(unit, degrees * MathG.Deg2Rad);
    }

    /// <summary>Angle in degrees between two rotations, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Angle of the relative rotation; atan2 keeps small angles precise where acos would not.
        Quaternion r = Quaternion.Conjugate(a) * b;
        float sine = new Vector3(r.X, r.Y, r.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(r.W)) * MathG.Rad2Deg;
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Rotates <paramref name="v"/> by <paramref name="q"/>.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Where the rotation sends +z.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>Where the rotation sends +x.</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>Where the rotation sends +y.</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    private static float Wrap360(double radians)
    {
        double degrees = radians * (180.0 / Math.PI);
        degrees %= 360.0;
        if (degrees < 0)
            degrees += 360.0;
        float result = (float)degrees;
        return result >= 360f ? 0f : result;
    }
}
