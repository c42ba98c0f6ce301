using Axle.Scene;

namespace Roadwright.World;

/// <summary>Marks a part of a map template that the authoring side does not optimise.</summary>
public sealed class EditorNoOptimize_v2 : Component
{
}
