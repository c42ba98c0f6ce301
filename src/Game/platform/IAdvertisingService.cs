namespace Roadwright.Platform;

/// <summary>The advertising mediation service as the game's advertising front end sees it.</summary>
public interface IAdvertisingService
{
    /// <summary>
    /// Starts the service with the application key; exactly one of the callbacks answers, possibly on
    /// another thread. Advertisement objects exist only after success.
    /// </summary>
    void start(string appKey, Action succeeded, Action<AdError> failed) => failed(new AdError(-1, "Not supported"));

    /// <summary>Passes the player's consent to the service.</summary>
    void setConsent(bool consent)
    {
    }

    /// <summary>A metadata value for the service (child-directed settings and the like).</summary>
    void setMetaData(string key, string value)
    {
    }

    /// <summary>Opens the service's own test suite (no effect outside development builds).</summary>
    void launchTestSuite()
    {
    }

    /// <summary>An advertisement object; null before a successful <see cref="start"/>.</summary>
    IAdUnit? createAd(AdFormat format, string unitId, string placement = "") => null;

    /// <summary>The user-consent form service that goes with this service.</summary>
    IConsentFormService consentForms => NoConsentForms.instance;
}

/// <summary>A consent service without forms: nothing is required, nothing fails.</summary>
internal sealed class NoConsentForms : IConsentFormService
{
    public static readonly NoConsentForms instance = new();

    public void reset()
    {
    }

    public void requestInfoUpdate(Action<string?> done) => done(null);

    public void loadAndShowConsentFormIfRequired(Action<string?> dismissed) => dismissed(null);

    public int privacyOptionsRequirementStatus => 1;

    public void showPrivacyOptionsForm(Action<string?> closed) => closed(null);
}
