using Axle.Scene;

namespace Roadwright.World;

/// <summary>Marks a terrain piece of a map template.</summary>
public sealed class TerrainObject : Component
{
}
