using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The button that skips a depot's loading: shown while one runs.</summary>
public sealed class SkipLoadUI : Component
{
    public SceneObject? button;

    protected override void OnStart() => button?.SetActive(false);

    protected override void OnFrame()
    {
        bool on = TravelPoint.loading != null;
        if (button != null && button.ActiveSelf != on) button.SetActive(on);
    }

    public void press() => TravelPoint.loading?.skipLoad();
}
