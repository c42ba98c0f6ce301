using Axle.Audio;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests share static state such as
/// AdsManager.service, so they have to stay in it.
/// </summary>
[Collection("Persistence")]
public class AdsManagerTests
{
    /// <summary>A started manager over the offline service, the tutorial finished, a game clock and a settable unscaled clock.</summary>
    private sealed class Ads : IDisposable
    {
        public readonly UiScope Ui = new();
        public readonly LocalAdvertisingService Service = new();
        public readonly AdsManager Manager;
        public readonly TimeSystem Clock;
        /// <summary>
        /// Completion callbacks of the advertisements now on show: true ends one as watched, false
        /// as closed early.
        /// </summary>
        public readonly List<Action<bool>> Open = new();
        /// <summary>
        /// The manager's unscaled clock in seconds. It moves only when a test changes it, so
        /// expected reload times can be compared exactly.
        /// </summary>
        public float Now = 100f;

        public Ads(bool presenter = true, Action<LocalAdvertisingService>? configure = null)
        {
            // With a presenter an advertisement stays open until the test calls its callback.
            // Without one the service finishes the video by itself, which the worker thread test
            // relies on.
            if (presenter) Service.presenter = (_, done) => Open.Add(done);
            // Runs before startSystem, so a start error or failing loads set here already affect
            // the first start and the first load.
            configure?.Invoke(Service);
            AdsManager.service = Service;
            Clock = new SceneObject("TimeSystem").AddComponent<TimeSystem>();
            new SceneObject("Tutorial").AddComponent<TutorialManager>();
            Manager = new SceneObject("Ads").AddComponent<AdsManager>(m =>
            {
                m.appKey = "0a0b0c0d";
                m.now = () => Now;
            });
            AdsManager.startSystem(1);
            Frames(3);
        }

        public void Frames(int n = 1) => Ui.Frames(n);

        /// <summary>
        /// Throws when the service has no unit of this format, so it can be used only after a
        /// successful start.
        /// </summary>
        public LocalAdUnit Unit(AdFormat f) => Service.units.First(u => u.format == f);

        public float Volume => AudioSystem.For(Host.Current).MasterVolume;

        public void Dispose()
        {
            // A test that fails with a video open would leave the clock stopped and the sound
            // muted. This comes before Ui.Dispose because the volume is reached through the
            // current host.
            Time.TimeScale = 1f;
            AudioSystem.For(Host.Current).MasterVolume = 1f;
            Ui.Dispose();
        }
    }

    [Fact]
    public void A_rewarded_video_holds_the_clock_and_the_sound_and_pays_once_whichever_event_comes_first()
    {
        // The service may raise the reward before or after the close. Each order gets a manager of
        // its own, and both must end in the same state.
        foreach (bool rewardAfterClose in new[] { false, true })
        {
            using var a = new Ads(configure: s => s.rewardAfterClose = rewardAfterClose);
            Assert.True(AdsManager.rewardedLoaded());
            var results = new List<bool>();
            AdsManager.ShowRewarded(results.Add, "Roulette");
            a.Frames();
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(0f, a.Volume);
            a.Open.Single()(true);
            a.Frames(2);
            // Frames on both sides of a small clock step leave room for a late event. The list
            // must still hold a single true, so the second event may not report again.
            a.Now += 0.1f;
            a.Frames(4);
            Assert.Equal([true], results);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(1f, a.Volume);
            Assert.Equal(2, a.Unit(AdFormat.Rewarded).loadCount); // a new video loads at once
        }
    }

    [Fact]
    public void A_video_closed_early_reports_false_three_frames_after_the_close()
    {
        using var a = new Ads();
        var results = new List<bool>();
        AdsManager.ShowRewarded(results.Add, "FastTravel");
        a.Frames();
        a.Open.Single()(false);
        a.Frames(); // the close is handled
        // A reward can still follow a close, so the false answer is held back: nothing in these
        // two frames, then the report in the next one.
        a.Frames(2);
        Assert.Empty(results);
        a.Frames();
        Assert.Equal([false], results);
        // More frames show that the waiting answer is used up and not reported a second time.
        a.Frames(5);
        Assert.Single(results);
        Assert.Contains(a.Service.units, u => u.format == AdFormat.Rewarded);
    }

    [Fact]
    public void A_failure_to_show_reports_false_releases_the_clock_and_loads_again_later()
    {
        using var a = new Ads(configure: s => s.showFails = true);
        var results = new List<bool>();
        AdsManager.ShowRewarded(results.Add, "FillTank");
        a.Frames();
        Assert.Equal([false], results);
        Assert.Equal(1f, Time.TimeScale);
        // Now has stayed the same since the failure, so the sum matches exactly. A failed show
        // schedules the next load, whereas a finished video is followed by a load at once.
        Assert.Equal(a.Now + AdsManager.RETRY_DELAY, AdsManager.hash[AdType.Rewarded].reloadTime);
    }

    [Fact]
    public void Failed_loads_are_retried_twenty_seconds_after_the_last_failure()
    {
        using var a = new Ads(configure: s => s.failLoads(AdFormat.Interstitial, 2));
        var unit = a.Unit(AdFormat.Interstitial);
        Assert.Equal(1, unit.loadCount);
        // The first load failed at 100, so the next one is due at 100 + 20 = 120.
        Assert.Equal(120f, AdsManager.hash[AdType.Interstitial].reloadTime);
        a.Now = 120.5f;
        a.Frames(2);
        Assert.Equal(2, unit.loadCount);
        // The delay counts from the second failure at 120.5, not from the planned 120, which gives
        // 140.5. Only two loads were set to fail, so the third, at 141, succeeds.
        Assert.Equal(140.5f, AdsManager.hash[AdType.Interstitial].reloadTime);
        a.Now = 141f;
        a.Frames(2);
        Assert.Equal(3, unit.loadCount);
        Assert.True(AdsManager.adLoaded(AdType.Interstitial));
    }

    [Fact]
    public void Screens_switch_the_banner_on_and_off_in_the_next_frame()
    {
        using var a = new Ads();
        var banner = a.Unit(AdFormat.Banner);
        Assert.False(banner.isDisplayed); // loaded while forbidden
        AdsManager.ShowBanner();
        a.Frames();
        Assert.True(banner.isDisplayed);
        AdsManager.HideBanner();
        a.Frames();
        Assert.False(banner.isDisplayed);
    }

    [Fact]
    public void Answers_without_an_advertisement()
    {
        using var a = new Ads();
        var results = new List<bool>();
        AdsManager.Show(AdType.Banner, results.Add, "");
        // No frame passes between call and check: a banner cannot be shown this way, and the
        // answer must come within the call.
        Assert.Equal([false], results);

        // Before the tutorial has finished an interstitial is skipped and the continuation runs at once.
        TutorialManager.instance!.actual = 0;
        int runs = 0;
        // The result tells whether an interstitial is shown. On false the continuation has already
        // run, so a caller must not run it again itself.
        Assert.False(AdsManager.ShowInterstitial(false, () => runs++));
        Assert.Equal(1, runs);
        Assert.Equal(0, a.Unit(AdFormat.Interstitial).showCount);
    }

    [Fact]
    public void In_developer_mode_a_reward_is_due_at_once_without_a_video()
    {
        using var a = new Ads();
        var game = new SceneObject("Game").AddComponent<Game>();
        game.hack = true;
        var results = new List<bool>();
        AdsManager.ShowRewarded(results.Add, "NoFines");
        // Checked without advancing a frame: the reward arrives inside ShowRewarded, and the unit
        // is not shown at all.
        Assert.Equal([true], results);
        Assert.Equal(0, a.Unit(AdFormat.Rewarded).showCount);
        game.hack = false;
    }

    [Fact]
    public void Events_raised_on_worker_threads_are_handled_on_the_main_thread()
    {
        using var a = new Ads(presenter: false, configure: s => s.eventsOnWorker = true);
        // The arrival of a worker's event is not tied to frames, so this polls for up to 100
        // rounds of 5 ms. Each round also needs a frame, since that is where the manager takes the
        // event over.
        for (int i = 0; i < 100 && !AdsManager.rewardedLoaded(); i++)
        {
            Thread.Sleep(5);
            a.Frames();
        }
        Assert.True(AdsManager.rewardedLoaded());
        var results = new List<bool>();
        AdsManager.ShowRewarded(results.Add, "Roulette");
        for (int i = 0; i < 100 && results.Count == 0; i++)
        {
            Thread.Sleep(5);
            a.Frames();
        }
        Assert.Equal([true], results);
    }

    [Fact]
    public void The_service_that_refuses_to_start_leaves_the_game_without_advertisements()
    {
        using var a = new Ads(configure: s => s.startError = new AdError(7, "down"));
        Assert.Empty(a.Service.units);
        // Without units the query has to answer false instead of failing, and an interstitial
        // request must still run its continuation once, or the game would stop there.
        Assert.False(AdsManager.rewardedLoaded());
        int runs = 0;
        Assert.False(AdsManager.ShowInterstitial(false, () => runs++));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_placeholder_counts_a_rewarded_video_as_watched_only_after_its_countdown()
    {
        using var ui = new UiScope();
        using var persist = new PersistenceScope();
        var service = new LocalAdvertisingService();
        // Set before the placeholder is created, because the placeholder registers itself as the
        // presenter of the current service.
        AdsManager.service = service;
        var screen = new SceneObject("AdScreen");
        var placeholder = new SceneObject("Placeholder").AddComponent<AdPlaceholderScreen>(p =>
        {
            p.screen = screen;
            p.rewardedSeconds = 1f;
        });
        Assert.NotNull(service.presenter);
        var results = new List<bool>();
        service.presenter!(AdFormat.Rewarded, results.Add);
        Assert.True(placeholder.isShown);
        placeholder.close();
        service.presenter!(AdFormat.Rewarded, results.Add);
        // 70 frames are a little more than the one second countdown, so this close counts as
        // watched; the close before it, without any frame, did not. The interstitial below is
        // closed at once too and still reports true, as the countdown matters only for rewarded
        // videos.
        ui.Frames(70);
        placeholder.close();
        service.presenter!(AdFormat.Interstitial, results.Add);
        placeholder.close();
        Assert.Equal([false, true, true], results);
        Assert.False(placeholder.isShown);
    }
}

[Collection("Persistence")]
public class ConsentAndAgeSignalsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_stored_choice_is_passed_on_and_the_action_runs_in_the_same_call(int stored, bool consent)
    {
        using var ui = new UiScope();
        using var persist = new PersistenceScope();
        var service = new LocalAdvertisingService();
        AdsManager.service = service;
        // 1 stands for consent and 0 for refusal. Either one counts as an answer, so the dialog
        // stays hidden and the action runs without a frame in between.
        Preferences.SetInt(ConsentScreen.PreferenceKey, stored);
        var view = new SceneObject("ConsentView");
        var screen = new SceneObject("Consent").AddComponent<ConsentScreen>(c => c.view = view);
        int runs = 0;
        screen.show(() => runs++);
        Assert.Equal(1, runs);
        Assert.Equal(consent, service.consent);
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void The_dialog_asks_once_and_keeps_the_choice_on_the_device()
    {
        using var ui = new UiScope();
        using var persist = new PersistenceScope();
        var service = new LocalAdvertisingService();
        AdsManager.service = service;
        var view = new SceneObject("ConsentView");
        var screen = new SceneObject("Consent").AddComponent<ConsentScreen>(c => c.view = view);
        int runs = 0;
        screen.show(() => runs++);
        Assert.True(view.ActiveSelf);
        // With nothing stored the action has to wait for the player's choice.
        Assert.Equal(0, runs);
        screen.accept();
        // The default of -1 keeps a missing entry apart from a stored refusal, which is 0.
        Assert.Equal((1, 1, true, false), (runs, Preferences.GetInt(ConsentScreen.PreferenceKey, -1), service.consent, view.ActiveSelf));
    }

    /// <summary>
    /// Text that is cut off counts as applicable, the stricter answer, while well-formed text
    /// without the key counts as not applicable.
    /// </summary>
    [Theory]
    [InlineData("{\"is_request_in_eea_or_unknown\": false}", false)]
    [InlineData("{\"is_request_in_eea_or_unknown\":true}", true)]
    [InlineData("{\"is_request_in_eea_or_unknown\":", true)]
    [InlineData("{\"other\": 1}", false)]
    public void The_region_answer_is_read_from_the_query_text(string text, bool applicable)
        => Assert.Equal(applicable, ConsentScreen.parseRegion(text));

    [Fact]
    public async Task A_failed_region_query_asks_for_consent()
    {
        using var ui = new UiScope();
        var before = TextDownload.service;
        TextDownload.service = new LocalTextDownloader { offline = true };
        // Holds the answer of an earlier query. It is cleared first so that the failing download
        // is really tried, and again afterwards so that later tests do not inherit the result.
        ConsentScreen.m_isGDPRApplicable = null;
        try
        {
            Assert.True(await ConsentScreen.isGDPRApplicable());
        }
        finally
        {
            TextDownload.service = before;
            ConsentScreen.m_isGDPRApplicable = null;
        }
    }

    /// <summary>
    /// SUPERVISED and UNKNOWN mean child whatever the age, even 30 or 40. Only VERIFIED goes by the
    /// lower age: 8 is a child, 13 a teen, 18 an adult, and -1 is taken as adult.
    /// </summary>
    [Theory]
    [InlineData("SUPERVISED", 30, "child")]
    [InlineData("UNKNOWN", 40, "child")]
    [InlineData("VERIFIED", 8, "child")]
    [InlineData("VERIFIED", 13, "teen")]
    [InlineData("VERIFIED", 18, "adult")]
    [InlineData("VERIFIED", -1, "adult")]
    public void Answers_classify_as_child_teen_or_adult(string status, int lower, string kind)
    {
        using var ui = new UiScope();
        var m = AgeSignalsManager.Instance;
        m.currentData = new AgeSignalsData { userStatus = status, ageLower = lower };
        Assert.Equal(kind, m.IsChild() ? "child" : m.IsTeen() ? "teen" : "adult");
    }

    [Fact]
    public void An_answer_with_an_error_becomes_the_strict_fallback_and_reaches_the_requester_in_the_next_frame()
    {
        using var ui = new UiScope();
        var lines = new List<string>();
        // The list is locked here and at the check because log lines may come from another thread.
        using var listen = Axle.Diagnostics.Log.Listen((_, line) => { lock (lines) lines.Add(line); });
        var before = AgeSignals.plugin;
        AgeSignals.plugin = new LocalAgeSignalsPlugin { error = "Not signed in", installId = "install-4711" };
        try
        {
            AgeSignalsData? got = null;
            AgeSignalsManager.Instance.RequestAgeSignals(d => got = d);
            ui.Frames(3);
            Assert.NotNull(got);
            // An answer with an error loses its status and ages but keeps the error text. UNKNOWN
            // then makes the user a child, which leads to the strictest content rating below.
            Assert.Equal(("UNKNOWN", 0, 0, "Not signed in"), (got!.userStatus, got.ageLower, got.ageUpper, got.error));
            Assert.True(AgeSignalsManager.Instance.IsChild());
            // The installation id identifies a device, so it must not reach the log.
            lock (lines) Assert.DoesNotContain(lines, l => l.Contains("install-4711", StringComparison.Ordinal));

            var ads = new LocalAdvertisingService();
            AdsManager.service = ads;
            AgeSignalsManager.Instance.ApplyRestrictionsAds();
            Assert.Equal("MAX_AD_CONTENT_RATING_G", ads.metaData["AdMob_MaxContentRating"]);
        }
        finally
        {
            AgeSignals.plugin = before;
        }
    }
}
