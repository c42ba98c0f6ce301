/*
 * Checks that Euler angles, axis-angle turns, look rotations and signed angles agree on one set of
 * directions and signs. Some tests compare with fixed axis results, which pin the convention
 * itself, and others compare two ways of building the same rotation, which catch a sign changed in
 * only one of them. A change of sign or order in Rotation or VectorG should therefore be made in
 * all of these together.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

// The game frame: x right, y up, z forward, left-handed. These pin every sign that depends on it.
public class HandednessTests
{
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // euler degrees, input, expected output
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        // order: z first, then x, then y. Roll 90 sends x to y, pitch 90 sends y to z, yaw 90 sends z to x.
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        // pitch 90 sends y to +z, yaw 90 sends that to +x.
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_turns_the_way_the_game_expects(Vector3 euler, Vector3 input, Vector3 expected)
    {
        MathAssert.Near(expected, Rotation.Rotate(Rotation.Euler(euler), input));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // In a quaternion product the rightmost factor acts first, so the z turn is written last.
        // Euler takes its angles as x, y, z, whatever the order in which they are applied.
        Quaternion composed = Rotation.AngleAxis(30, Vector3.UnitY) * Rotation.AngleAxis(20, Vector3.UnitX) * Rotation.AngleAxis(10, Vector3.UnitZ);
        MathAssert.SameRotation(composed, Rotation.Euler(20, 30, 10));

        Vector3 v = new(0.3f, -0.5f, 0.8f);
        // The same order without relying on the product: the innermost call, about z, runs first.
        Vector3 stepwise = Rotation.Rotate(Rotation.Euler(0, 30, 0), Rotation.Rotate(Rotation.Euler(20, 0, 0), Rotation.Rotate(Rotation.Euler(0, 0, 10), v)));
        MathAssert.Near(stepwise, Rotation.Rotate(Rotation.Euler(20, 30, 10), v));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 2, -3)]
    public void AngleAxis_matches_euler_about_each_axis(float ax, float ay, float az)
    {
        var axis = Vector3.Normalize(new Vector3(ax, ay, az));
        Quaternion q = Rotation.AngleAxis(40, axis);
        // Only the three unit axes have a matching single Euler angle. The slanted axis (1, 2, -3)
        // passes over these lines and is tested by the checks that follow.
        if (axis == Vector3.UnitX) MathAssert.SameRotation(Rotation.Euler(40, 0, 0), q);
        if (axis == Vector3.UnitY) MathAssert.SameRotation(Rotation.Euler(0, 40, 0), q);
        if (axis == Vector3.UnitZ) MathAssert.SameRotation(Rotation.Euler(0, 0, 40), q);
        // Axis stays put, and a positive turn about it follows cross(axis, v) for small angles.
        MathAssert.Near(axis, Rotation.Rotate(q, axis));
        // Takes a unit vector at right angles to the axis, because the part along the axis would
        // not move.
        Vector3 v = VectorG.NormalizeSafe(VectorG.ProjectOnPlane(new Vector3(0.2f, 0.7f, -0.4f), axis));
        // For a turn as small as half a degree the movement is almost exactly along cross(axis,
        // v), so the sign of the dot product gives the direction of the turn.
        Vector3 nudged = Rotation.Rotate(Rotation.AngleAxis(0.5f, axis), v) - v;
        Assert.True(Vector3.Dot(nudged, Vector3.Cross(axis, v)) > 0);
    }

    [Fact]
    public void Right_is_up_cross_forward_and_basis_of_rotation_agrees()
    {
        MathAssert.Near(Vector3.UnitX, Vector3.Cross(Vector3.UnitY, Vector3.UnitZ));
        MathAssert.Near(Vector3.UnitZ, Vector3.Cross(Vector3.UnitX, Vector3.UnitY));
        MathAssert.Near(Vector3.UnitY, Vector3.Cross(Vector3.UnitZ, Vector3.UnitX));

        // Three unrelated angles, so that a swapped axis or sign cannot cancel out.
        Quaternion q = Rotation.Euler(25, 140, -35);
        MathAssert.Near(Rotation.Right(q), Vector3.Cross(Rotation.Up(q), Rotation.Forward(q)));
        MathAssert.Near(Vector3.UnitX, Rotation.Right(Quaternion.Identity));
    }

    /// <summary>
    /// Each row is from, to, axis and the expected degrees. Reversing the axis reverses the sign,
    /// equal vectors give 0 and opposite ones give 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 0, -1, 0, 1, 0, 0, 90)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 1, 90)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, -1, 0, -90)]
    [InlineData(0, 0, 1, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 180)]
    public void SignedAngle_is_positive_for_positive_rotation_about_axis(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        Assert.Equal(expected, VectorG.SignedAngle(new(fx, fy, fz), new(tx, ty, tz), new(ax, ay, az)), 3);
    }

    [Fact]
    public void SignedAngle_agrees_with_AngleAxis()
    {
        // This vector has no y part, so it is at right angles to the turn axis and the angle
        // between the two vectors is the full 70 degrees. Any y part would make it smaller.
        Vector3 from = Vector3.Normalize(new Vector3(1, 0, 2));
        Vector3 to = Rotation.Rotate(Rotation.AngleAxis(-70, Vector3.UnitY), from);
        Assert.Equal(-70, VectorG.SignedAngle(from, to, Vector3.UnitY), 3);
    }

    /// <summary>
    /// Positive pitch looks down, so (0, -1, 1) pairs with 45 and (1, 1, 0) with -45. Some forwards
    /// are not of unit length, which LookRotation must accept.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        // forward, euler that gives the same rotation
        { Vector3.UnitZ, Vector3.Zero },
        { Vector3.UnitX, new(0, 90, 0) },
        { -Vector3.UnitX, new(0, -90, 0) },
        { -Vector3.UnitZ, new(0, 180, 0) },
        { new(0, -1, 1), new(45, 0, 0) },
        { new(1, 1, 0), new(-45, 90, 0) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_matches_yaw_and_pitch(Vector3 forward, Vector3 euler)
    {
        Quaternion q = Rotation.LookRotation(forward, Vector3.UnitY);
        MathAssert.SameRotation(Rotation.Euler(euler), q);
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Forward(q));
    }

    [Fact]
    public void LookRotation_keeps_up_as_close_as_it_can()
    {
        Vector3 forward = Vector3.Normalize(new Vector3(0.3f, -0.2f, 0.9f));
        Vector3 up = Vector3.Normalize(new Vector3(0.4f, 1f, 0f));
        Quaternion q = Rotation.LookRotation(forward, up);
        MathAssert.Near(forward, Rotation.Forward(q));
        // The given up is not at right angles to forward. Forward has to be met exactly, so the
        // best possible up is the given one with its part along forward removed.
        Vector3 expectedUp = Vector3.Normalize(VectorG.ProjectOnPlane(up, forward));
        MathAssert.Near(expectedUp, Rotation.Up(q));
    }

    [Fact]
    public void LookRotation_degenerate_inputs()
    {
        // A zero forward names no direction, so the answer is no rotation at all.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));
        // Straight down or up with world up: a pure pitch, right stays +x.
        MathAssert.SameRotation(Rotation.Euler(90, 0, 0), Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitY));
        MathAssert.SameRotation(Rotation.Euler(-90, 0, 0), Rotation.LookRotation(Vector3.UnitY, Vector3.UnitY));
        // Forward and up lie on one line here, so their cross product is zero and cannot supply a
        // right axis. The result must still look along forward and hold no NaN, even though
        // forward has length 2.
        Quaternion q = Rotation.LookRotation(new Vector3(0, 0, -2), Vector3.UnitZ);
        MathAssert.Near(-Vector3.UnitZ, Rotation.Forward(q));
        Assert.False(float.IsNaN(q.W));
    }
}
