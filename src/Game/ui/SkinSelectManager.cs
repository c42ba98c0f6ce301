using Axle.Scene;

namespace Roadwright.UI;

/// <summary>Marks the skin chooser's place in a scene; it holds no data or behaviour of its own.</summary>
public sealed class SkinSelectManager : Component
{
}
