/*
 * Steps tweens through TestHost frames of a quarter second and checks their values, completion,
 * time scaling and cancelling, then checks the end points of the easing curves. A tween may have a
 * null owner; one with an owner is cancelled when that object is destroyed.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Tests.Animation;

public class TweenTests
{
    [Fact]
    public void FloatTweenEasesToItsEndAndCompletesOnce()
    {
        using var test = new TestHost();
        var values = new List<float>();
        int completed = 0;
        Tweens.Float(null, 10f, 20f, 1f, values.Add, Ease.InQuad).OnComplete(() => completed++);
        test.AdvanceFrames(6, 0.25f);
        // InQuad gives 10 + 10 * t * t, so t = 0.25 yields 10.625. Six frames ran but only four
        // values arrived: the setter is not called again after the end.
        Assert.Equal([10.625f, 12.5f, 15.625f, 20f], values);
        Assert.Equal(1, completed);
        // A finished tween leaves the host's list.
        Assert.Equal(0, Tweens.For(test.Host).Count);
    }

    [Fact]
    public void ScaledTweenWaitsAtTimeScaleZeroAndUnscaledOneDoesNot()
    {
        using var test = new TestHost();
        Vector3 scaled = default, unscaled = default;
        Tweens.Vector(null, Vector3.Zero, Vector3.One, 1f, v => scaled = v);
        Tweens.Vector(null, Vector3.Zero, Vector3.One, 1f, v => unscaled = v, unscaled: true);
        Time.TimeScale = 0f;
        test.AdvanceFrames(3, 0.25f);
        Assert.Equal(Vector3.Zero, scaled);
        // Three quarter seconds of a 1 s tween; the scaled one saw no time pass.
        Assert.Equal(new Vector3(0.75f), unscaled);
    }

    [Fact]
    public void DestroyingTheOwnerCancelsWithoutCompleting()
    {
        using var test = new TestHost();
        var owner = new SceneObject("Panel");
        float alpha = 0f;
        bool completed = false;
        var tween = Tweens.Float(owner, 0f, 1f, 1f, a => alpha = a).OnComplete(() => completed = true);
        test.AdvanceFrames(2, 0.25f);
        owner.Destroy(); // gone at the end of the next frame, after that frame's step
        test.AdvanceFrames(8, 0.25f);
        Assert.True(tween.IsCancelled);
        Assert.False(completed);
        // Two steps reach 0.5 and the frame of the destroy adds one more. Without the cancel, the
        // eight frames would have carried it to 1.
        Assert.Equal(0.75f, alpha);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.SmoothStep)]
    [InlineData(Ease.OutBack)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Only the ends are fixed; a curve such as OutBack goes past 1 on its way.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
