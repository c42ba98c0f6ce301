using Axle.Maths;

namespace Roadwright.Content.World;

/// <summary>
/// The world's colours over the day, keyed as the clock's day key: 0 (and 1) noon, 0.25 six in the
/// evening, 0.5 midnight, 0.75 six in the morning.
/// </summary>
public static class DayGradients
{
    /// <summary>A gradient symmetric about midnight from keys given for noon to midnight.</summary>
    private static Gradient Symmetric(params (float key, Color color)[] half)
    {
        var colors = new List<GradientColorKey>();
        var alphas = new List<GradientAlphaKey>();
        foreach (var (key, color) in half)
        {
            colors.Add(new GradientColorKey(color, key));
            alphas.Add(new GradientAlphaKey(color.A, key));
            if (key > 0f && key < 0.5f)
            {
                colors.Add(new GradientColorKey(color, 1f - key));
                alphas.Add(new GradientAlphaKey(color.A, 1f - key));
            }
        }
        var last = half[0].color;
        colors.Add(new GradientColorKey(last, 1f));
        alphas.Add(new GradientAlphaKey(last.A, 1f));
        var g = new Gradient();
        g.SetKeys(colors.ToArray(), alphas.ToArray());
        return g;
    }

    public static Gradient Ambient() => Symmetric(
        (0f, new Color(0.42f, 0.45f, 0.50f)),
        (0.20f, new Color(0.38f, 0.38f, 0.42f)),
        (0.25f, new Color(0.30f, 0.25f, 0.27f)),
        (0.29f, new Color(0.10f, 0.11f, 0.17f)),
        (0.5f, new Color(0.06f, 0.07f, 0.12f)));

    public static Gradient SunColors() => Symmetric(
        (0f, new Color(1f, 0.97f, 0.90f)),
        (0.18f, new Color(1f, 0.88f, 0.70f)),
        (0.245f, new Color(1f, 0.55f, 0.28f)),
        (0.30f, new Color(0.45f, 0.30f, 0.28f)),
        (0.5f, new Color(0.2f, 0.2f, 0.3f)));

    /// <summary>Alpha: the sun's intensity; it sets shortly after six in the evening.</summary>
    public static Gradient SunIntensities() => Symmetric(
        (0f, new Color(1f, 1f, 1f, 1f)),
        (0.18f, new Color(1f, 1f, 1f, 0.85f)),
        (0.245f, new Color(1f, 1f, 1f, 0.45f)),
        (0.28f, new Color(1f, 1f, 1f, 0f)),
        (0.5f, new Color(1f, 1f, 1f, 0f)));

    public static Gradient SunShadows() => Symmetric(
        (0f, new Color(1f, 1f, 1f, 0.85f)),
        (0.22f, new Color(1f, 1f, 1f, 0.7f)),
        (0.27f, new Color(1f, 1f, 1f, 0f)),
        (0.5f, new Color(1f, 1f, 1f, 0f)));

    public static Gradient MoonColors() => Symmetric(
        (0f, new Color(0.55f, 0.65f, 0.90f)),
        (0.5f, new Color(0.55f, 0.65f, 0.90f)));

    /// <summary>Alpha: the moon shines only at night.</summary>
    public static Gradient MoonIntensities() => Symmetric(
        (0f, new Color(1f, 1f, 1f, 0f)),
        (0.26f, new Color(1f, 1f, 1f, 0f)),
        (0.32f, new Color(1f, 1f, 1f, 0.35f)),
        (0.5f, new Color(1f, 1f, 1f, 0.4f)));

    public static Gradient MoonShadows() => Symmetric(
        (0f, new Color(1f, 1f, 1f, 0f)),
        (0.5f, new Color(1f, 1f, 1f, 0.4f)));
}
