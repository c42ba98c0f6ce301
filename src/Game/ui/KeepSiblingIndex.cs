using Axle.Scene;

namespace Roadwright.UI;

/// <summary>Keeps its object last (order &gt; 0, drawn on top) or first (order &lt; 0) among its siblings, at the end of every frame.</summary>
public sealed class KeepSiblingIndex : Component
{
    public int order;

    protected override void OnLateFrame()
    {
        if (order > 0) Transform.SetAsLastSibling();
        else if (order < 0) Transform.SetAsFirstSibling();
    }
}
