/*
 * Registers a sound template whose source plays a generated click through the world mixer group,
 * without spatial blending; the clip is made on first use of Tick and then shared.
 */
using Axle.Audio;

namespace Roadwright.Content.Audio;

/// <summary>The roulette's tick as a card passes the pointer: a short, bright click, synthesised once.</summary>
internal static class RouletteSound
{
    public const string TemplatePath = "Sounds/RouleteSound";
    private const int Rate = 22050;

    private static AudioClip? tick;

    public static AudioClip Tick => tick ??= Make();

    public static void Register() => Axle.Scene.Templates.Register(TemplatePath, static (root, _) =>
    {
        root.AddComponent<AudioSource>(a =>
        {
            a.Clip = Tick;
            a.OutputGroup = Mixers.World;
            a.SpatialBlend = 0f;
            a.Volume = 0.5f;
        });
        root.AddComponent<Roadwright.Shell.OneShotSound>();
    });

    private static AudioClip Make()
    {
        int n = (int)(0.03f * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            // The decay reaches exp(-5.4), about 0.005, by the end of the 661 samples, so the clip
            // stops without an audible cut.
            s[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 180f);
        }
        return AudioClip.FromSamples("RouleteSound", s, 1, Rate);
    }
}
