namespace Roadwright.Platform;

/// <summary>The advertisement objects the mediation service makes.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
