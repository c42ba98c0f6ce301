using Axle.Rendering;

namespace Roadwright.World;

/// <summary>
/// A light under the quality level: it loses its shadows below <see cref="minShadowLevel"/>, and a lamp
/// fades out with the camera distance (divided by the level's light LOD), its shadows earlier.
/// </summary>
public sealed class LightQuality : Quality
{
    public int minShadowLevel;
    /// <summary>Scaled camera distance up to which the lamp shines fully; 0 or less: no fading.</summary>
    public float lightDistance = -1f;
    /// <summary>Scaled distance up to which shadows are full; 0 or less: no fading.</summary>
    public float shadowDistance = -1f;
    public float fadeDistance = 10f;

    public bool startEnable;
    public bool startShadow;
    public float startIntensity;
    public float startShadowStrength;

    private Light? light;

    protected override void OnCreated() => light = GetComponent<Light>();

    protected override void OnFrame() => QualityManager.register(this);

    public override void SaveVars()
    {
        if (light == null) return;
        startEnable = light.Enabled;
        startShadow = light.CastShadows;
        startIntensity = light.Intensity;
        startShadowStrength = light.ShadowStrength;
    }

    public override void OnQuality()
    {
        var config = QualityManager.config;
        if (light == null || config == null) return;
        light.CastShadows = config.shadows >= minShadowLevel && startShadow;
        if (light.Type == LightType.Directional) return;
        var camera = Camera.Main;
        if (camera == null) return;
        float d = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position) / config.lightLOD;
        var (on, intensity) = fade(d, lightDistance, fadeDistance, startIntensity);
        if (lightDistance > 0f)
        {
            light.Enabled = on && startEnable;
            light.Intensity = intensity;
        }
        if (shadowDistance > 0f)
        {
            var (shadowOn, strength) = fade(d, shadowDistance, fadeDistance, startShadowStrength);
            if (!shadowOn) light.CastShadows = false;
            else light.ShadowStrength = strength;
        }
    }

    public override void RestoreVars()
    {
        if (light == null) return;
        light.Enabled = startEnable;
        light.CastShadows = startShadow;
        light.Intensity = startIntensity;
        light.ShadowStrength = startShadowStrength;
    }

    /// <summary>Whether a value fading out between <paramref name="full"/> and full + <paramref name="fadeLength"/> is on at distance d, and its size.</summary>
    public static (bool on, float value) fade(float d, float full, float fadeLength, float value)
    {
        if (d <= full) return (true, value);
        if (d > full + fadeLength) return (false, 0f);
        return (true, value * (1f - (d - full) / fadeLength));
    }
}
