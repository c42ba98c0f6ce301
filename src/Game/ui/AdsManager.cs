using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.UI;

/// <summary>
/// The advertising front end: start-up with consent, interstitials, and the banner and
/// native-advertisement switches the screens set (kept as state for the service to follow).
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    private readonly Dictionary<AdType, bool> visible = new()
    {
        [AdType.Interstitial] = true,
        [AdType.Banner] = false,
        [AdType.Rewarded] = true,
        [AdType.Native] = true,
        [AdType.Smart] = true,
    };

    /// <summary>Whether the banner is asked for now.</summary>
    public bool bannerWanted { get; private set; }

    protected override void OnCreated() => instance = this;

    /// <summary>Asks for the banner (no effect without a manager).</summary>
    public static void ShowBanner()
    {
        if (instance is { IsAlive: true } m) m.bannerWanted = true;
    }

    /// <summary>Forbids the banner (no effect without a manager).</summary>
    public static void HideBanner()
    {
        if (instance is { IsAlive: true } m) m.bannerWanted = false;
    }

    /// <summary>Allows or forbids a type; nothing without a manager.</summary>
    public static void setVisible(AdType type, bool on)
    {
        if (instance is { IsAlive: true } m) m.visible[type] = on;
    }

    /// <summary>Whether a type is allowed; false without a manager.</summary>
    public static bool isVisible(AdType type)
        => instance is { IsAlive: true } m && m.visible.TryGetValue(type, out bool on) && on;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static IAdvertisingService service { get; set; } = new LocalAdvertisingService();

    public static int source { get; private set; }

    /// <summary>Records the source and starts the service with the stored consent; returns at once.</summary>
    public static void startSystem(int adsSource)
    {
        source = adsSource;
        bool consent = Axle.IO.Preferences.GetInt("AdsConsent", 0) == 1;
        service.initialize(consent);
        Log.Info("Ads start, source " + adsSource);
    }

    /// <summary>
    /// Shows an interstitial when one is loaded and runs the action once it closes (true);
    /// otherwise runs the action at once (false).
    /// </summary>
    public static bool ShowInterstitial(bool showScreen, Action? transitionAction)
    {
        if (service.isInterstitialReady)
        {
            service.showInterstitial(() => transitionAction?.Invoke());
            return true;
        }
        transitionAction?.Invoke();
        return false;
    }
}
