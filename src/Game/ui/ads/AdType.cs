namespace Roadwright.UI;

/// <summary>The kinds of advertisement.</summary>
public enum AdType
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
    Banner = 3,
    Native = 4,
    Smart = 5,
}
