using Axle.Scene;

namespace Roadwright.World;

/// <summary>Marks a toll structure of a map template.</summary>
public sealed class Toll : Component
{
}
