/*
 * Checks curve evaluation and key editing on AnimationCurve. Evaluation is tested for no key, one
 * key, the ready-made shapes, Hermite segments and infinite tangents; editing is tested through
 * the indices that AddKey returns.
 */
using Axle.Maths;

namespace Axle.Tests.Maths;

public class AnimationCurveTests
{
    [Fact]
    public void Empty_and_single_key_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        // The tangents of 5 must not matter: outside its keys a curve holds the end value and does
        // not extrapolate.
        var one = new AnimationCurve(new Keyframe(2f, 7f, 5f, 5f));
        Assert.Equal(7f, one.Evaluate(-10f));
        Assert.Equal(7f, one.Evaluate(10f));
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(1f, 15f)]
    [InlineData(1.5f, 17.5f)]
    [InlineData(2f, 20f)]
    [InlineData(9f, 20f)]
    public void Linear_is_a_clamped_straight_line(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 10f, 2f, 20f).Evaluate(t), 4);
    }

    [Fact]
    public void EaseInOut_is_smoothstep_and_Constant_is_flat()
    {
        AnimationCurve ease = AnimationCurve.EaseInOut(1f, 0f, 3f, 4f);
        // A step of 0.25 is exact in binary, so the loop does reach t = 3 and tests the last key.
        for (float t = 1f; t <= 3f; t += 0.25f)
            Assert.Equal(MathG.SmoothStep(0f, 4f, (t - 1f) / 2f), ease.Evaluate(t), 4);
        Assert.Equal(6f, AnimationCurve.Constant(0f, 5f, 6f).Evaluate(2.5f));
    }

    [Fact]
    public void Hermite_hits_keys_and_follows_tangents()
    {
        // Keys are time, value, in tangent, out tangent. The first segment leaves with slope 2 and
        // arrives with slope -1, so its midpoint is 0.5 + 3 / 8 = 0.875.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, -1f, 0f), new Keyframe(3f, 0f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0f, curve.Evaluate(3f));
        // Slope near the ends of the first segment matches the tangents.
        const float h = 1e-3f;
        // Compared to one decimal only, because a difference over a small step still bends away
        // from the true tangent.
        Assert.Equal(2f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(-1f, (curve.Evaluate(1f) - curve.Evaluate(1f - h)) / h, 1);
        // Midpoint of the first segment: (v0 + v1) / 2 + dt (out0 − in1) / 8.
        Assert.Equal(0.5f + 3f / 8f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void AddKey_keeps_time_order_and_refuses_duplicates()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(5f, 1f));
        Assert.Equal(0, curve.AddKey(1f, 2f));
        Assert.Equal(1, curve.AddKey(3f, 3f));
        // A key at a taken time is refused with -1, and the old value 3 stays, as the evaluation
        // below confirms.
        Assert.Equal(-1, curve.AddKey(3f, 9f));
        Assert.Equal(new[] { 1f, 3f, 5f }, new[] { curve[0].Time, curve[1].Time, curve[2].Time });
        Assert.Equal(3f, curve.Evaluate(3f));
        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // The left key's value holds right up to the next key, with no blend, and the jump to 5
        // comes exactly at t = 1.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}
