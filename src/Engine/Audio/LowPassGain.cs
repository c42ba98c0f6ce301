namespace Axle.Audio;

/// <summary>
/// How much a one-pole low-pass at a cutoff turns down broadband sound, as a linear gain.
/// The mixer applies this to a group's volume instead of filtering samples: Raylib's stream
/// processors carry no user data, so a per-source filter is not wired up yet. The figure is
/// the amplitude of white noise over 0..20 kHz through the filter (power fraction
/// (fc/B)·atan(B/fc)), relative to the open setting; at <see cref="Open"/> and above it is 1.
/// </summary>
public static class LowPassGain
{
    /// <summary>A cutoff at or above this leaves sound untouched.</summary>
    public const float Open = 22000f;

    public const float Lowest = 10f;

    private const float Band = 20000f;

    private static readonly float openResponse = Response(Open);

    public static float Of(float cutoffHz)
    {
        if (float.IsNaN(cutoffHz) || cutoffHz >= Open) return 1f;
        return Response(Math.Max(Lowest, cutoffHz)) / openResponse;
    }

    private static float Response(float fc) => MathF.Sqrt(fc / Band * MathF.Atan(Band / fc));
}
