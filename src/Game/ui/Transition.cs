namespace Roadwright.UI;

/// <summary>The fade between screens. Until the fade screen exists its step runs at once.</summary>
public static class Transition
{
    /// <summary>Fades in, optionally shows an interstitial, runs <paramref name="action"/>, fades out.</summary>
    public static void Play(Action action, bool showAd)
    {
        if (showAd) AdsManager.ShowInterstitial(false, action);
        else action();
    }
}
