using Axle.Scene;

namespace Roadwright.World;

/// <summary>Marks a part of a map template that the authoring side does not pack.</summary>
public sealed class EditorIgnorePack_v2 : Component
{
}
