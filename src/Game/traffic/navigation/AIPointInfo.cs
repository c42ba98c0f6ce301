using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>The annotation of a lane marker.</summary>
public sealed class AIPointInfo : Component
{
    public const string defaultAsset = "AI/PointStop";

    public float speed;
    public bool totalPass;
}
