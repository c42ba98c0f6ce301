namespace Axle.Rendering;

public enum ShadowQuality
{
    Off,

    /// <summary>One depth comparison per pixel.</summary>
    Hard,

    /// <summary>3 × 3 filtered comparisons (PCF).</summary>
    Soft,
}
