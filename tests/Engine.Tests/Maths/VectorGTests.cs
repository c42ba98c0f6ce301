/*
 * Checks the Vector3 helpers in VectorG on small hand-worked vectors, including zero-length input,
 * which must give a defined result instead of NaN.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class VectorGTests
{
    [Fact]
    public void Angle_is_precise_at_both_ends_and_zero_safe()
    {
        Assert.Equal(90f, VectorG.Angle(Vector3.UnitZ, Vector3.UnitX * 5), 4);
        Assert.Equal(180f, VectorG.Angle(Vector3.UnitZ, -Vector3.UnitZ), 4);
        // An arccosine of the dot would lose an angle this small to float rounding.
        Assert.Equal(0.01f, VectorG.Angle(Vector3.UnitZ, Rotation.Rotate(Rotation.Euler(0, 0.01f, 0), Vector3.UnitZ)), 4);
        Assert.Equal(0f, VectorG.Angle(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void Projections_split_a_vector()
    {
        // n has length 2 on purpose: projecting must divide by its squared length, 8 / 4 * n = (0,
        // 4, 0).
        Vector3 v = new(3, 4, 5), n = new(0, 2, 0);
        MathAssert.Near(new Vector3(0, 4, 0), VectorG.Project(v, n));
        MathAssert.Near(new Vector3(3, 0, 5), VectorG.ProjectOnPlane(v, n));
        Assert.Equal(Vector3.Zero, VectorG.Project(v, Vector3.Zero));
        // A zero normal defines no plane, so the vector stays whole.
        Assert.Equal(v, VectorG.ProjectOnPlane(v, Vector3.Zero));
        MathAssert.Near(new Vector3(1, 1, 0), VectorG.Reflect(new Vector3(1, -1, 0), Vector3.UnitY));
    }

    [Fact]
    public void Length_limits()
    {
        // The length is 5, so a limit of 2 scales by 0.4.
        MathAssert.Near(new Vector3(0, 3, 4) * 0.4f, VectorG.ClampMagnitude(new Vector3(0, 3, 4), 2));
        Assert.Equal(new Vector3(0, 1, 1), VectorG.ClampMagnitude(new Vector3(0, 1, 1), 2));
        MathAssert.Near(new Vector3(2, 0, 0), VectorG.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 2));
        // Only 1 unit remains of a step of 2, so the result is exactly the target.
        Assert.Equal(new Vector3(10, 0, 0), VectorG.MoveTowards(new Vector3(9, 0, 0), new Vector3(10, 0, 0), 2));
        Assert.Equal(Vector3.Zero, VectorG.NormalizeSafe(Vector3.Zero));
        MathAssert.Near(Vector3.UnitY, VectorG.NormalizeSafe(new Vector3(0, 7, 0)));
        Assert.Equal(5f, VectorG.Distance(Vector3.Zero, new Vector3(3, 0, 4)), 5);
        Assert.Equal(new Vector3(2, -6, 0), VectorG.Scale(new Vector3(1, 2, 3), new Vector3(2, -3, 0)));
    }
}
