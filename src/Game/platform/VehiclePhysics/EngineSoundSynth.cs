using Axle.Audio;
using Axle.Maths;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Procedural engine loops: a firing tone with falling harmonics, a little cycle-to-cycle roughness
/// and intake noise. Whole cycles fit the loop exactly, so it repeats without a click.
/// </summary>
public static class EngineSoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A one-second mono loop firing at <paramref name="firingHz"/> (whole hertz).</summary>
    public static AudioClip loop(string name, int firingHz, float roughness, int seed)
    {
        var rng = new Rng(seed);
        var samples = new float[SampleRate];
        float noise = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SampleRate;
            double phase = 2.0 * Math.PI * firingHz * t;
            double s = 0;
            for (int k = 1; k <= 8; k++) s += Math.Sin(k * phase + k * 0.7) / (k * 0.8 + 0.2);
            // Each firing pulse a little different: amplitude follows a slow per-cycle wobble.
            s *= 1.0 + roughness * Math.Sin(phase / 3.0);
            noise = noise * 0.9f + (rng.Value - 0.5f) * 0.1f;
            samples[i] = (float)(s * 0.18) + noise * roughness * 2f;
        }
        // Fade the noise seam: blend the last few samples toward the first.
        for (int i = 0; i < 64; i++)
        {
            float w = i / 64f;
            int j = samples.Length - 64 + i;
            samples[j] = samples[j] * (1f - w) + samples[0] * w;
        }
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }
}
