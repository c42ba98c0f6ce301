using Axle.Scene;

namespace Roadwright.World;

/// <summary>The graphics-quality singleton; the store-screenshot tool switches its object off while capturing.</summary>
public sealed class QualityManager : Component
{
    public static QualityManager? instance;

    /// <summary>Share of each tree group shown (0 to 1).</summary>
    public float treeFactor = 1f;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
