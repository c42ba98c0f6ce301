using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class PolylineTests
{
    private static Vector3 P(float x, float z) => new(x, 0f, z);

    public static TheoryData<Vector3[], float, Vector3[]> Cases => new()
    {
        { [], 1f, [] },
        { [P(0, 0)], 1f, [P(0, 0)] },
        { [P(0, 0), P(5, 5)], 1f, [P(0, 0), P(5, 5)] },
        // Nearly straight lane: inner points within the tolerance go.
        { [P(0, 0), P(0, 1), P(0.5f, 2), P(0, 3), P(0, 4)], 1f, [P(0, 0), P(0, 4)] },
        // A corner is kept, and only once.
        { [P(0, 0), P(0, 5), P(0, 10), P(5, 10), P(10, 10)], 1f, [P(0, 0), P(0, 10), P(10, 10)] },
        // Exactly at the tolerance counts as within it.
        { [P(0, 0), P(1, 5), P(0, 10)], 1f, [P(0, 0), P(0, 10)] },
        { [P(0, 0), P(1.01f, 5), P(0, 10)], 1f, [P(0, 0), P(1.01f, 5), P(0, 10)] },
        // A path that doubles back keeps its turning point though it lies on the end points' line.
        { [P(0, 0), P(0, 10), P(0, 5)], 1f, [P(0, 0), P(0, 10), P(0, 5)] },
        // Closed loop: equal end points, the far side is kept.
        { [P(0, 0), P(10, 0), P(10, 10), P(0, 10), P(0, 0)], 1f, [P(0, 0), P(10, 0), P(10, 10), P(0, 10), P(0, 0)] },
        // Zero tolerance drops only points exactly on the line.
        { [P(0, 0), P(0, 1), P(0, 2), P(0.1f, 3), P(0, 4)], 0f, [P(0, 0), P(0, 2), P(0.1f, 3), P(0, 4)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeepsEndsAndPointsBeyondTheTolerance(Vector3[] points, float tolerance, Vector3[] expected)
    {
        var result = new List<Vector3> { P(99, 99) };
        Polyline.Simplify(points, tolerance, result);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void LongNoisyLineStaysWithinToleranceOfTheOriginal()
    {
        var rng = new Random(4);
        var points = new List<Vector3>();
        for (int i = 0; i < 2000; i++) points.Add(new Vector3(i * 0.5f, 0f, MathF.Sin(i * 0.01f) * 40f + (rng.NextSingle() - 0.5f) * 0.4f));
        var result = new List<Vector3>();

        Polyline.Simplify(points, 1f, result);

        Assert.InRange(result.Count, 3, 200);
        Assert.Equal(points[0], result[0]);
        Assert.Equal(points[^1], result[^1]);
        // Every original point lies within the tolerance of the simplified line.
        foreach (var p in points)
        {
            float best = float.MaxValue;
            for (int s = 1; s < result.Count; s++) best = MathF.Min(best, Polyline.DistanceToSegmentSquared(p, result[s - 1], result[s]));
            Assert.True(best <= 1f + 1e-4f);
        }
        Assert.Throws<ArgumentException>(() => Polyline.Simplify(result, 1f, result));
    }
}
