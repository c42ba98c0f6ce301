using Axle.Maths;
using Axle.Rendering;

namespace Roadwright.World;

/// <summary>One weather: rain, sun and shadow factors, sky exposure, fog distance and the two cloud layers.</summary>
public sealed class WeaterState
{
    public const string Density = "_Density";
    public const string Speed = "_Speed";
    public const string CloudColor = "_CloudColor";
    public const string Shadow = "_Shadow";

    /// <summary>Rain amount; drives the rain effect only above 0.75.</summary>
    public float rain;
    public float sun = 1f;
    public float sunShadow = 1f;
    public float exposure;
    /// <summary>Fog end as a share of the camera's far clip plane; the fog starts at half of it.</summary>
    public float fogDistance = 1f;
    public Material? lowClouds;
    public Material? highClouds;
    // Spreads, used in a preset's spread state.
    public float lowCloudsDensity;
    public float lowCloudsSpeed;
    public float highCloudsDensity;
    public float highCloudsSpeed;
    public Color lowCloudsColor = new(0f, 0f, 0f, 0f);
    public Color highCloudsColor = new(0f, 0f, 0f, 0f);

    /// <summary>A drawn state: each number is <paramref name="min"/>'s plus a uniform draw times <paramref name="v"/>'s.</summary>
    public static WeaterState random(WeaterState min, WeaterState v) => random(min, v, Rng.Shared);

    public static WeaterState random(WeaterState min, WeaterState v, Rng rng)
    {
        var s = new WeaterState
        {
            rain = min.rain + rng.Value * v.rain,
            sun = min.sun + rng.Value * v.sun,
            sunShadow = min.sunShadow + rng.Value * v.sunShadow,
            exposure = min.exposure + rng.Value * v.exposure,
            fogDistance = min.fogDistance + rng.Value * v.fogDistance,
        };
        s.lowClouds = DrawClouds(min.lowClouds, v.lowCloudsDensity, v.lowCloudsSpeed, v.lowCloudsColor, rng);
        s.highClouds = DrawClouds(min.highClouds, v.highCloudsDensity, v.highCloudsSpeed, v.highCloudsColor, rng);
        return s;
    }

    private static Material? DrawClouds(Material? source, float density, float speed, Color color, Rng rng)
    {
        if (source == null) return null;
        var m = new Material(source);
        m.SetFloat(Density, source.GetFloat(Density) + rng.Value * density);
        m.SetFloat(Speed, source.GetFloat(Speed) + rng.Value * speed);
        m.SetColor(CloudColor, source.GetColor(CloudColor) + color * rng.Value);
        m.SetFloat(Shadow, source.GetFloat(Shadow));
        return m;
    }

    /// <summary>Writes into <paramref name="w"/> the blend <paramref name="max"/> × t + <paramref name="min"/> × (1 − t).</summary>
    public static void lerp(WeaterState w, WeaterState min, WeaterState max, float t)
    {
        w.rain = Blend(min.rain, max.rain, t);
        w.sun = Blend(min.sun, max.sun, t);
        w.sunShadow = Blend(min.sunShadow, max.sunShadow, t);
        w.exposure = Blend(min.exposure, max.exposure, t);
        w.fogDistance = Blend(min.fogDistance, max.fogDistance, t);
        if (w.lowClouds == null && min.lowClouds != null) w.lowClouds = new Material(min.lowClouds);
        if (w.highClouds == null && min.highClouds != null) w.highClouds = new Material(min.highClouds);
        BlendClouds(w.lowClouds, min.lowClouds, max.lowClouds, t);
        BlendClouds(w.highClouds, min.highClouds, max.highClouds, t);
    }

    private static float Blend(float a, float b, float t) => b * t + a * (1f - t);

    private static void BlendClouds(Material? w, Material? a, Material? b, float t)
    {
        if (w == null || a == null) return;
        b ??= a;
        w.SetFloat(Density, Blend(a.GetFloat(Density), b.GetFloat(Density), t));
        w.SetFloat(Speed, Blend(a.GetFloat(Speed), b.GetFloat(Speed), t));
        w.SetColor(CloudColor, b.GetColor(CloudColor) * t + a.GetColor(CloudColor) * (1f - t));
        w.SetFloat(Shadow, Blend(a.GetFloat(Shadow), b.GetFloat(Shadow), t));
    }

    /// <summary>Copies this state's cloud values onto a dome layer's material.</summary>
    public static void applyClouds(Material? from, Material? to)
    {
        if (from == null || to == null) return;
        to.SetFloat(Density, from.GetFloat(Density));
        to.SetFloat(Speed, from.GetFloat(Speed));
        to.SetColor(CloudColor, from.GetColor(CloudColor));
        to.SetFloat(Shadow, from.GetFloat(Shadow));
    }
}
