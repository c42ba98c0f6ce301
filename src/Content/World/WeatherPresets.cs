/*
 * Builds the table of weather presets that Create returns, going from clear to storm. Each entry
 * nests the helpers: Clouds makes one material for the low layer and one for the high, State puts
 * them in the base state beside the light, rain and fog values, Spread gives the variation, and
 * Preset joins both with the time ranges. Nothing is cached, so each call to Create makes new
 * presets and eight new materials.
 */
using Axle.Maths;
using Axle.Rendering;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>The weather presets: clear, cloudy, rain and storm, each with a base state, spreads and period ranges in weather hours.</summary>
public static class WeatherPresets
{
    /// <summary>
    /// The base density, speed, colour and shadow of a layer live in its material, not in fields
    /// that State fills; Spread's cloud fields are the matching variations.
    /// </summary>
    public static Material Clouds(string name, float density, float speed, Color color, float shadow, float scale)
    {
        // If no "Clouds" shader is found, the unlit colour shader stands in, so the material is
        // still created.
        var m = new Material(Shader.Find("Clouds") ?? Shader.UnlitColor, name)
        {
            BlendMode = BlendMode.Transparent,
            Cull = CullMode.Off,
        };
        m.SetFloat(WeaterState.Density, density);
        m.SetFloat(WeaterState.Speed, speed);
        m.SetColor(WeaterState.CloudColor, color);
        m.SetFloat(WeaterState.Shadow, shadow);
        m.SetFloat("_Scale", scale);
        m.SetFloat("_MaxDetail", 1f);
        return m;
    }

    /// <summary>
    /// The last four floats are positional and unchecked, minimum before maximum: 6, 14, 1, 2 means
    /// a duration of 6 to 14 and a delay of 1 to 2.
    /// </summary>
    private static Weater Preset(string name, WeaterState min, WeaterState spread, float minDuration, float maxDuration, float minDelay, float maxDelay) => new()
    {
        name = name,
        min = min,
        var = spread,
        minDuration = minDuration,
        maxDuration = maxDuration,
        minDelay = minDelay,
        maxDelay = maxDelay,
    };

    private static WeaterState State(float rain, float sun, float shadow, float exposure, float fog, Material low, Material high) => new()
    {
        rain = rain,
        sun = sun,
        sunShadow = shadow,
        exposure = exposure,
        fogDistance = fog,
        lowClouds = low,
        highClouds = high,
    };

    /// <summary>
    /// Sun shadow and exposure get zero spread, and both cloud layers share one density and colour
    /// spread. The colour's alpha counts too: (0, 0, 0, 0.1) spreads only opacity, (0.05, 0.05,
    /// 0.05, 0) only brightness.
    /// </summary>
    private static WeaterState Spread(float rain, float sun, float fog, float density, Color color) => new()
    {
        rain = rain,
        sun = sun,
        sunShadow = 0f,
        exposure = 0f,
        fogDistance = fog,
        lowCloudsDensity = density,
        highCloudsDensity = density,
        lowCloudsSpeed = 0.05f,
        highCloudsSpeed = 0.02f,
        lowCloudsColor = color,
        highCloudsColor = color,
    };

    public static Weater[] Create() =>
    [
        Preset(Weater.DefaultName,
            State(0f, 1f, 1f, 0f, 1f,
                Clouds("Low clear", 0.15f, 0.15f, new Color(1f, 1f, 1f, 0.8f), 0.2f, 1.2f),
                Clouds("High clear", 0.25f, 0.05f, new Color(1f, 1f, 1f, 0.6f), 0.1f, 0.8f)),
            Spread(0f, 0.1f, 0f, 0.1f, new Color(0f, 0f, 0f, 0.1f)),
            6f, 14f, 1f, 2f),
        Preset("Nublado",
            State(0f, 0.7f, 0.5f, -0.3f, 0.8f,
                Clouds("Low cloudy", 0.45f, 0.25f, new Color(0.85f, 0.86f, 0.9f, 0.9f), 0.45f, 1.2f),
                Clouds("High cloudy", 0.55f, 0.08f, new Color(0.9f, 0.9f, 0.92f, 0.8f), 0.3f, 0.8f)),
            Spread(0.3f, 0.15f, 0.1f, 0.15f, new Color(0f, 0f, 0f, 0.1f)),
            4f, 10f, 1f, 2f),
        Preset("Chuva",
            State(0.8f, 0.35f, 0.15f, -0.8f, 0.55f,
                Clouds("Low rain", 0.75f, 0.4f, new Color(0.55f, 0.57f, 0.62f, 0.95f), 0.6f, 1.2f),
                Clouds("High rain", 0.8f, 0.1f, new Color(0.6f, 0.62f, 0.66f, 0.9f), 0.5f, 0.8f)),
            Spread(0.15f, 0.1f, 0.1f, 0.1f, new Color(0.05f, 0.05f, 0.05f, 0f)),
            2f, 6f, 0.5f, 1f),
        // A storm darkens the day but it still reads as day: the street lamps stay off (they light below about 0.25).
        Preset("Tempestade",
            State(1f, 0.4f, 0f, -0.8f, 0.4f,
                Clouds("Low storm", 0.9f, 0.6f, new Color(0.35f, 0.36f, 0.4f, 1f), 0.75f, 1.2f),
                Clouds("High storm", 0.9f, 0.15f, new Color(0.4f, 0.4f, 0.45f, 1f), 0.6f, 0.8f)),
            Spread(0.1f, 0.05f, 0.05f, 0.05f, new Color(0.05f, 0.05f, 0.05f, 0f)),
            1f, 3f, 0.5f, 1f),
    ];
}
