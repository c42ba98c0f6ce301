using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The entrance of the vehicle shop: a map point travelled to free, and a door area that leads into the shop
/// scene. It sells the catalogue groups of its <see cref="sections"/> (all of them when none are listed).
/// </summary>
public class Shop : MapPoint
{
    public const string TutorialName = "Shop";

    public static Shop? instance;

    public List<VehicleSection> sections = new();

    /// <summary>Where a vehicle leaving the shop is set down.</summary>
    public Transform? vehicleCenter;

    public Transform? playerAreaPos;
    public AreaTrigger? playerArea;

    private VehicleGroup[]? _vehicles;

    public override MapIcon getDefaultIcon() => MapIcon.Shop;

    public override string getShowName() => Language.get("shop");

    public override bool fastTravelAds() => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        playerArea = Entrance.makeArea(Transform, playerAreaPos, TutorialName, onArea);
    }

    /// <summary>The catalogue groups sold here, in catalogue order; built once.</summary>
    public VehicleGroup[] vehicles => _vehicles ??= select(Vehicles.instance?.vehiclesBase ?? [], sections);

    /// <summary>The groups of <paramref name="catalogue"/> in <paramref name="sections"/> (all when none are listed), in catalogue order.</summary>
    public static VehicleGroup[] select(VehicleGroup[] catalogue, List<VehicleSection> sections)
    {
        if (sections.Count == 0) return catalogue;
        var r = new List<VehicleGroup>();
        foreach (var g in catalogue)
            if (sections.Contains(g.section)) r.Add(g);
        return r.ToArray();
    }

    private void onArea(bool occupied)
    {
        if (occupied) Entrance.checkNoContract(() => Game.instance?.goShopScene(this, false));
    }

    /// <summary>The pause screen's shop button: free fast travel here, then the shop scene.</summary>
    public void fastTravelAndShow() => Entrance.checkNoContract(() => fastTravel(false, ok =>
    {
        if (ok) Game.instance?.goShopScene(this, false);
    }));
}
