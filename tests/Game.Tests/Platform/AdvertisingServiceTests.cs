/*
 * Checks LocalAdvertisingService, an ad service whose outcomes are set through switches, by
 * comparing the exact order of the events and answers it gives. A service has to be started with
 * an accepted key before createAd returns a unit; a unit is then loaded, shown and, for a banner,
 * hidden. Tests set the switches, attach Listen to a unit, drive it and compare the joined event
 * names. Consent forms, metadata and the test suite are checked through the service's interface,
 * with the concrete object showing what was recorded.
 */
using Roadwright.Platform;

namespace Roadwright.Tests.Platform;

public class AdvertisingServiceTests
{
    /// <summary>Records a unit's events in order, from whatever thread raises them.</summary>
    private static List<string> Listen(IAdUnit unit)
    {
        // The list is handed back while the handlers still write to it, so it grows as the unit
        // raises events.
        var seen = new List<string>();
        void add(string e)
        {
            // A unit may raise events on a worker thread, and List is not made for concurrent
            // writes.
            lock (seen) seen.Add(e);
        }
        unit.loaded += () => add("loaded");
        unit.loadFailed += e => add("loadFailed " + e.code);
        unit.displayed += () => add("displayed");
        unit.displayFailed += e => add("displayFailed");
        unit.closed += () => add("closed");
        unit.rewarded += r => add("rewarded " + r);
        unit.clicked += () => add("clicked");
        unit.leftApplication += () => add("left");
        return seen;
    }

    /// <summary>
    /// Switches are set before start, so they apply from the first call. A refused start throws,
    /// which keeps a test from going on with a service that makes no ads.
    /// </summary>
    private static LocalAdvertisingService Started(Action<LocalAdvertisingService>? configure = null)
    {
        var service = new LocalAdvertisingService();
        configure?.Invoke(service);
        service.start("0123abcd", () => { }, e => throw new Xunit.Sdk.XunitException("start failed: " + e));
        return service;
    }

    /// <summary>
    /// Only the eight-digit hexadecimal key is accepted: one digit short, a "g" or an empty key
    /// answers with code 1. A forced error wins over a good key and passes on its own code, 7.
    /// </summary>
    [Theory]
    [InlineData("0123abcd", null, true)]
    [InlineData("0123abc", null, false)]
    [InlineData("0123abcg", null, false)]
    [InlineData("", null, false)]
    [InlineData("0123abcd", 7, false)]
    public void StartAnswersOnceAndOnlyAStartedServiceMakesAds(string key, int? forcedError, bool ok)
    {
        var service = new LocalAdvertisingService();
        if (forcedError is { } code) service.startError = new AdError(code, "refused");
        var answers = new List<string>();

        service.start(key, () => answers.Add("ok"), e => answers.Add("failed " + e.code));

        // Comparing the whole list also proves that start answers exactly once.
        Assert.Equal([ok ? "ok" : "failed " + (forcedError ?? 1)], answers);
        Assert.Equal(ok, service.createAd(AdFormat.Rewarded, "r") != null);
    }

    [Theory]
    [InlineData(false, false, "loaded|displayed|rewarded Coins 5|closed")]
    [InlineData(true, false, "loaded|displayed|closed")]
    [InlineData(false, true, "loaded|displayed|closed|rewarded Coins 5")]
    public void RewardedVideoEventsFollowTheSwitches(bool noReward, bool late, string expected)
    {
        // The reward's name and amount appear in the event as "Coins 5". The late switch only
        // moves the reward behind "closed"; noReward drops it.
        var service = Started(s =>
        {
            s.noReward = noReward;
            s.rewardAfterClose = late;
            s.rewardName = "Coins";
            s.rewardAmount = 5;
        });
        var unit = service.createAd(AdFormat.Rewarded, "video")!;
        var seen = Listen(unit);

        unit.load();
        Assert.True(unit.isReady);
        unit.show();

        Assert.Equal(expected, string.Join("|", seen));
        // Showing uses the ad up, so another load is needed before the next show.
        Assert.False(unit.isReady);
    }

    [Fact]
    public void LoadFailuresCountDownAndShowingUnloadedOrFailingAdsReportsDisplayFailed()
    {
        var service = Started();
        // The next two interstitial loads fail with code 3 and the third succeeds.
        service.failLoads(AdFormat.Interstitial, 2);
        var unit = service.createAd(AdFormat.Interstitial, "inter")!;
        var seen = Listen(unit);

        // Nothing is loaded yet, so this gives the first "displayFailed".
        unit.show();
        unit.load();
        unit.load();
        unit.load();
        service.showFails = true;
        unit.show();
        service.showFails = false;
        // No load comes in between: the failed display did not use up the ad, so it can still be
        // shown.
        unit.show();

        Assert.Equal("displayFailed|loadFailed 3|loadFailed 3|loaded|displayFailed|displayed|closed", string.Join("|", seen));
    }

    [Fact]
    public void BannerShowsAndHidesAfterLoadingAndAClickLeavesTheGame()
    {
        var service = Started();
        var banner = service.createAd(AdFormat.Banner, "banner", "DefaultBanner")!;
        var seen = Listen(banner);

        // A banner also has to be loaded first; this early call accounts for the leading
        // "displayFailed".
        banner.show();
        banner.load();
        banner.show();
        Assert.True(banner.isDisplayed);
        banner.hide();
        Assert.False(banner.isDisplayed);
        // Unlike a shown video, a hidden banner stays loaded and raises no "closed".
        Assert.True(banner.isReady);
        ((LocalAdUnit)banner).click();

        Assert.Equal("displayFailed|loaded|displayed|clicked|left", string.Join("|", seen));
    }

    [Fact]
    public void EventsCanArriveOnAnotherThread()
    {
        var service = Started(s => s.eventsOnWorker = true);
        var unit = service.createAd(AdFormat.Rewarded, "video")!;
        int mainThread = Environment.CurrentManagedThreadId;
        int? raisedOn = null;
        using var done = new ManualResetEventSlim();
        unit.loaded += () =>
        {
            raisedOn = Environment.CurrentManagedThreadId;
            // Set comes after the thread id is stored, so the waiting test is sure to read it.
            done.Set();
        };

        unit.load();

        // The time limit turns an event that never arrives into a failure instead of a hang.
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(mainThread, raisedOn);
    }

    [Fact]
    public void ConsentFormsAnswerWithTheirSwitchedErrors()
    {
        var service = Started();
        var forms = service.consentForms;
        var answers = new List<string?>();
        var api = ((IAdvertisingService)service).consentForms;
        Assert.Same(forms, api);

        Assert.Equal(0, api.privacyOptionsRequirementStatus);
        // The switch alone does not change the status; it goes from 0 to 2 only after
        // requestInfoUpdate, and null reports success.
        forms.privacyOptionsRequired = true;
        api.requestInfoUpdate(answers.Add);
        Assert.Equal(2, api.privacyOptionsRequirementStatus);
        forms.formRequired = true;
        api.loadAndShowConsentFormIfRequired(answers.Add);
        forms.formError = "form broken";
        api.loadAndShowConsentFormIfRequired(answers.Add);
        forms.privacyFormError = "no privacy form";
        api.showPrivacyOptionsForm(answers.Add);
        forms.updateError = "offline";
        api.requestInfoUpdate(answers.Add);
        api.reset();

        Assert.Equal([null, null, "form broken", "no privacy form", "offline"], answers);
        // Two calls asked for the required form, but only one is counted, and the failed privacy
        // form leaves its count at 0: a form that answers with an error does not count as shown.
        Assert.Equal((1, 0, 1), (forms.formShownCount, forms.privacyFormShownCount, forms.resetCount));
        Assert.Equal(0, api.privacyOptionsRequirementStatus);
    }

    [Fact]
    public void MetaDataConsentAndTheTestSuiteAreKept()
    {
        var service = Started();
        IAdvertisingService api = service;
        api.setMetaData("is_child_directed", "true");
        api.setMetaData("is_child_directed", "false");
        api.setConsent(true);
        api.launchTestSuite();
        // The second value for a key replaces the first.
        Assert.Equal("false", service.metaData["is_child_directed"]);
        Assert.True(service.consent);
        Assert.Equal(1, service.testSuiteCount);
    }
}
