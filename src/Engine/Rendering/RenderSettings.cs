using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>Scene-wide lighting, fog, shadow and surface values read by the lit shader every frame.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.3f, 0.32f, 0.36f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Scales every level-of-detail band (<see cref="LodGroup"/>): above 1 keeps detail farther out. Set by the quality level.</summary>
    public static float LodBias
    {
        get => lodBias;
        set => lodBias = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private static float lodBias = 1f;

    /// <summary>Linear fog: no fog nearer than this (metres from the camera).</summary>
    public static float FogStartDistance { get; set; } = 100f;

    /// <summary>Linear fog: full fog from this distance on.</summary>
    public static float FogEndDistance { get; set; } = 400f;

    /// <summary>Shadows from the strongest shadow-casting directional light; an option quality settings switch.</summary>
    public static ShadowQuality Shadows { get; set; } = ShadowQuality.Soft;

    /// <summary>Shadows reach this far from the camera (metres) and fade out before it.</summary>
    public static float ShadowDistance { get; set; } = 40f;

    /// <summary>Side of the square shadow map in texels (256 to 4096).</summary>
    public static int ShadowResolution { get; set; } = 2048;

    /// <summary>Redraw the shadow map every this many frames (1: every frame); between redraws the last map is reused.</summary>
    public static int ShadowUpdateInterval { get; set; } = 1;

    /// <summary>Depth bias in shadow-map texels against self-shadowing.</summary>
    public static float ShadowBias { get; set; } = 1.5f;

    /// <summary>
    /// How far the world has been shifted by the floating origin; the lit shader adds it to world
    /// positions for anything patterned in world space, so patterns do not jump when the origin moves.
    /// </summary>
    public static Vector3 WorldOffset { get; set; }

    /// <summary>0 (dry) to 1 (soaked): darkens and glosses lit surfaces; materials may set their own "_Wetness".</summary>
    public static float Wetness { get; set; }

    /// <summary>The reflection cube lit surfaces sample when their material has none.</summary>
    public static Texture? ReflectionCube { get; set; }

    public static float ReflectionIntensity { get; set; } = 1f;

    /// <summary>
    /// Share of the window's size (0.25 to 1) that cameras drawing to the window render at; the picture is
    /// stretched to fill the window, whose own size and the monitor's mode stay as they are.
    /// </summary>
    public static float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Smooths edges with a post-process pass over the window's picture; switchable at any frame.</summary>
    public static bool AntiAliasing { get; set; }

    private static float resolutionScale = 1f;

    /// <summary>The size cameras drawing to a window of the given size render at.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Floor(width * resolutionScale)), Math.Max(1, (int)MathF.Floor(height * resolutionScale)));

    /// <summary>Back to the start-up values (tests, scene changes).</summary>
    public static void Reset()
    {
        AmbientColor = new(0.3f, 0.32f, 0.36f);
        Fog = false;
        FogColor = new(0.6f, 0.65f, 0.7f);
        FogStartDistance = 100f;
        FogEndDistance = 400f;
        Shadows = ShadowQuality.Soft;
        ShadowDistance = 40f;
        ShadowResolution = 2048;
        ShadowUpdateInterval = 1;
        ShadowBias = 1.5f;
        WorldOffset = Vector3.Zero;
        Wetness = 0f;
        ReflectionCube = null;
        ReflectionIntensity = 1f;
        ResolutionScale = 1f;
        AntiAliasing = false;
        LodBias = 1f;
    }
}
