using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.UI;

/// <summary>The advertising front end: start-up with consent and interstitials.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    protected override void OnCreated() => instance = this;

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
