using Axle.Scene;

namespace Roadwright.World;

/// <summary>The graphics-quality singleton; the store-screenshot tool switches its object off while capturing.</summary>
public sealed class QualityManager : Component
{
    public static QualityManager? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
