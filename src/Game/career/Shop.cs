using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The vehicle-shop entrance in the map, a map point travelled to free. Its presence area at
/// <see cref="playerAreaPos"/> leads to the shop scene; a vehicle bought there is set down at <see cref="vehicleCenter"/>.
/// </summary>
public class Shop : MapPoint
{
    public static Shop? instance;

    /// <summary>The catalogue sections sold here; empty sells them all.</summary>
    public List<VehicleSection> sections = new();
    public Transform? vehicleCenter, playerAreaPos;
    public AreaTrigger? playerArea;
    private VehicleGroup[]? _vehicles;

    public override MapIcon getDefaultIcon() => MapIcon.Shop;

    public override string getShowName() => Language.get("shop");

    public override bool fastTravelAds() => false;

    /// <summary>The catalogue groups of <see cref="sections"/> (all when empty), in catalogue order; built once.</summary>
    public VehicleGroup[] vehicles => _vehicles ??= select(Vehicles.instance?.vehiclesBase ?? [], sections);

    public static VehicleGroup[] select(VehicleGroup[] catalogue, List<VehicleSection> sections)
    {
        if (sections.Count == 0) return catalogue;
        var r = new List<VehicleGroup>();
        foreach (var g in catalogue) if (sections.Contains(g.section)) r.Add(g);
        return r.ToArray();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnStart() => playerArea = Garage.makeArea(this, playerAreaPos, () => Game.getInstance()?.goShopScene(this, false));

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }
}
