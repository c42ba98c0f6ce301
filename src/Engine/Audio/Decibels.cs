namespace Axle.Audio;

/// <summary>Decibel and linear gain conversions; −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    /// <summary>10^(dB/20), with −80 dB and below giving exactly 0.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>20·log10(gain), clamped to −80 dB for silence.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f)) return Silence;
        return Math.Max(Silence, 20f * MathF.Log10(gain));
    }
}
