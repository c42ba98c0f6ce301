using Axle.Scene;

namespace Roadwright.World;

/// <summary>Renderers at or below it are left out of static batching.</summary>
public sealed class EditorIgnoreBatch_v2 : Component
{
}
