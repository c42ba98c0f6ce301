/*
 * Follows the screen fade started by the static Transition.Play: the enter clip covers the screen,
 * the action runs at the midpoint, and the exit clip uncovers it. Tests that need a fade build one
 * with UiScope.Fade, start it, and let Run step frames until it is idle. The remaining cases
 * change one condition each: a second Play, a throwing action, an open advertisement, or no fade
 * at all.
 */
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class TransitionTests
{
    /// <summary>Steps frames until the fade is idle, noting for each frame where it was.</summary>
    private static List<string> Run(UiScope ui, Transition fade, int limit = 200)
    {
        var phases = new List<string>();
        // The limit turns a fade that hangs into a failed assertion instead of an endless loop.
        // Each state is noted before its frame is stepped.
        for (int i = 0; i < limit && fade.isRunning; i++)
        {
            phases.Add(fade.anim!.CurrentStateName());
            ui.Frames();
        }
        Assert.False(fade.isRunning);
        return phases;
    }

    [Fact]
    public void TheActionRunsExactlyOnceWhileCoveredBetweenEnterAndExit()
    {
        using var ui = new UiScope();
        var fade = ui.Fade(0.1f);
        var seen = new List<(string state, float time, bool covered)>();
        // The action records the animator's state at the moment it is called, which the test could
        // not see from outside between two frames.
        Transition.Play(() => seen.Add((fade.anim!.CurrentStateName(), fade.anim.GetNormalizedTime(), fade.isRunning)), false);
        Assert.True(fade.isRunning);
        Assert.Empty(seen);

        var phases = Run(ui, fade);
        var (state, time, covered) = Assert.Single(seen);
        Assert.Equal(Transition.EnterState, state);
        // A normalized time of 1 or more means that the enter clip has played to its end, so the
        // cover is complete.
        Assert.True(time >= 1f);
        Assert.True(covered);
        Assert.Contains(Transition.ExitState, phases);
        Assert.Equal(0f, fade.image!.Color.A); // uncovered at the end
    }

    [Fact]
    public void APlayDuringAFadeRunsAtOnceAndTheFirstStillRunsAtTheMidpoint()
    {
        using var ui = new UiScope();
        var fade = ui.Fade(0.1f);
        var order = new List<string>();
        Transition.Play(() => order.Add("first"), false);
        ui.Frames(2);
        // This Play neither queues nor replaces the waiting action: it runs inside the call, so
        // the order becomes second, first.
        Transition.Play(() => order.Add("second"), false);
        Assert.Equal(["second"], order);
        Run(ui, fade);
        Assert.Equal(["second", "first"], order);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheFadeStillEndsAndCanStartAgain()
    {
        using var ui = new UiScope();
        var fade = ui.Fade(0.05f);
        // The exception must not escape through the frame loop, or Run would throw here and the
        // fade would stay running.
        Transition.Play(() => throw new InvalidOperationException("boom"), false);
        Run(ui, fade);
        int runs = 0;
        Transition.Play(() => runs++, false);
        Assert.True(fade.isRunning);
        Run(ui, fade);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithALoadedInterstitialTheScreenStaysCoveredUntilItCloses()
    {
        using var ui = new UiScope();
        Action<bool>? close = null;
        // The presenter only stores the callback, so the advertisement stays open until the test
        // calls close.
        var ads = new LocalAdvertisingService { presenter = (_, done) => close = done };
        AdsManager.service = ads;
        new SceneObject("Tutorial").AddComponent<Roadwright.Career.TutorialManager>();
        new SceneObject("Ads").AddComponent<AdsManager>(m => m.appKey = "0a0b0c0d");
        AdsManager.startSystem(1);
        ui.Frames(3);
        Assert.True(AdsManager.adLoaded(AdType.Interstitial));
        var fade = ui.Fade(0.05f);
        int runs = 0;
        Transition.Play(() => runs++, true);
        for (int i = 0; i < 60 && close == null; i++) ui.Frames();
        Assert.NotNull(close);
        // Further frames pass with the advertisement open, and the fade must hold in its enter
        // state without running the action.
        ui.Frames(30);
        Assert.Equal(0, runs);
        Assert.True(fade.isRunning);
        Assert.Equal(Transition.EnterState, fade.anim!.CurrentStateName());

        close!(true);
        Run(ui, fade);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithoutAFadeScreenTheActionRunsAtOnce()
    {
        using var ui = new UiScope();
        int runs = 0;
        // No Transition exists in this host, so both calls run their action before returning, even
        // the one that asks for an advertisement.
        Transition.Play(() => runs++, false);
        Transition.Play(() => runs++, true);
        Assert.Equal(2, runs);
    }
}
