using Axle.UI.Drawing;

namespace Axle.UI.Graphics;

/// <summary>An invisible raycast target: it swallows pointer events over its rect and draws nothing.</summary>
public sealed class EventBlocker : Graphic
{
    protected internal override void Paint(in UiPaintContext context)
    {
    }
}
