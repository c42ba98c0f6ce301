/*
 * Checks the 3D box Bounds and the 2D Rect, above all what happens exactly on an edge. The two
 * differ there: Bounds counts its maximum as inside and touching boxes as intersecting, while Rect
 * leaves out its far edges.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class BoundsRectTests
{
    [Fact]
    public void Bounds_grows_and_answers_queries()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        b.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), b.Min);
        Assert.Equal(new Vector3(3, 1, 1), b.Max);
        Assert.Equal(new Vector3(1, 0, 0), b.Center);

        b.Encapsulate(Bounds.FromMinMax(new Vector3(0, -4, 0), new Vector3(1, -3, 1)));
        Assert.Equal(new Vector3(-1, -4, -1), b.Min);

        // Expand adds to the full size, not to each side. The size was (4, 5, 2), so each face
        // moves out by 1 and the maximum x becomes 4, which the closest point below relies on.
        b.Expand(2);
        Assert.Equal(new Vector3(6, 7, 4), b.Size);

        Assert.True(b.Contains(b.Max));
        Assert.False(b.Contains(b.Max + new Vector3(0.01f, 0, 0)));
        Assert.Equal(new Vector3(4, 0, 0), b.ClosestPoint(new Vector3(10, 0, 0)));
        Assert.Equal(new Vector3(0.5f, 0, 0), b.ClosestPoint(new Vector3(0.5f, 0, 0)));
    }

    /// <summary>
    /// Both boxes have a half size of 1, so they touch when their centres are 2 apart along x.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void Bounds_intersect_when_touching(float offset, bool expected)
    {
        var a = new Bounds(Vector3.Zero, Vector3.One * 2);
        var b = new Bounds(new Vector3(offset, 0.5f, 0), Vector3.One * 2);
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Transformed_bounds_hold_every_transformed_corner_tightly()
    {
        var b = Bounds.FromMinMax(new Vector3(-1, 0, -2), new Vector3(3, 1, 2));
        Matrix4x4 m = Matrix.TRS(new Vector3(5, 0, 0), Rotation.Euler(0, 45, 0), new Vector3(1, 2, 1));
        Bounds t = b.Transformed(m);
        // Starts as a box of no size on a real corner. Starting from a default box would pull in
        // the origin and make the expected result too large.
        var exact = new Bounds(Matrix.MultiplyPoint(m, b.Min), Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose minimum or maximum per axis, so i = 5 takes maximum x,
            // minimum y and maximum z.
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            exact.Encapsulate(Matrix.MultiplyPoint(m, corner));
        }
        MathAssert.Near(exact.Min, t.Min);
        MathAssert.Near(exact.Max, t.Max);
    }

    [Fact]
    public void Rect_edges_and_overlap()
    {
        var r = new Rect(10, 20, 30, 40);
        Assert.Equal(40f, r.XMax);
        Assert.Equal(60f, r.YMax);
        Assert.Equal(new Vector2(25, 40), r.Center);
        Assert.True(r.Contains(new Vector2(10, 20)));
        // The left edge x = 10 is inside, but the right edge x = 40 is not, so rectangles side by
        // side share no point.
        Assert.False(r.Contains(new Vector2(40, 30)));
        Assert.True(r.Overlaps(new Rect(39, 59, 5, 5)));
        Assert.False(r.Overlaps(new Rect(40, 20, 5, 5)));
        // A negative width is allowed: this one runs from x = 45 back to 35 and so reaches into r.
        Assert.True(r.Overlaps(new Rect(45, 25, -10, 10)));
        Assert.Equal(r, Rect.MinMaxRect(10, 20, 40, 60));
    }
}
