using Axle.Rendering;

namespace Roadwright.World;

/// <summary>The setting "Shadows" as the renderer's shadow switches: 0 off, 1 hard near, 2 soft, 3 soft, sharper and farther.</summary>
public static class QualityShadows
{
    /// <summary>Writes the renderer's shadow settings for a setting value; other values leave them as they are.</summary>
    public static void apply(int setting)
    {
        switch (setting)
        {
            case 0:
                RenderSettings.Shadows = ShadowQuality.Off;
                break;
            case 1:
                RenderSettings.Shadows = ShadowQuality.Hard;
                RenderSettings.ShadowResolution = 1024;
                RenderSettings.ShadowDistance = 20f;
                break;
            case 2:
                RenderSettings.Shadows = ShadowQuality.Soft;
                RenderSettings.ShadowResolution = 1024;
                RenderSettings.ShadowDistance = 40f;
                break;
            case 3:
                RenderSettings.Shadows = ShadowQuality.Soft;
                RenderSettings.ShadowResolution = 2048;
                RenderSettings.ShadowDistance = 60f;
                break;
        }
    }
}
