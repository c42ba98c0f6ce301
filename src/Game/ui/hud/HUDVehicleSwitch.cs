using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.UI;

/// <summary>Shows the driving layout while the player sits in a vehicle and the on-foot layout otherwise.</summary>
public sealed class HUDVehicleSwitch : Component
{
    public SceneObject? vehicleView;
    public SceneObject? playerView;

    protected override void OnFrame()
    {
        bool driving = Vehicle.actual != null;
        if (vehicleView != null && vehicleView.ActiveSelf != driving) vehicleView.SetActive(driving);
        if (playerView != null && playerView.ActiveSelf == driving) playerView.SetActive(!driving);
    }
}
