/*
 * Steps an Animator through TestHost frames of fixed length and checks its normalised time,
 * events, transitions and curve output. Make puts an Animator and an Ears component on one object;
 * Ears records the events it hears and takes the animated float, so results can be read from it.
 * Each test creates its TestHost before any scene object, and time moves only through
 * AdvanceFrames, which makes the expected values exact sums.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Tests.Animation;

public class AnimatorTests
{
    private sealed class Ears : Component, IAnimationEventReceiver, IAnimatedFloatTarget
    {
        public readonly List<string> Heard = new();
        public float Alpha;
        /// <summary>
        /// Lets a test act from inside the callback, for example to call Play while the animator is
        /// still going through a frame's events.
        /// </summary>
        public Action<string>? OnEvent;

        public void OnAnimationEvent(string name)
        {
            // Recorded before OnEvent runs, so an event whose handler switches state is still in
            // the list.
            Heard.Add(name);
            OnEvent?.Invoke(name);
        }

        public bool SetAnimatedFloat(string name, float value)
        {
            // Only "alpha" is taken; false reports that a name was not handled.
            if (name != "alpha") return false;
            Alpha = value;
            return true;
        }
    }

    // Frames of 1/4 s keep every sum exact.
    private const float Frame = 0.25f;

    /// <summary>
    /// Needs a live TestHost. The first state added becomes the current one without a call to Play,
    /// which the tests depend on.
    /// </summary>
    private static (Animator, Ears) Make(AnimationClip clip, string state = "Run")
    {
        var obj = new SceneObject("Figure");
        var ears = obj.AddComponent<Ears>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState(state, clip);
        return (animator, ears);
    }

    [Fact]
    public void NormalisedTimeCountsLoopsAndFollowsSpeedAndTimeScale()
    {
        using var test = new TestHost();
        var (animator, _) = Make(new AnimationClip("run", 2f, loop: true));
        // Six frames are 1.5 s of a 2 s clip, giving 0.75. Six more make 3 s, giving 1.5: the
        // whole part counts finished loops and the fraction is the place in the current one.
        test.AdvanceFrames(6, Frame);
        Assert.Equal(0.75f, animator.GetNormalizedTime());
        test.AdvanceFrames(6, Frame);
        Assert.Equal(1.5f, animator.GetNormalizedTime());

        animator.Speed = 2f;
        // Two frames at double speed cover 1 s, half the clip, so 1.5 becomes 2.
        test.AdvanceFrames(2, Frame);
        Assert.Equal(2f, animator.GetNormalizedTime());

        Time.TimeScale = 0f;
        test.AdvanceFrames(4, Frame);
        Assert.Equal(2f, animator.GetNormalizedTime());
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Unscaled time ignores the zero time scale but still obeys Speed: 0.25 s * 2 over a 2 s
        // clip adds 0.25.
        test.AdvanceFrames(1, Frame);
        Assert.Equal(2.25f, animator.GetNormalizedTime());
    }

    [Fact]
    public void PlayJumpsToANormalisedTimeAndRepeatsWithoutRestarting()
    {
        using var test = new TestHost();
        var (animator, _) = Make(new AnimationClip("idle", 1f, loop: true), "Idle");
        animator.AddState("Hide", new AnimationClip("hide", 2f));
        Assert.Equal("Idle", animator.CurrentStateName());

        // The last argument is a fraction of the clip, so 0.5 starts 1 s into these 2 s. The two
        // frames that follow add 0.5 s, or 0.25.
        animator.Play("Hide", 0, 0.5f);
        Assert.Equal("Hide", animator.CurrentStateName());
        Assert.Equal(0.5f, animator.GetNormalizedTime());
        test.AdvanceFrames(2, Frame);
        Assert.Equal(0.75f, animator.GetNormalizedTime());

        animator.Play("Hide"); // already playing: no restart
        Assert.Equal(0.75f, animator.GetNormalizedTime());
        // An explicit time moves the playhead even though the state is already playing, unlike the
        // call without one.
        animator.Play("Hide", 0, 1f); // jump to the end
        Assert.Equal(1f, animator.GetNormalizedTime());
        animator.Play("Idle");
        Assert.Equal(0f, animator.GetNormalizedTime());
        // An unknown state name leaves the current state playing and does not throw.
        animator.Play("Missing");
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(3f)] // several loops in one frame
    public void EventsFireOncePerPassIncludingAcrossTheWrap(float delta)
    {
        using var test = new TestHost();
        var clip = new AnimationClip("wiper", 1f, loop: true).AddEvent(0f, "start").AddEvent(0.5f, "mid").AddEvent(1f, "end");
        var (_, ears) = Make(clip);
        // Lets the 3 s step through whole; a lower cap would shorten it and spoil the count of
        // passes.
        Time.MaximumDeltaTime = 10f;
        // Each delta divides 3 s evenly, for example four frames of 0.75 s. There the second frame
        // runs from 0.75 to 1.5 and crosses the wrap, so the end of one pass and the start of the
        // next fall in the same frame.
        test.AdvanceFrames((int)(3f / delta), delta); // exactly three passes
        Assert.Equal(3, ears.Heard.Count(e => e == "mid"));
        Assert.Equal(3, ears.Heard.Count(e => e == "end"));
        // The start of each pass: 0, 1, 2 and 3 (the playhead now sits on it).
        Assert.Equal(4, ears.Heard.Count(e => e == "start"));
        // Checks order as well as counts: at the wrap, "end" comes before the "start" of the next
        // pass.
        Assert.Equal(["start", "mid", "end", "start"], ears.Heard.Take(4));
    }

    [Fact]
    public void OneShotClipEventsFireOnceAndEvaluateNowFiresNothingNew()
    {
        using var test = new TestHost();
        var clip = new AnimationClip("levelup", 1f).AddEvent(0.5f, "resetBars");
        var (animator, ears) = Make(clip);
        // Eight frames are 2 s, twice the clip's length. The normalised time of a clip that does
        // not loop keeps counting to 2, while its event has fired only once.
        test.AdvanceFrames(8, Frame);
        animator.EvaluateNow();
        Assert.Equal(["resetBars"], ears.Heard);
        Assert.Equal(2f, animator.GetNormalizedTime());

        // Starts a new pass with the playhead exactly on the event at 0.5. The event fires at the
        // next evaluation, and neither another evaluation nor a further frame repeats it.
        animator.Play("Run", 0, 0.5f);
        animator.EvaluateNow(); // the playhead starts on the event
        Assert.Equal(["resetBars", "resetBars"], ears.Heard);
        animator.EvaluateNow();
        test.AdvanceFrames(1, Frame);
        Assert.Equal(2, ears.Heard.Count);
    }

    [Fact]
    public void TriggerDrivesATransitionAndIsUsedUp()
    {
        using var test = new TestHost();
        var (animator, _) = Make(new AnimationClip("idle", 1f, loop: true), "Idle");
        // The way back to Idle has no condition, only an exit time of one full pass of the clip.
        animator.AddState("LevelUp", new AnimationClip("levelup", 1f)).AddTransition("Idle").AfterExitTime(1f);
        animator.FindState("Idle")!.AddTransition("LevelUp").When("go", AnimatorConditionMode.If);

        test.AdvanceFrames(2, Frame);
        Assert.Equal("Idle", animator.CurrentStateName());
        animator.SetTrigger("go");
        test.AdvanceFrames(1, Frame);
        Assert.Equal("LevelUp", animator.CurrentStateName());
        // Taking the transition uses up the trigger. If it stayed set, Idle would go straight back
        // to LevelUp, which the last two frames would show.
        Assert.False(animator.GetBool("go"));
        // The 1 s clip needs four frames after the one that entered the state, so three must not
        // be enough.
        test.AdvanceFrames(3, Frame);
        Assert.Equal("LevelUp", animator.CurrentStateName());
        test.AdvanceFrames(1, Frame); // exit time reached
        Assert.Equal("Idle", animator.CurrentStateName());
        test.AdvanceFrames(2, Frame);
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Fact]
    public void FloatConditionsCompareAgainstTheirThreshold()
    {
        using var test = new TestHost();
        var (animator, _) = Make(new AnimationClip("idle", 1f, loop: true), "Idle");
        animator.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        animator.FindState("Idle")!.AddTransition("Walk").When("SpeedY", AnimatorConditionMode.Greater, 0.1f);
        // Greater is strict: a value equal to the threshold must not start the transition.
        animator.SetFloat("SpeedY", 0.1f);
        test.AdvanceFrames(1, Frame);
        Assert.Equal("Idle", animator.CurrentStateName());
        animator.SetFloat("SpeedY", 0.2f);
        test.AdvanceFrames(1, Frame);
        Assert.Equal("Walk", animator.CurrentStateName());
    }

    [Fact]
    public void CurvesDriveChildTransformsAndNamedFloats()
    {
        using var test = new TestHost();
        // A path names the child to drive, and the empty path means the animator's own object,
        // where Ears receives "alpha".
        var clip = new AnimationClip("door", 1f)
            .SetCurve("Hinge", AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Hinge", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .SetFloatCurve("", "alpha", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var obj = new SceneObject("Door");
        var hinge = obj.CreateChild("Hinge", new Vector3(0, 3, 0));
        var ears = obj.AddComponent<Ears>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Open", clip);

        // Half of the 1 s clip gives 45 of 90 degrees, X = 1 of 2 and alpha halfway from 1 to 0.
        // PositionX changes only X, so the hinge keeps its Y of 3.
        test.AdvanceFrames(2, Frame);
        Assert.Equal(45f, hinge.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1, 3, 0), hinge.Transform.LocalPosition);
        Assert.Equal(0.5f, ears.Alpha, 5);
        test.AdvanceFrames(4, Frame); // holds the end pose
        Assert.Equal(90f, hinge.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, ears.Alpha, 5);
    }

    [Fact]
    public void AReceiverThatSwitchesStateStopsTheOldStatesEvents()
    {
        using var test = new TestHost();
        var clip = new AnimationClip("a", 1f).AddEvent(0.25f, "first").AddEvent(0.5f, "second");
        var (animator, ears) = Make(clip, "A");
        animator.AddState("B", new AnimationClip("b", 1f));
        ears.OnEvent = name => { if (name == "first") animator.Play("B"); };
        // One 0.5 s frame covers both events, so "second" is already due when the handler of
        // "first" switches to B, and it must then be dropped.
        test.AdvanceFrames(1, 0.5f);
        Assert.Equal(["first"], ears.Heard);
        Assert.Equal("B", animator.CurrentStateName());
    }
}
