using Axle.Scene;
using Axle.UI.Widgets;

namespace Roadwright.UI;

/// <summary>Opens its scroll view at the start (left, top) every time it is enabled.</summary>
public sealed class GameScroll : Component
{
    protected override void OnEnabled()
    {
        var scroll = GetComponent<ScrollRect>();
        if (scroll == null) return;
        scroll.HorizontalNormalizedPosition = 0f;
        scroll.VerticalNormalizedPosition = 1f;
    }
}
