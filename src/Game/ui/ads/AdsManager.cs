/*
 * Drives advertisements from a frame tick and an event queue. startSystem goes through the consent
 * flow to startService, whose success is queued and makes onStarted create the units and set their
 * first load times. OnFrame then loads the kinds whose reloadTime has passed, matches the banner
 * to its permission and hands queued events to handle. Show leaves the caller's callback in the
 * kind's AdInfo, and later events report to it and set the next load time. The static members rely
 * on instance and on hash, which OnCreated fills, so the component must exist before they are of
 * use.
 */
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>
/// The one front end to the advertising service and its consent forms. Keeps one interstitial, one rewarded video
/// and one banner loaded (failed loads retried after <see cref="RETRY_DELAY"/> seconds), shows interstitials at
/// screen changes, rewarded videos on request, and the banner as the open screens allow. Service events arrive on
/// any thread and are only queued; they are handled on the main thread once a frame. While a full-screen
/// advertisement is open the game clock stands still and the sound is muted.
/// </summary>
public sealed class AdsManager : Component
{
    public const string AppKeySetting = "AdsAppKey";
    public const string BannerUnitSetting = "AdsBannerUnit";
    public const string InterstitialUnitSetting = "AdsInterstitialUnit";
    public const string RewardedUnitSetting = "AdsRewardedUnit";

    public static AdsManager? instance;

    public static int RETRY_DELAY = 20;

    /// <summary>Per kind; created with the manager (the banner starts forbidden).</summary>
    public static readonly Dictionary<AdType, AdInfo> hash = new(AdTypeComparer.instance);

    /// <summary>
    /// None is left out and so has no entry in hash; an event queued under None must be dealt with
    /// before any lookup there.
    /// </summary>
    private static readonly AdType[] kinds = [AdType.Interstitial, AdType.Banner, AdType.Rewarded, AdType.Native, AdType.Smart];

    public static IAdvertisingService service { get; set; } = new LocalAdvertisingService();

    public static AdSource source { get; private set; }

    /// <summary>Queued service events; also their lock.</summary>
    public readonly List<AdCallbackInfo> callbacks = new();

    /// <summary>The service's application key and unit identifiers; read from the settings at start when they hold them.</summary>
    public string appKey = "";
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";

    public IAdUnit? bannerAd;
    public IAdUnit? interstitialAd;
    public IAdUnit? rewardedAd;

    /// <summary>The unscaled clock; tests set their own.</summary>
    public Func<float> now = () => Time.UnscaledTime;

    private bool serviceStarting;
    /// <summary>
    /// The frame's own copy of the queue, so events are handled without holding the lock and
    /// addCallback on another thread need not wait for the handlers.
    /// </summary>
    private readonly List<AdCallbackInfo> handling = new();

    protected override void OnCreated()
    {
        instance = this;
        // The table is static and outlives a manager, so fresh entries drop the callbacks and load
        // times an earlier one left.
        hash.Clear();
        foreach (var k in kinds) hash[k] = new AdInfo();
        hash[AdType.Banner].active = false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        // Destroyed while an advertisement is open, the manager would otherwise leave the clock
        // stopped and the sound at zero.
        if (timeLocked) release();
    }

    private static bool live => instance is { IsAlive: true };

    // ---- switches of the screens ----

    public static void ShowBanner() => setVisible(AdType.Banner, true);

    public static void HideBanner() => setVisible(AdType.Banner, false);

    public static void setVisible(AdType type, bool visible)
    {
        // Only the permission changes here; OnFrame later compares it with the banner's shown
        // state and calls show or hide.
        if (live && hash.TryGetValue(type, out var info)) info.active = visible;
    }

    public static bool isVisible(AdType type) => live && hash.TryGetValue(type, out var info) && info.active;

    public static bool canShowAd(AdType type)
    {
        // Rewarded videos skip both the tutorial check and the active switch. The other kinds need
        // a finished tutorial, and a missing TutorialManager counts as unfinished.
        if (type == AdType.Rewarded) return true;
        var tutorial = TutorialManager.instance;
        return tutorial != null && tutorial.isFinished() && isVisible(type);
    }

    public static bool adLoaded(AdType type)
    {
        var m = instance;
        if (m == null || !m.IsAlive || source != AdSource.Mediation) return false;
        // The source was checked first, so even with hack set a rewarded video counts as loaded
        // only under Mediation. Kinds other than these two give false whatever their state, the
        // banner included.
        return type switch
        {
            AdType.Interstitial => m.interstitialAd?.isReady ?? false,
            AdType.Rewarded => (Game.instance?.hack ?? false) || (m.rewardedAd?.isReady ?? false),
            _ => false,
        };
    }

    public static bool rewardedLoaded() => canShowAd(AdType.Rewarded) && adLoaded(AdType.Rewarded);

    // ---- start-up ----

    /// <summary>The boot's entry: the consent flow, then the service.</summary>
    public static void startSystem(int adsSource) => instance?.start((AdSource)adsSource);

    private void start(AdSource s)
    {
        source = s;
        // Clearing the guard lets a repeated start pass through startService again.
        serviceStarting = false;
        var forms = service.consentForms;
        forms.reset();
        forms.requestInfoUpdate(error =>
        {
            // Every answer leads to startService: an update error skips the form, and the form's
            // own result is ignored.
            if (error != null)
            {
                Log.Info("Consent information update failed: " + error);
                startService();
                return;
            }
            forms.loadAndShowConsentFormIfRequired(_ => startService());
        });
        ConsentScreen.instance?.showIfAsked();
    }

    public static void setConsent(bool consent) => service.setConsent(consent);

    private void startService()
    {
        // One call gets through per start, so a second consent answer does not start the service
        // twice.
        if (serviceStarting) return;
        serviceStarting = true;
        if (source != AdSource.Mediation) return;
        var config = ConfigManager.instance;
        if (config != null)
        {
            // A null result keeps the field's present value; the same holds for the three unit
            // identifiers.
            appKey = config.getString(AppKeySetting, appKey) ?? appKey;
            bannerUnitId = config.getString(BannerUnitSetting, bannerUnitId) ?? bannerUnitId;
            interstitialUnitId = config.getString(InterstitialUnitSetting, interstitialUnitId) ?? interstitialUnitId;
            rewardedUnitId = config.getString(RewardedUnitSetting, rewardedUnitId) ?? rewardedUnitId;
        }
        // Success is only queued, so the units are created on the main thread by a later OnFrame.
        // A failure is logged and creates no units.
        service.start(appKey, () => addCallback(AdType.None, Started), e => Log.Info("Advertising service failed to start: " + e.code + " " + e.message));
    }

    private void onStarted()
    {
        if (!IsAlive) return;
        service.launchTestSuite();
        bannerAd = service.createAd(AdFormat.Banner, bannerUnitId, "DefaultBanner");
        interstitialAd = service.createAd(AdFormat.Interstitial, interstitialUnitId);
        rewardedAd = service.createAd(AdFormat.Rewarded, rewardedUnitId);
        listen(interstitialAd, AdType.Interstitial, "Interstitial");
        listen(rewardedAd, AdType.Rewarded, "Rewarded");
        listen(bannerAd, AdType.Banner, "Banner");
        // Zero means that no load is due, so a tiny positive time makes the interstitial, banner
        // and rewarded video load in the next frame whose clock is past 0.001.
        foreach (var k in kinds)
            if (k is not (AdType.Native or AdType.Smart)) hash[k].reloadTime = 0.001f;
    }

    /// <summary>
    /// Turns a unit's events into log lines and queue entries. Interstitial and rewarded loads are
    /// only logged, because adLoaded reads isReady directly, while a banner load is queued so that
    /// handle can record and show it. The queued names must match the strings in handle exactly, or
    /// the event passes through its switch without effect.
    /// </summary>
    private void listen(IAdUnit? ad, AdType type, string name)
    {
        if (ad == null) return;
        bool banner = type == AdType.Banner;
        ad.loaded += () =>
        {
            Log.Info("on" + name + "AdLoadedEvent");
            if (banner) addCallback(type, "OnAdLoaded");
        };
        ad.loadFailed += e =>
        {
            Log.Info("on" + name + "AdLoadFailedEvent: " + e.code + " " + e.message);
            addCallback(type, "OnAdFailedToLoad");
        };
        ad.clicked += () => Log.Info("on" + name + "AdClickedEvent");
        ad.closed += () =>
        {
            Log.Info("on" + name + "AdClosedEvent");
            if (!banner) addCallback(type, "OnAdClosed");
        };
        ad.displayed += () =>
        {
            Log.Info("on" + name + "AdDisplayedEvent");
            if (!banner) addCallback(type, "OnAdOpened");
        };
        ad.displayFailed += e =>
        {
            Log.Info("on" + name + "AdDisplayFailedEvent: " + e.code + " " + e.message);
            if (!banner) addCallback(type, "OnAdFailedToShow");
        };
        ad.infoChanged += () =>
        {
            if (!banner) Log.Info("on" + name + "AdInfoChangedEvent");
        };
        ad.rewarded += r =>
        {
            Log.Info("on" + name + "AdRewardedEvent: " + r.name + " " + r.amount);
            addCallback(type, "OnAdRewarded");
        };
        ad.expanded += () => Log.Info("onBannerAdExpandedEvent");
        ad.collapsed += () => Log.Info("onBannerAdCollapsedEvent");
        ad.leftApplication += () => Log.Info("onBannerAdLeftApplicationEvent");
    }

    /// <summary>Queues one service event; any thread.</summary>
    public void addCallback(AdType type, string name)
    {
        lock (callbacks) callbacks.Add(new AdCallbackInfo(type, name));
    }

    public void reload(AdType type)
    {
        Log.Info("Loading Ad " + type);
        // Cleared before loading, or OnFrame would start the same load again every frame; a failed
        // load sets a new time through the queue.
        hash[type].reloadTime = 0f;
        if (source != AdSource.Mediation) return;
        var ad = type switch
        {
            AdType.Interstitial => interstitialAd,
            AdType.Rewarded => rewardedAd,
            AdType.Banner => bannerAd,
            _ => null,
        };
        ad?.load();
    }

    // ---- each frame ----

    protected override void OnFrame()
    {
        float t = now();
        foreach (var k in kinds)
        {
            var info = hash[k];
            if (info.reloadTime > 0f && t > info.reloadTime) reload(k);
            // Leaves time for a reward event that arrives after the close event. A close handled
            // in frame F sets the count to 1, the next two frames raise it to 3, and frame F+3
            // reports false. A reward handled in between reports true and resets the count; one
            // handled before the close has already used up its callback.
            if (info.rewardCloseFrames >= 1)
            {
                int was = info.rewardCloseFrames++;
                if (was == 3)
                {
                    info.report(false);
                    info.rewardCloseFrames = 0;
                }
            }
        }
        var banner = hash[AdType.Banner];
        bool allowed = canShowAd(AdType.Banner);
        // The unit is called only when the permission differs from the last state, and not before
        // the first load.
        if (banner.loaded && allowed != banner.isVisible)
        {
            banner.isVisible = allowed;
            if (allowed) bannerAd?.show();
            else bannerAd?.hide();
        }
        // Copying under the lock and handling after it keeps the lock short. An event queued by a
        // handler waits for the next frame.
        lock (callbacks)
        {
            handling.AddRange(callbacks);
            callbacks.Clear();
        }
        foreach (var c in handling) handle(c, t);
        handling.Clear();
    }

    private bool timeLocked;

    /// <summary>The service's start answer, queued like its events since it may come on another thread.</summary>
    private const string Started = "Started";

    private void handle(AdCallbackInfo c, float t)
    {
        // Checked before the lookup below, because this entry has the type None, which hash lacks,
        // and the indexer would throw.
        if (c.name == Started)
        {
            onStarted();
            return;
        }
        Log.Info(c.type + "." + c.name);
        var info = hash[c.type];
        switch (c.type, c.name)
        {
            // The clock and sound stop when the advertisement reports that it opened, not when
            // show is called. timeLocked remembers this for OnDestroyed.
            case (AdType.Interstitial or AdType.Rewarded, "OnAdOpened"):
                TimeSystem.instance?.stopTime(this);
                timeLocked = true;
                Axle.Audio.AudioSystem.For(Host).MasterVolume = 0f;
                break;
            case (AdType.Interstitial, "OnAdClosed"):
                // The continuation runs before release, so the manager still holds the clock
                // during it. The next load waits for RETRY_DELAY: closed at 100 with a delay of
                // 20, it starts in the first frame past 120.
                info.report(true);
                release();
                info.reloadTime = t + RETRY_DELAY;
                break;
            case (AdType.Interstitial, "OnAdFailedToShow"):
                // The continuation still runs; the lock and the mute go, and a new one loads later.
                info.report(false);
                release();
                info.reloadTime = t + RETRY_DELAY;
                break;
            case (AdType.Rewarded, "OnAdRewarded"):
                // Reporting clears the callback, and resetting the count ends a wait begun by an
                // earlier close, so false does not follow.
                info.report(true);
                info.rewardCloseFrames = 0;
                break;
            case (AdType.Rewarded, "OnAdClosed"):
                release();
                // Closing alone does not tell whether the reward was earned, so nothing is
                // reported here and the count in OnFrame decides. The next load has no delay: it
                // starts in the first frame whose clock is past t.
                info.rewardCloseFrames = 1;
                info.reloadTime = t;
                break;
            case (AdType.Rewarded, "OnAdFailedToShow"):
                info.report(false);
                release();
                info.reloadTime = t + RETRY_DELAY;
                break;
            // Applies to all kinds that listen queues. No advertisement was open, so the callback,
            // clock and sound are left alone.
            case (_, "OnAdFailedToLoad"):
                info.reloadTime = t + RETRY_DELAY;
                break;
            case (AdType.Banner, "OnAdLoaded"):
                info.loaded = true;
                // If the banner is not allowed yet, isVisible becomes false and OnFrame shows it
                // once the permission comes.
                info.isVisible = canShowAd(AdType.Banner);
                if (info.isVisible) bannerAd?.show();
                break;
        }
    }

    /// <summary>
    /// Ends what OnAdOpened began. It also runs after a failed display, where that event may not
    /// have come.
    /// </summary>
    private void release()
    {
        timeLocked = false;
        TimeSystem.instance?.unstopTime(this);
        Axle.Audio.AudioSystem.For(Host).MasterVolume = 1f;
    }

    // ---- showing ----

    public static void Show(AdType type, Action<bool>? action, string analytics)
    {
        // A refused kind answers false at once, so the caller is not left waiting for an event.
        if (!canShowAd(type))
        {
            action?.Invoke(false);
            return;
        }
        var m = instance;
        switch (type)
        {
            case AdType.Interstitial:
                // Stored before show, because the events that follow are reported to this entry by
                // handle.
                hash[type].action = action;
                if (m != null && source == AdSource.Mediation && m.interstitialAd is { isReady: true } i) i.show();
                return;
            // With hack set the reward is granted at once, with no video, clock stop or analytics
            // event.
            case AdType.Rewarded when Game.instance?.hack ?? false:
                action?.Invoke(true);
                return;
            case AdType.Rewarded:
                hash[type].action = action;
                if (!string.IsNullOrEmpty(analytics))
                {
                    Log.Info("Analytics RewardedAd: " + analytics);
                    // A failure to record the event must not keep the video from being shown.
                    try
                    {
                        Analytics.service.logEvent("RewardedAd", new AnalyticsParameter("Type", analytics));
                    }
                    catch (Exception e)
                    {
                        Log.Info("Analytics RewardedAd failed: " + e.Message);
                    }
                }
                if (m != null && source == AdSource.Mediation && m.rewardedAd is { isReady: true } r) r.show();
                return;
            default:
                action?.Invoke(false);
                return;
        }
    }

    public static void ShowRewarded(Action<bool>? rewardAction, string type) => Show(AdType.Rewarded, rewardAction, type);

    /// <summary>Shows an interstitial when one may be shown and is loaded, then runs the continuation; whether one was shown.</summary>
    public static bool ShowInterstitial(bool showScreen, Action? transitionAction)
    {
        // The continuation ignores the result, so it runs after a close and after a failed display
        // alike. Fades are started with showAd false, since Transition would otherwise call this
        // method again from inside the fade.
        if (canShowAd(AdType.Interstitial) && adLoaded(AdType.Interstitial))
        {
            void show() => Show(AdType.Interstitial, _ => transitionAction?.Invoke(), "");
            if (showScreen) Transition.Play(show, false);
            else show();
            return true;
        }
        if (showScreen) Transition.Play(transitionAction, false);
        else transitionAction?.Invoke();
        return false;
    }
}
