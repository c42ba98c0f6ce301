using Axle.Scene;

namespace Roadwright.World;

/// <summary>Gives the planar reflection on its object the resolution of the quality level's mirror quality whenever that changes (0: no reflection).</summary>
public sealed class MirrorQuality : Component
{
    public float lastQuality = -1f;

    private PlanarReflection? reflection;

    protected override void OnCreated() => reflection = GetComponent<PlanarReflection>();

    protected override void OnLateFrame()
    {
        reflection ??= GetComponent<PlanarReflection>();
        var config = QualityManager.config;
        if (reflection == null || config == null || config.mirrorQuality == lastQuality) return;
        reflection.res = config.mirrorQuality;
        lastQuality = config.mirrorQuality;
    }
}
