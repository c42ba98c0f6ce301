using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Marks a surface's collider with its <see cref="GroundType"/>.</summary>
public sealed class Ground : Component
{
    public GroundType? type;
    public GroundType[] types = [];
}
