using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The game's social-media pages.</summary>
public sealed class SocialMediaManager : Component
{
    public static SocialMediaManager? instance;

    public List<SocialMediaInfo> infos = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first entry with that name, or null.</summary>
    public SocialMediaInfo? get(string name)
    {
        foreach (var info in infos)
        {
            if (info.name == name) return info;
        }
        return null;
    }
}
