using Axle.Scene;

namespace Axle.UI;

/// <summary>Clips everything below this element to its rect (screen-aligned bounds), for drawing and hit tests.</summary>
public sealed class RectMask : Component
{
}
