using Axle.Scene;

namespace Roadwright.World;

/// <summary>A root object with this marker stays where it is at an origin reset.</summary>
public sealed class IgnoreWorld : Component
{
}
