using Axle.Audio;
using Axle.Maths;

namespace Roadwright.Content.Audio;

/// <summary>The world's ambience loops and the thunder, made from raw samples: birdsong by day, crickets by night, rain and thunder.</summary>
public static class AmbienceSounds
{
    private const int Rate = 22050;

    private static AudioClip? day, night, rain, thunder;

    public static AudioClip Day => day ??= MakeDay();

    public static AudioClip Night => night ??= MakeNight();

    public static AudioClip Rain => rain ??= MakeRain();

    public static AudioClip Thunder => thunder ??= MakeThunder();

    /// <summary>Soft wind with chirps: short falling and rising whistles at random moments.</summary>
    private static AudioClip MakeDay()
    {
        var rng = new Rng(7);
        var s = new float[Rate * 8];
        Wind(s, rng, 0.04f);
        for (int chirp = 0; chirp < 22; chirp++)
        {
            int start = rng.Range(0, s.Length - Rate / 4);
            float f0 = rng.Range(2400f, 4200f), f1 = f0 * rng.Range(0.7f, 1.3f);
            int len = rng.Range(Rate / 20, Rate / 8);
            float amp = rng.Range(0.05f, 0.14f);
            double phase = 0;
            for (int i = 0; i < len; i++)
            {
                float t = (float)i / len;
                phase += 2 * Math.PI * (f0 + (f1 - f0) * t) / Rate;
                s[start + i] += amp * MathF.Sin(MathF.PI * t) * (float)Math.Sin(phase);
            }
        }
        return Loop("Ambience day", s, Rate / 5);
    }

    /// <summary>Crickets: trains of short high pulses, two voices out of step.</summary>
    private static AudioClip MakeNight()
    {
        var rng = new Rng(11);
        var s = new float[Rate * 6];
        Wind(s, rng, 0.015f);
        foreach (var (freq, period, amp) in new[] { (4400f, 0.62f, 0.06f), (4900f, 0.85f, 0.04f) })
        {
            for (float at = rng.Range(0f, period); at < 5.8f; at += period)
            {
                for (int pulse = 0; pulse < 4; pulse++)
                {
                    int start = (int)((at + pulse * 0.028f) * Rate);
                    int len = Rate / 90;
                    for (int i = 0; i < len && start + i < s.Length; i++)
                    {
                        float t = (float)i / len;
                        s[start + i] += amp * MathF.Sin(MathF.PI * t) * MathF.Sin(2f * MathF.PI * freq * (start + i) / Rate);
                    }
                }
            }
        }
        return Loop("Ambience night", s, Rate / 5);
    }

    /// <summary>Rain: noise softened by a low-pass, with scattered drop ticks; a seamless loop.</summary>
    private static AudioClip MakeRain()
    {
        var rng = new Rng(3);
        var s = new float[Rate * 4];
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            lp += (rng.Range(-1f, 1f) - lp) * 0.35f;
            s[i] = lp * 0.35f;
        }
        for (int drop = 0; drop < 400; drop++)
        {
            int at = rng.Range(0, s.Length - 64);
            float amp = rng.Range(0.05f, 0.2f);
            for (int i = 0; i < 64; i++) s[at + i] += amp * MathF.Exp(-i / 8f) * rng.Range(-1f, 1f);
        }
        return Loop("Rain", s, Rate / 10);
    }

    /// <summary>Thunder: a crack, then a low rumble fading over three seconds.</summary>
    private static AudioClip MakeThunder()
    {
        var rng = new Rng(5);
        var s = new float[Rate * 3];
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            lp += (rng.Range(-1f, 1f) - lp) * 0.03f;
            float crack = t < 0.15f ? rng.Range(-1f, 1f) * (1f - t / 0.15f) * 0.5f : 0f;
            s[i] = lp * 6f * MathF.Exp(-t * 1.2f) * (0.7f + 0.3f * MathF.Sin(t * 9f)) + crack;
        }
        return AudioClip.FromSamples("Thunder", s, 1, Rate);
    }

    private static void Wind(float[] s, Rng rng, float amp)
    {
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            lp += (rng.Range(-1f, 1f) - lp) * 0.01f;
            s[i] = lp * amp * 8f;
        }
    }

    /// <summary>A loop without a click: the last <paramref name="n"/> samples are blended into the first and dropped.</summary>
    private static AudioClip Loop(string name, float[] s, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            s[i] = s[i] * t + s[s.Length - n + i] * (1f - t);
        }
        return AudioClip.FromSamples(name, s.AsSpan(0, s.Length - n), 1, Rate);
    }
}
