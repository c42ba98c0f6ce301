/*
 * Tests the quaternion helpers in Rotation, with angles in degrees. Where Euler angles are unique
 * the test compares the angles themselves, and elsewhere it rebuilds the rotation and compares
 * that through MathAssert.SameRotation.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// These x values stay clear of 90 and 270 and the angles lie in 0 to 360, so each triple comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 315)]
    [InlineData(300, 120, 5)]
    [InlineData(89.5f, 30, 40)]
    [InlineData(270.5f, 200, 100)]
    [InlineData(0, 359, 0)]
    [InlineData(0, 0, 180)]
    public void ToEuler_gives_back_the_angles(float x, float y, float z)
    {
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// At x = ±90 the y and z turns share an axis, so many triples describe one rotation and the
    /// angles cannot be compared directly.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    [InlineData(90, 0, 0)]
    [InlineData(89.999f, 100, -20)]
    [InlineData(-89.999f, -100, 20)]
    [InlineData(150, 10, 20)]
    [InlineData(-135, 400, -725)]
    public void ToEuler_rebuilds_the_rotation_near_gimbal_and_out_of_range(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 e = Rotation.ToEuler(q);
        foreach (float angle in new[] { e.X, e.Y, e.Z })
            Assert.InRange(angle, 0f, 359.99999f);
        MathAssert.SameRotation(q, Rotation.Euler(e), 1e-6f);
    }

    [Fact]
    public void FromToRotation_turns_from_onto_to_including_opposite()
    {
        var cases = new (Vector3 From, Vector3 To)[]
        {
            (Vector3.UnitZ, Vector3.UnitX), (new(1, 2, 3), new(-3, 0.5f, 1)), (Vector3.UnitX, -Vector3.UnitX),
            (Vector3.UnitY, -Vector3.UnitY * 4), (Vector3.UnitZ, Vector3.UnitZ * 2),
        };
        // Lengths must not matter, hence the normalised target. For opposite vectors the cross
        // product vanishes, so the turn needs some other perpendicular axis.
        foreach (var (from, to) in cases)
            MathAssert.Near(Vector3.Normalize(to), Rotation.Rotate(Rotation.FromToRotation(from, to), Vector3.Normalize(from)));
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void Angle_RotateTowards_and_interpolation()
    {
        Quaternion a = Rotation.Euler(0, 10, 0), b = Rotation.Euler(0, 100, 0);
        Assert.Equal(90, Rotation.Angle(a, b), 3);
        // Negating all four components leaves the rotation the same, so the angle must stay 90.
        Assert.Equal(90, Rotation.Angle(a, new Quaternion(-b.X, -b.Y, -b.Z, -b.W)), 3);
        // The cosine of half this angle rounds to 1 in a float, so an arccosine of the dot would
        // return 0.
        Assert.Equal(0.01f, Rotation.Angle(a, Rotation.Euler(0, 10.01f, 0)), 3);

        MathAssert.SameRotation(Rotation.Euler(0, 40, 0), Rotation.RotateTowards(a, b, 30));
        // The limit of 120 exceeds the gap of 90, so b comes back exactly, without interpolation
        // error.
        Assert.Equal(b, Rotation.RotateTowards(a, b, 120));
        MathAssert.SameRotation(Rotation.Euler(0, 55, 0), Rotation.Slerp(a, b, 0.5f));
        // The factor 3 is clamped to 1.
        MathAssert.SameRotation(b, Rotation.Slerp(a, b, 3f));
        MathAssert.SameRotation(Rotation.Euler(0, 55, 0), Rotation.Nlerp(a, b, 0.5f));
        MathAssert.Near(Vector3.UnitZ, Rotation.Rotate(Rotation.Inverse(b), Rotation.Forward(b)));
    }
}
