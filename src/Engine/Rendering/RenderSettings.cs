using Axle.Maths;
namespace Axle.Rendering;

/// <summary>Scene-wide lighting values read by the lit shader every frame.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.3f, 0.32f, 0.36f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Linear fog: no fog nearer than this (metres from the camera).</summary>
    public static float FogStartDistance { get; set; } = 100f;

    /// <summary>Linear fog: full fog from this distance on.</summary>
    public static float FogEndDistance { get; set; } = 400f;

    /// <summary>Back to the start-up values (tests, scene changes).</summary>
    public static void Reset()
    {
        AmbientColor = new(0.3f, 0.32f, 0.36f);
        Fog = false;
        FogColor = new(0.6f, 0.65f, 0.7f);
        FogStartDistance = 100f;
        FogEndDistance = 400f;
    }
}
