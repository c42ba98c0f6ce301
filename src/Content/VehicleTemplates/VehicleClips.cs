using Axle.Audio;
using Axle.Scene;
using Roadwright.Content.Audio;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The vehicle sounds, synthesised once: the horn's start, loop and end clips (two tones with a
/// short swell and decay) and the crash thump of the sound template "Sounds/CarCrash".
/// </summary>
internal static class VehicleClips
{
    private static AudioClip? crash;

    public static AudioClip Crash => crash ??= Noise("CarCrash", 0.6f);

    public static void Register() => Axle.Scene.Templates.Register("Sounds/CarCrash", static (root, _) =>
    {
        root.AddComponent<AudioSource>(a =>
        {
            a.Clip = Crash;
            a.OutputGroup = Mixers.World;
            a.SpatialBlend = 1f;
            a.MaxDistance = 150f;
        });
        root.AddComponent<Roadwright.Shell.OneShotSound>();
    });

    private static AudioClip Noise(string name, float seconds)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Axle.Maths.Rng(7);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            // Low-passed noise with a fast decay and a dull knock under it.
            low += (rng.Range(-1f, 1f) - low) * 0.15f;
            s[i] = (0.8f * low + 0.4f * MathF.Sin(2f * MathF.PI * 60f * t)) * MathF.Exp(-t * 7f);
        }
        return AudioClip.FromSamples(name, s, 1, Rate);
    }
    private const int Rate = 22050;
    private static AudioClip? start, loop, end;

    public static AudioClip Start => start ??= Make("HornStart", 0.12f, t => t / 0.12f);

    public static AudioClip Loop => loop ??= Make("HornLoop", 0.5f, static _ => 1f);

    public static AudioClip End => end ??= Make("HornEnd", 0.18f, t => 1f - t / 0.18f);

    private static AudioClip Make(string name, float seconds, Func<float, float> envelope)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            // Whole cycles of both tones fit the loop, so it repeats without a click.
            float v = MathF.Sin(2f * MathF.PI * 350f * t) + 0.8f * MathF.Sin(2f * MathF.PI * 440f * t);
            s[i] = 0.25f * v * envelope(t);
        }
        return AudioClip.FromSamples(name, s, 1, Rate);
    }

    public static AudioSource Source(SceneObject root, string name, AudioClip clip, bool looped)
    {
        var o = new SceneObject(name, root.Transform);
        return o.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.OutputGroup = Mixers.World;
            a.Loop = looped;
            a.SpatialBlend = 1f;
            a.MaxDistance = 120f;
        });
    }
}
