/*
 * Checks how Gradient turns a time into a colour in its blend and fixed modes, and with no keys
 * set. Colour keys and alpha keys have their own times and are looked up separately, so each
 * expected row combines two results.
 */
using Axle.Maths;

namespace Axle.Tests.Maths;

public class GradientTests
{
    private static Gradient RedGreenBlue(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        // Given out of order on purpose.
        g.SetKeys(
            [new(Color.Blue, 1f), new(Color.Red, 0f), new(Color.Green, 0.5f)],
            [new(0f, 0.2f), new(1f, 0.8f)]);
        return g;
    }

    /// <summary>
    /// Alpha goes from 0 at time 0.2 to 1 at time 0.8, so at 0.25 it is 0.05 / 0.6 = 0.08333.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.08333f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.91667f)]
    [InlineData(2f, 0f, 0f, 1f, 1f)]
    public void Blend_interpolates_between_keys(float t, float r, float g, float b, float a)
    {
        AssertColor(new Color(r, g, b, a), RedGreenBlue(GradientMode.Blend).Evaluate(t));
    }

    /// <summary>
    /// At 0.5 the green key matches exactly, while alpha already takes its next key at 0.8, which
    /// is 1. Past the last key, that key holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(0.51f, 0f, 0f, 1f, 1f)]
    [InlineData(1.5f, 0f, 0f, 1f, 1f)]
    public void Fixed_takes_the_first_key_at_or_after_time(float t, float r, float g, float b, float a)
    {
        AssertColor(new Color(r, g, b, a), RedGreenBlue(GradientMode.Fixed).Evaluate(t));
    }

    [Fact]
    public void Empty_gradient_is_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    /// <summary>
    /// Compares channel by channel to four decimals, since blended values are not exact.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
