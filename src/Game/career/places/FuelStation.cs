using System.Numerics;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// A fuel station: a depot of the map selling fuel at <see cref="fuelPrice"/> Money per unit. Its presence area
/// (made from <see cref="AreaTemplate"/> at <see cref="areaPos"/>) opens the fuel screen when a driven vehicle
/// stops in it.
/// </summary>
public class FuelStation : TravelPoint
{
    public const string AreaTemplate = "Areas/FuelTrigger";
    public const string TutorialName = "FuelStation";

    /// <summary>Money per unit of fuel.</summary>
    public float fuelPrice = 2.5f;

    public Vector3 areaPos;
    public AreaTrigger? fuelArea;

    public override MapIcon getDefaultIcon() => MapIcon.FuelStation;

    public override string getShowName() => Language.get("fuel_station");

    protected override void OnStart()
    {
        base.OnStart();
        var o = Templates.Instantiate(AreaTemplate, Transform);
        if (o == null) return;
        o.Transform.LocalPosition = areaPos;
        o.Transform.LocalRotation = Quaternion.Identity;
        fuelArea = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        // Each station's marker for the tutorial's arrow carries the station's number, like its map marker.
        fuelArea?.build(TutorialName + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.SetActive(true);
        if (fuelArea != null) fuelArea.onChangeState += onArea;
    }

    private void onArea(bool occupied)
    {
        if (occupied) MenuManager.instance?.go(FuelStationMenu.MenuName, true, this);
    }
}
