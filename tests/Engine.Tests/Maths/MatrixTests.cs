/*
 * Checks Matrix.TRS, its inverse and the point and vector multiplies against hand-worked results
 * and against the System.Numerics equivalents.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class MatrixTests
{
    private static readonly Vector3 Position = new(1, 2, 3);
    private static readonly Quaternion Turn = Rotation.Euler(0, 90, 0);
    private static readonly Vector3 Size = new(2, 3, 4);

    [Fact]
    public void TRS_scales_then_rotates_then_moves()
    {
        Matrix4x4 m = Matrix.TRS(Position, Turn, Size);
        // +z scaled by 4, yawed onto +x, then moved.
        MathAssert.Near(new Vector3(5, 2, 3), Matrix.MultiplyPoint(m, Vector3.UnitZ));
        MathAssert.Near(new Vector3(5, 2, 3), Matrix.MultiplyPoint3x4(m, Vector3.UnitZ));
        // A vector has no position, so the translation (1, 2, 3) must not show up here.
        MathAssert.Near(new Vector3(4, 0, 0), Matrix.MultiplyVector(m, Vector3.UnitZ));
        // System.Numerics uses row vectors, so the product applies left to right: scale, rotation,
        // translation.
        Matrix4x4 reference = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(Position);
        Vector3 p = new(0.5f, -1, 2);
        MathAssert.Near(Vector3.Transform(p, reference), Matrix.MultiplyPoint(m, p));
    }

    [Fact]
    public void InverseTRS_undoes_TRS()
    {
        Quaternion q = Rotation.Euler(30, -50, 10);
        Matrix4x4 m = Matrix.TRS(Position, q, Size);
        Matrix4x4 inverse = Matrix.InverseTRS(Position, q, Size);
        Vector3 p = new(-3, 0.25f, 7);
        MathAssert.Near(p, Matrix.MultiplyPoint(inverse, Matrix.MultiplyPoint(m, p)));
        // The general inverse serves as an independent check on the one built from the parts.
        Assert.True(Matrix4x4.Invert(m, out Matrix4x4 expected));
        MathAssert.Near(Matrix.MultiplyPoint(expected, p), Matrix.MultiplyPoint(inverse, p));
    }

    [Fact]
    public void MultiplyPoint_divides_by_w()
    {
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2, 1, 1, 100);
        // The point lies on the far plane, where clip z and w are both 100. Without the division z
        // would be 100 instead of 1.
        Vector3 ndc = Matrix.MultiplyPoint(projection, new Vector3(0, 0, -100));
        Assert.Equal(1f, ndc.Z, 4);
    }
}
