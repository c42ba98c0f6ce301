/*
 * Pins the scalar helpers of MathG to hand-worked numbers for angle wrapping, repeating ranges,
 * interpolation, stepping and damping, with edge cases such as empty or reversed ranges. The
 * damping test is the one that carries state, a velocity handed from step to step by reference.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class MathGTests
{
    /// <summary>
    /// A half turn gives +180 whichever sign the target has, and whole turns drop out: 720 to 90 is
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 90, 90)]
    [InlineData(-45, 45, 90)]
    public void DeltaAngle_takes_the_short_way(float current, float target, float expected)
    {
        Assert.Equal(expected, MathG.DeltaAngle(current, target), 4);
    }

    [Fact]
    public void Angle_helpers_wrap()
    {
        // The midpoint is 350 + 20 / 2 = 360; the remainder accepts either 360 or 0.
        Assert.Equal(0f, MathG.LerpAngle(350, 10, 0.5f) % 360f, 4);
        Assert.Equal(355f, MathG.MoveTowardsAngle(350, 10, 5), 4);
        // The gap is 20, less than the step of 25, so the result is the target as given, 10 and
        // not 370.
        Assert.Equal(10f, MathG.MoveTowardsAngle(350, 10, 25), 4);
    }

    /// <summary>
    /// The length itself is excluded: 4 with length 2 gives 0. A plain remainder would leave -0.5
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2, 1.5f)]
    [InlineData(-0.5f, 2, 1.5f)]
    [InlineData(4, 2, 0)]
    public void Repeat_wraps_negative_and_positive(float t, float length, float expected)
    {
        Assert.Equal(expected, MathG.Repeat(t, length), 5);
    }

    /// <summary>
    /// With length 1 the pattern has period 2, so 1.5 is on the way back at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(-0.25f, 0.25f)]
    public void PingPong_bounces(float t, float expected)
    {
        Assert.Equal(expected, MathG.PingPong(t, 1f), 5);
    }

    [Fact]
    public void Scalar_basics()
    {
        Assert.Equal(1f, MathG.Sign(0f));
        Assert.Equal(-1f, MathG.Sign(-0.001f));
        Assert.Equal(20f, MathG.Lerp(10, 20, 2));
        Assert.Equal(30f, MathG.LerpUnclamped(10, 20, 2));
        // An empty range gives 0 instead of a division by zero.
        Assert.Equal(0f, MathG.InverseLerp(3, 3, 5));
        Assert.Equal(0.25f, MathG.InverseLerp(10, 20, 12.5f));
        // A reversed range works too: (5 - 20) / (10 - 20) = 1.5, clamped to 1.
        Assert.Equal(1f, MathG.InverseLerp(20, 10, 5));
        Assert.Equal(0.5f, MathG.SmoothStep(0, 1, 0.5f));
        // 3t² - 2t³ at 0.2 is 0.12 - 0.016.
        Assert.Equal(0.104f, MathG.SmoothStep(0, 1, 0.2f), 4);
        Assert.Equal(3f, MathG.MoveTowards(1, 10, 2));
        Assert.Equal(10f, MathG.MoveTowards(9, 10, 2));
        Assert.Equal(-1f, MathG.MoveTowards(1, -10, 2));
        Assert.True(MathG.Approximately(1f, 1f + 1e-7f));
        // The tolerance has to grow with the operands: floats near 1e6 are 0.0625 apart.
        Assert.True(MathG.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathG.Approximately(1f, 1.001f));
        Assert.Equal(MathF.PI, 180 * MathG.Deg2Rad, 6);
    }

    [Fact]
    public void SmoothDamp_settles_on_target_without_overshoot()
    {
        float x = 0, v = 0;
        Vector3 p = Vector3.Zero, pv = Vector3.Zero, target = new(10, -5, 2);
        for (int i = 0; i < 300; i++)
        {
            x = MathG.SmoothDamp(x, 10, ref v, 0.3f, 1f / 60f);
            p = MathG.SmoothDamp(p, target, ref pv, 0.3f, 1f / 60f);
            Assert.InRange(x, 0f, 10f);
            // A negative dot would mean p has passed the plane through the target, which is
            // overshoot in 3D.
            Assert.True(Vector3.Dot(target - p, target) >= -1e-4f);
        }
        Assert.Equal(10f, x, 3);
        MathAssert.Near(target, p, 1e-3f);

        // Max speed caps the step.
        float w = 0;
        // At speed 5 for 0.1 s the step is at most 0.5.
        float capped = MathG.SmoothDamp(0, 100, ref w, 0.1f, 0.1f, maxSpeed: 5);
        Assert.InRange(capped, 0f, 0.5f + 1e-4f);

        // No time passing changes nothing.
        Assert.Equal(3f, MathG.SmoothDamp(3, 10, ref w, 0.3f, 0f));
    }
}
