using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>The fleet counter: owned vehicles over the garage's capacity, rewritten only when either changes; a tap opens the upgrade screen.</summary>
public sealed class VehicleCountUI : Component
{
    public Text? countText;
    public int lastCout = -1, lastCapacity = -1;

    protected override void OnFrame()
    {
        var m = GarageManager.instance;
        int capacity = m?.getLevel()?.maxVehicles ?? 0;
        int count = m?.countVehicles() ?? 0;
        if (count == lastCout && capacity == lastCapacity) return;
        lastCout = count;
        lastCapacity = capacity;
        if (countText != null) countText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
    }

    public void upgradeGarage() => MenuManager.instance?.go(UpgradeGarageScreen.MenuName, true, null);
}
