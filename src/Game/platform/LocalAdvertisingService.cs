namespace Roadwright.Platform;

/// <summary>
/// Offline advertising: nothing is shown unless <see cref="interstitialsEnabled"/> is set,
/// in which case an "interstitial" is ready and closes at once.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    public bool interstitialsEnabled;

    public bool initialized { get; private set; }

    public bool consent { get; private set; }

    public int shownCount { get; private set; }

    public void initialize(bool consent)
    {
        this.consent = consent;
        initialized = true;
    }

    public bool isInterstitialReady => initialized && interstitialsEnabled;

    public void showInterstitial(Action closed)
    {
        shownCount++;
        closed();
    }
}
