namespace Roadwright.Platform;

/// <summary>The advertising mediation service as the game's advertising front end sees it.</summary>
public interface IAdvertisingService
{
    bool initialized { get; }

    /// <summary>Starts the service once consent is known.</summary>
    void initialize(bool consent);

    /// <summary>Whether an interstitial is loaded and ready.</summary>
    bool isInterstitialReady { get; }

    /// <summary>Shows the loaded interstitial; <paramref name="closed"/> runs when it closes.</summary>
    void showInterstitial(Action closed);
}
