/*
 * Checks PerlinNoise.Sample for range, spread, its value at whole coordinates, continuity and
 * repeatability.
 */
using Axle.Maths;

namespace Axle.Tests.Maths;

public class NoiseTests
{
    [Fact]
    public void Sample_stays_in_range_and_varies()
    {
        // The limits start crossed, so the first sample replaces both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                // The offsets start the grid at (-13, -7), so negative cells are sampled as well
                // as positive ones.
                float n = PerlinNoise.Sample(i * 0.137f - 13f, j * 0.071f - 7f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        Assert.True(max - min > 0.5f, $"range {min}..{max} is too flat");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -8)]
    [InlineData(-120, 77)]
    public void Lattice_points_give_one_half(int x, int y)
    {
        // Gradient noise is zero at lattice points, which the 0..1 output range maps to one half.
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);
    }

    [Fact]
    public void Sample_is_continuous_and_deterministic()
    {
        const float step = 1e-3f;
        for (float x = -3f; x < 3f; x += 0.05f)
        {
            float y = x * 0.7f + 0.3f;
            float n = PerlinNoise.Sample(x, y);
            // The gradient is bounded, so a tiny step can move the value only a little, also across cell edges.
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + step, y) - n) < 0.01f);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x, y + step) - n) < 0.01f);
            // Compared without a tolerance: the same input must give the identical float.
            Assert.Equal(n, PerlinNoise.Sample(x, y));
        }
        // The two samples straddle the cell edge at x = 1.
        Assert.True(MathF.Abs(PerlinNoise.Sample(1f - 1e-4f, 0.5f) - PerlinNoise.Sample(1f + 1e-4f, 0.5f)) < 0.001f);
    }
}
