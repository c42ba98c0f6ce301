using System.Collections;
using Axle.Input;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class GameTripTests
{
    /// <summary>
    /// Yields rising progress that ends at 1, for example 1/3, 2/3, 1 for three frames. The scene
    /// stays empty.
    /// </summary>
    private static IEnumerator Build(Axle.Scene.Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) yield return (i + 1f) / frames;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The screen is set in the AddComponent
    /// callback because GameLoading needs a panel to show and hide.
    /// </summary>
    private static (TestHost t, Game game, GameLoading loading, TimeSystem time) Boot()
    {
        SceneRegistry.Register("Main", s => Build(s, 1));
        SceneRegistry.Register("Game", s => GameScene());
        SceneRegistry.Register("Start", s => Build(s, 3));
        var t = new TestHost();
        var root = new SceneObject("Game");
        var game = root.AddComponent<Game>();
        var time = root.AddComponent<TimeSystem>();
        var loading = root.AddComponent<GameLoading>(l => l.screen = root.CreateChild("panel"));
        return (t, game, loading, time);
    }

    /// <summary>
    /// The map loader appears only after the first progress step, so the trip has to finish loading
    /// the scene before it can find one.
    /// </summary>
    private static IEnumerator GameScene()
    {
        yield return 0.5f;
        new SceneObject("loader").AddComponent<EditorMapLoader_v2>();
    }

    [Fact]
    public void WorldTripProgressRunsThroughTheSceneShareThenTheLoaderStages()
    {
        var (t, game, loading, _) = Boot();
        using var _t = t;
        bool ended = false;
        // The enumerator is stepped here instead of through GameLoading, so that each stage's
        // progress can be recorded.
        var trip = loading.trips.loadMap(game, true, () => ended = true);
        var progress = new List<float>();
        for (int i = 0; i < 100 && trip.MoveNext(); i++)
        {
            progress.Add(((LoadingStageInfo)trip.Current).progress);
            t.AdvanceFrames(1);
        }
        Assert.True(ended);
        // Sorting must change nothing: progress may stand still but never fall, even where scene
        // loading hands over to the map loader.
        Assert.True(progress.SequenceEqual(progress.OrderBy(p => p)), string.Join(", ", progress));
        Assert.All(progress.TakeWhile(p => p <= 0.25f), p => Assert.InRange(p, 0f, 0.25f));
        Assert.Contains(0.25f, progress); // "Start Loading" at loader progress 0
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Game", t.Host.Scenes.ActiveScene.Name);

        // Already in the world: the first stage is the loader's, at 0.25 + 0.75 × 0.
        var again = loading.trips.loadMap(game, true, () => { });
        Assert.True(again.MoveNext());
        Assert.Equal(new LoadingStageInfo("Start Loading", 0.25f), again.Current);
    }

    [Fact]
    public void ASecondTripWhileOneRunsIsIgnoredAndTheClockIsLockedMeanwhile()
    {
        var (t, game, loading, time) = Boot();
        using var _t = t;
        game.goStartScene();
        Assert.True(loading.isRunning);
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);
        // Asked for while the first trip runs, so it must be dropped; the active scene at the end
        // is "Start" and not "Game".
        game.playGame(true, true, null);
        for (int i = 0; i < 30 && loading.isRunning; i++) t.AdvanceFrames(1);
        Assert.False(loading.isRunning);
        Assert.Equal("Start", t.Host.Scenes.ActiveScene.Name);
        // The trip's lock must be gone as well as the time scale restored, since a lock left
        // behind would show here.
        Assert.Empty(time.locks);
        Assert.Equal(1f, Axle.Runtime.Time.TimeScale);
        Assert.False(loading.screen!.ActiveSelf);
    }

    [Fact]
    public void AStageThatThrowsReleasesTheLockAndHidesThePanel()
    {
        var (t, _, loading, time) = Boot();
        using var _t = t;
        loading.load(Throwing());
        t.AdvanceFrames(1);
        // Seeing the panel open first gives the later check meaning: it was closed by the failure
        // and not simply never shown.
        Assert.True(loading.screen!.ActiveSelf);
        for (int i = 0; i < 10 && loading.isRunning; i++) t.AdvanceFrames(1);
        Assert.False(loading.isRunning);
        Assert.Empty(time.locks);
        Assert.False(loading.screen.ActiveSelf);
        Assert.False(ScreenSleep.neverSleep);
    }

    [Fact]
    public void AWorldTripWhoseStageThrowsReturnsToTheStartScreenWithAMessageAndSavesNothing()
    {
        using var scope = new PersistenceScope();
        var (t, game, loading, _) = Boot();
        using var _t = t;
        var screens = new ScriptedScreens();
        ShellScreens.current = screens;
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        // The trip changes scenes twice, and the profiles must survive both changes to be checked
        // afterwards.
        profiles.SceneObject.KeepAcrossLoads();
        profiles.profile!.set("money", 5);
        profiles.saveNow(false);
        // The file with money at 5 is the reference; the failing stage later sets 999 in memory,
        // which must not reach the disk.
        byte[] before = File.ReadAllBytes(profiles.profile.cryptPath);
        bool savedInside = false;

        loading.trips.startTrip("world", HalfWorld(profiles, () => savedInside = true));
        // Both conditions are needed: the failed trip may have stopped running before the start
        // scene is active.
        for (int i = 0; i < 60 && (loading.isRunning || t.Host.Scenes.ActiveScene.Name != "Start"); i++) t.AdvanceFrames(1);
        for (int i = 0; i < 10 && loading.isRunning; i++) t.AdvanceFrames(1);

        // Proves that a save was really attempted during the failure; without it, an unchanged
        // file would show nothing.
        Assert.True(savedInside);
        Assert.Equal("Start", t.Host.Scenes.ActiveScene.Name);
        Assert.False(loading.isRunning);
        Assert.Contains(Language.get("world_load_failed"), screens.messages);
        Assert.Contains(scope.Errors, e => e.Contains("The world could not be entered"));
        Assert.Equal(before, File.ReadAllBytes(profiles.profile.cryptPath));
        // Back at the start screen saves run again.
        profiles.profile.set("money", 6);
        profiles.saveNow(false);
        Assert.NotEqual(before, File.ReadAllBytes(profiles.profile.cryptPath));
    }

    /// <summary>The world scene is loaded, a stage changes the profile and throws; a save comes while the trip fails.</summary>
    private static IEnumerator HalfWorld(Profiles profiles, Action saved)
    {
        foreach (float p in GameLoading.loadSceneProcess("Game")) yield return new LoadingStageInfo("Loading Scene", p);
        profiles.profile!.set("money", 999);
        // Started before the throw and run by GameLoading, so it outlives this enumerator and its
        // save falls into the time when the trip is failing.
        GameLoading.instance!.StartRoutine(SaveSoon(profiles, saved));
        throw new InvalidDataException("stage fault");
    }

    private static IEnumerator SaveSoon(Profiles profiles, Action saved)
    {
        // Waits a frame, so that the stage has thrown before the save is tried.
        yield return null;
        profiles.saveNow(false);
        saved();
    }

    private static IEnumerator Throwing()
    {
        yield return new LoadingStageInfo("one", 0.5f);
        throw new InvalidDataException("stage fault");
    }

    [Fact]
    public void DeferredActionsWaitForTheBootSceneToBeLeftAndRunOnceInOrder()
    {
        var (t, game, loading, _) = Boot();
        using var _t = t;
        t.Host.Scenes.LoadScene("Main");
        t.AdvanceFrames(5);
        var order = new List<int>();
        game.processOnGame(() => order.Add(1));
        // The middle action throws to show that one fault does not stop those behind it: the
        // result is 1, 3 and the list is emptied.
        game.processOnGame(() => throw new InvalidOperationException("deferred fault"));
        game.processOnGame(() => order.Add(3));
        // Frames pass in the boot scene without any action running, so it is leaving the scene
        // that releases them and not time.
        t.AdvanceFrames(3);
        Assert.Empty(order);
        game.goStartScene();
        for (int i = 0; i < 30 && loading.isRunning; i++) t.AdvanceFrames(1);
        t.AdvanceFrames(2);
        Assert.Equal([1, 3], order);
        Assert.Empty(game.processOnGameList);
    }

    [Fact]
    public void DeveloperKeysNeedHackAndHTogglesIt()
    {
        var (t, game, _, _) = Boot();
        using var _t = t;
        var keys = new ScriptedInputBackend();
        t.Host.AddSystem(new InputSystem(keys));
        // Holds the key for one frame and releases it for the next, so that each call counts as a
        // new press.
        void Tap(KeyCode key)
        {
            keys.SetKey(key, true);
            t.AdvanceFrames(1);
            keys.SetKey(key, false);
            t.AdvanceFrames(1);
        }
        Tap(KeyCode.T);
        Assert.Equal(0, game.languageIndex);
        Tap(KeyCode.H);
        Assert.True(game.hack);
        // With hack on, each T moves one language on and wraps at the end, so as many taps as
        // there are languages lead back to index 0. The next tap gives 1.
        for (int i = 0; i < Language.allLanguages.Count; i++) Tap(KeyCode.T);
        Assert.Equal(0, game.languageIndex);
        Tap(KeyCode.T);
        Assert.Equal(1, game.languageIndex);
        Tap(KeyCode.H);
        Assert.False(game.hack);
    }

    /// <summary>
    /// Notes the frame number in which each stage runs. The stage at slowAt sleeps for three times
    /// the budget, so a budget of 0.02 s gives 0.06 s; the default -1 matches no stage.
    /// </summary>
    private static IEnumerator Stages(List<int> frames, int count, int slowAt = -1)
    {
        for (int i = 0; i < count; i++)
        {
            frames.Add(Axle.Runtime.Time.FrameCount);
            if (i == slowAt) Thread.Sleep(TimeSpan.FromSeconds(GameLoading.stageBudget * 3));
            yield return new LoadingStageInfo("stage", i);
        }
    }

    [Fact]
    public void TripStagesRunUntilTheFramesBudgetIsSpentNotOnePerFrame()
    {
        var (t, _, loading, _) = Boot();
        using var _t = t;
        // The budget is static and shared with other tests, so it is kept here and put back in the
        // finally block.
        double budget = GameLoading.stageBudget;
        try
        {
            // A budget no quick stage can spend, then one a single slow stage overruns.
            GameLoading.stageBudget = 10.0;
            var light = new List<int>();
            loading.load(Stages(light, 20));
            for (int i = 0; i < 30 && loading.isRunning; i++) t.AdvanceFrames(1);
            Assert.False(loading.isRunning);
            Assert.Single(light.Distinct()); // twenty quick stages in one frame

            // A stage that overruns the budget ends its frame; the rest follow in the next.
            GameLoading.stageBudget = 0.02;
            var slow = new List<int>();
            loading.load(Stages(slow, 6, slowAt: 2));
            for (int i = 0; i < 30 && loading.isRunning; i++) t.AdvanceFrames(1);
            // Stages 0 to 2 share a frame, as the budget is checked only between stages. Stage 2
            // then overruns it, so stage 3 has to wait for a later frame.
            Assert.Equal(slow[0], slow[2]);
            Assert.True(slow[3] > slow[2]);
        }
        finally
        {
            GameLoading.stageBudget = budget;
        }
    }
}
