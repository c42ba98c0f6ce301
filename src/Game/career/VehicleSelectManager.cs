using System.Globalization;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// The garage scene's logic: the owned vehicles and trailers in tabs, one on show in the showroom, the choice of
/// one vehicle and at most one trailer to drive out with, and sales at 30 % of the value. It lives across scenes
/// (kept from the boot scene): the garage trip asks it before the scene loads, and it places the chosen groups
/// in the world once the world is up again.
/// </summary>
public sealed class VehicleSelectManager : Component
{
    public const string MenuName = "SelectMenu";

    public static VehicleSelectManager? instance;

    /// <summary>The chosen owned index per kind (Vehicle, Trailer); -1 means none.</summary>
    public readonly Dictionary<VehicleType, int> selected = new() { [VehicleType.Vehicle] = -1, [VehicleType.Trailer] = -1 };
    public int actualType, actualVehicle;
    /// <summary>The owned indexes of kind Vehicle, then those of kind Trailer.</summary>
    public List<int> vehicles = new();
    public CameraExternScript? camera;
    public List<VehicleTypeInfo> vehicleTypeInfos = new();
    public Garage? garage;

    /// <summary>The garage's screen while the garage scene is open.</summary>
    public static ISelectScreen? screen;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>False, after a five-second message, when there is no vehicle or trailer to show.</summary>
    public bool show(Garage? garage)
    {
        if (getVehicles().Count == 0)
        {
            MsgManager.show(Language.get("no_vehicles_msg"), 5f);
            return false;
        }
        return true;
    }

    /// <summary>Once the garage scene is up: the tabs, no choice yet, the showroom and the garage screen.</summary>
    public void endShow(Garage? garage)
    {
        this.garage = garage;
        vehicles = getVehicles();
        getTypeInfos();
        actualType = actualVehicle = 0;
        selected[VehicleType.Vehicle] = -1;
        selected[VehicleType.Trailer] = -1;
        updateSelected();
        Workshop.instance?.show(0, 1);
        MenuManager.instance?.go(MenuName, false, null);
    }

    /// <summary>The owned indexes of kind Vehicle, then those of kind Trailer.</summary>
    public List<int> getVehicles()
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return new List<int>();
        var r = fleet.getOwnIndexes(VehicleType.Vehicle);
        r.AddRange(fleet.getOwnIndexes(VehicleType.Trailer));
        return r;
    }

    /// <summary>One tab per shop section but the company's, each with the owned groups of that section by level, then price.</summary>
    public List<VehicleTypeInfo> getTypeInfos()
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return vehicleTypeInfos = new List<VehicleTypeInfo>();
        var owned = new List<VehicleGroup>();
        foreach (int i in vehicles)
            if (fleet.getOwnVehicle(i) is { } g) owned.Add(g);
        return vehicleTypeInfos = VehicleTypeInfo.bySection(fleet.sections, owned, true);
    }

    public void updateVehicles()
    {
        vehicles = getVehicles();
        getTypeInfos();
        updateSelected();
    }

    /// <summary>Marks the entries of the chosen vehicle and trailer.</summary>
    public void updateSelected()
    {
        int v = selected[VehicleType.Vehicle], t = selected[VehicleType.Trailer];
        foreach (var tab in vehicleTypeInfos)
            foreach (var e in tab.vehicles)
                e.selected = e.vehicle != null && (e.vehicle.index == v || e.vehicle.index == t);
    }

    private VehicleInfo? entry(int type, int i)
        => type >= 0 && type < vehicleTypeInfos.Count && i >= 0 && i < vehicleTypeInfos[type].vehicles.Length ? vehicleTypeInfos[type].vehicles[i] : null;

    /// <summary>Shows entry <paramref name="i"/> of tab <paramref name="type"/> in the showroom: a copy that is never saved.</summary>
    public void select(int type, int i)
    {
        actualType = type;
        actualVehicle = i;
        var fleet = Vehicles.instance;
        if (fleet == null) return;
        fleet.clearInstances(null);
        var e = entry(type, i);
        if (e?.vehicle == null) return;
        var spawn = Workshop.instance?.vehicleSpawnPos;
        if (spawn == null) return;
        var g = fleet.loadOwn(e.vehicle.index, spawn);
        if (g == null) return;
        // The showroom copy is never saved and never batched (it has not started yet).
        g.saveMask = 0;
        g.batch = false;
        camera = g.createViewCamera();
    }

    /// <summary>The owned group on show.</summary>
    public VehicleGroup? get()
    {
        var e = entry(actualType, actualVehicle);
        return e?.vehicle == null ? null : Vehicles.instance?.getOwnVehicle(e.vehicle.index);
    }

    public bool isSelected()
    {
        var g = get();
        return g != null && (selected[VehicleType.Vehicle] == g.index || selected[VehicleType.Trailer] == g.index);
    }

    /// <summary>Chooses the group on show; a tractor without a trailer jumps to the first trailer, a trailer to the first tractor, else drives out.</summary>
    public void select()
    {
        var g = get();
        if (g == null) return;
        selected[kind(g)] = g.index;
        updateSelected();
        if (kind(g) == VehicleType.Vehicle && selected[VehicleType.Trailer] == -1 && g.canConnect())
        {
            if (jumpTo(e => e.type == VehicleType.Trailer)) return;
        }
        else if (kind(g) == VehicleType.Trailer && selected[VehicleType.Vehicle] == -1)
        {
            if (jumpTo(e => e.type == VehicleType.Vehicle && e.canConnect())) return;
        }
        finish();
    }

    private static VehicleType kind(VehicleGroup g) => g.type == VehicleType.Trailer ? VehicleType.Trailer : VehicleType.Vehicle;

    private bool jumpTo(Func<VehicleGroup, bool> wanted)
    {
        for (int t = 0; t < vehicleTypeInfos.Count; t++)
        {
            var entries = vehicleTypeInfos[t].vehicles;
            for (int i = 0; i < entries.Length; i++)
            {
                if (entries[i].vehicle is not { } g || !wanted(g)) continue;
                if (screen != null) screen.select(t, i);
                else select(t, i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Back to the world with the chosen vehicle (and trailer) at the garage's exit.</summary>
    public void finish()
    {
        int v = selected[VehicleType.Vehicle], t = selected[VehicleType.Trailer];
        var fleet = Vehicles.instance;
        if (v >= 0 && t >= 0 && fleet?.getOwnVehicle(v) is { } tractor && !tractor.canConnect())
        {
            selected[VehicleType.Trailer] = t = -1;
        }
        if (v < 0)
        {
            AskManager.showMsg(Language.get("garage_exit_no_vehicle"), null);
            return;
        }
        Game.getInstance()?.playGame(true, false, () => driveOut(v, t));
    }

    /// <summary>In the world again: the player on foot at the garage, the choice placed at its exit and seated.</summary>
    internal static void driveOut(int vehicle, int trailer)
    {
        var g = Garage.instance;
        var player = Player.instance;
        if (g?.playerAreaPos != null && player != null)
        {
            player.teleport(g.playerAreaPos, g.playerAreaPos.Forward * 2f);
            player.wakeup();
        }
        var fleet = Vehicles.instance;
        if (fleet != null)
        {
            fleet.clearActual(null);
            place(fleet, vehicle, g?.vehicleCenter);
            if (trailer >= 0) place(fleet, trailer, g?.trailerCenter ?? g?.vehicleCenter);
            fleet.sitActualVehicle();
        }
        EditorWorld_v2.instance?.loadObjectsNow();
        Profiles.instance?.save(false);
    }

    private static void place(Vehicles fleet, int index, Transform? at)
    {
        var group = at != null ? fleet.loadOwn(index, at) : fleet.loadOwn(index, null);
        if (group == null) return;
        group.saveMask = 3;
        fleet.setActual(index, true);
    }

    /// <summary>Asks, then sells the group on show for 30 % of its value, keeping one powered vehicle, the company vehicle and contract trailers.</summary>
    public void sell()
    {
        var g = get();
        var fleet = Vehicles.instance;
        if (g == null || fleet == null) return;
        int value = saleValue(g.value);
        string text = Language.format(CultureInfo.InvariantCulture, Language.get("sell_ask"), MoneyManager.getFormated(value, MoneyType.Money, true));
        AskManager.showAsk(text, () =>
        {
            if (OwnedIndexes.isCompanyOwned(g.index))
            {
                AskManager.showMsg(Language.get("sell_company_vehicle_msg"), null);
                return;
            }
            if (kind(g) == VehicleType.Vehicle && fleet.getOwnIndexes(VehicleType.Vehicle).Count < 2)
            {
                AskManager.showMsg(Language.get("sell_one_vehicle_msg"), null);
                return;
            }
            Transition.Play(() => sellNow(g.index, value), false);
        }, null);
    }

    /// <summary>The sale price: 30 % of <paramref name="value"/>, cut toward zero.</summary>
    public static int saleValue(int value) => (int)((long)value * 3 / 10);

    /// <summary>Removes owned index <paramref name="index"/>, pays <paramref name="value"/>, re-keys every kept index and rebuilds the lists.</summary>
    public void sellNow(int index, int value)
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return;
        fleet.removeOwn(index);
        foreach (var k in new[] { VehicleType.Vehicle, VehicleType.Trailer }) selected[k] = OwnedIndexes.afterSale(selected[k], index);
        OwnedIndexes.rekeyAfterSale(index);
        MoneyManager.Get(MoneyType.Money)?.add(value);
        Profiles.instance?.save(true);
        updateVehicles();
        screen?.updateVehicles();
    }
}

/// <summary>What the garage logic asks of its screen.</summary>
public interface ISelectScreen
{
    /// <summary>Highlights entry <paramref name="i"/> of tab <paramref name="type"/> as if picked.</summary>
    void select(int type, int i);

    /// <summary>Rebuilds the list from the garage logic's tabs.</summary>
    void updateVehicles();
}
