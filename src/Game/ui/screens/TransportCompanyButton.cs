using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The pause screen's company button, shown while the company choice may be offered.</summary>
public sealed class TransportCompanyButton : Component
{
    public SceneObject? button;

    protected override void OnFrame()
    {
        bool on = TransportCompanyManager.instance?.canShow() ?? false;
        if (button != null && button.ActiveSelf != on) button.SetActive(on);
    }
}
