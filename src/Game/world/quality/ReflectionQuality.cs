using Axle.Scene;

namespace Roadwright.World;

/// <summary>Shows the reflection probe's object exactly while the level's reflection value is not 0.</summary>
public sealed class ReflectionQuality : Quality
{
    /// <summary>The reflection probe's object.</summary>
    public SceneObject? reflection;
    public int lastQuality = -1;

    protected override void OnLateFrame()
    {
        var config = QualityManager.config;
        if (config == null || config.reflection == lastQuality) return;
        lastQuality = config.reflection;
        reflection?.SetActive(lastQuality != 0);
    }
}
