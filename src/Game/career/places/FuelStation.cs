using System.Numerics;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// A fuel station's pumps, selling fuel at <see cref="fuelPrice"/> Money per unit. Its presence area
/// (made from <see cref="AreaTemplate"/> at <see cref="areaPos"/>) opens the fuel screen when a driven
/// vehicle stops in it. The station's place on the map is its <see cref="GasStationPoint"/>.
/// </summary>
public class FuelStation : Component
{
    public const string AreaTemplate = "Areas/FuelTrigger";

    public float fuelPrice = 2.5f;
    public Vector3 areaPos;
    public AreaTrigger? area;

    protected override void OnStart()
    {
        var o = Templates.Instantiate(AreaTemplate, Transform);
        if (o == null) return;
        o.Transform.LocalPosition = areaPos;
        area = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        o.SetActive(true);
        if (area != null) area.onChangeState += onArea;
    }

    private void onArea(bool occupied)
    {
        if (occupied) MenuManager.instance?.go(FuelStationMenu.MenuName, true, this);
    }
}
