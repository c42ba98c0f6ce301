using Axle.Scene;

namespace Axle.UI.Widgets;

/// <summary>
/// Marks a part of the interface that only the pointer works: focus navigation skips every selectable
/// below this object (a driving overlay whose keys belong to the vehicle).
/// </summary>
public sealed class PointerOnly : Component
{
}
