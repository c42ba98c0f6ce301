using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Mods;

/// <summary>
/// The workshop visit: whether one may start, the vehicles it lists, the vehicle on show with its parts and
/// cameras, the priced change lines and the checkout. It lives on an object kept across scene loads, made on
/// first use, so the world (entrance, trip start) and the workshop scene reach the same one; the designers'
/// catalogues are filled by <see cref="catalogue"/> when it is made.
/// </summary>
public sealed class VehicleModManager : Component
{
    public static VehicleModManager? instance;

    /// <summary>Fills the catalogues of a manager being made (installed by the game's content).</summary>
    public static Action<VehicleModManager>? catalogue;

    /// <summary>Owned index of the transport company's vehicle, −1 for none (installed by the company's manager).</summary>
    public static Func<int>? companyVehicleIndex;

    public List<ModPriceGroupInfo> priceGroups = new();
    public List<ModSectionInfo> sections = new();
    public List<ModTypeInfo> types = new();
    public Sprite? genericModIcon;

    /// <summary>Owned indexes of the visit; null outside a visit.</summary>
    public List<int>? indexes;

    public readonly List<Mod> mods = new();
    public int actual;
    public VehicleGroup? vg;
    public CameraExternScript? camera;
    public CameraInsideScript? cameraInside;
    public int filterMode;

    /// <summary>The vehicles handed to the screen's list, in <see cref="indexes"/> order.</summary>
    public readonly List<VehicleGroup> vehicleTypeInfos = new();

    public ModGarage? garage;

    private readonly List<int> scratch = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The manager, made (kept across loads, with its catalogues) when there is none yet.</summary>
    public static VehicleModManager? getInstance()
    {
        if (instance != null && instance.IsAlive) return instance;
        if (Axle.Runtime.Host.Current == null) return null;
        var o = new SceneObject("VehicleModManager", active: false);
        o.KeepAcrossLoads();
        var m = o.AddComponent<VehicleModManager>();
        catalogue?.Invoke(m);
        o.SetActive(true);
        return m;
    }

    public ModTypeInfo? getTypeInfo(ModType type)
    {
        foreach (var t in types)
            if (t.type == type) return t;
        return null;
    }

    public ModSectionInfo? getSectionInfo(ModSection section)
    {
        foreach (var s in sections)
            if (s.type == section) return s;
        return null;
    }

    /// <summary>Level <paramref name="level"/> of the first table of that type; null (logged by the caller) when there is none.</summary>
    public ModPriceGroupLevelInfo? getPriceGroup(ModPriceGroupType type, int level)
    {
        foreach (var g in priceGroups)
        {
            if (g.type != type) continue;
            return level >= 0 && level < g.levels.Length ? g.levels[level] : null;
        }
        return null;
    }

    /// <summary>The owned indexes of the groups placed in the world.</summary>
    private List<int> placedIndexes()
    {
        scratch.Clear();
        var v = Vehicles.instance;
        if (v == null) return scratch;
        foreach (var g in v.vehiclesInstances)
            if (g != null && g.index >= 0 && !scratch.Contains(g.index)) scratch.Add(g.index);
        return scratch;
    }

    /// <summary>A visit may start: some owned vehicle is placed and the company's vehicle is not among them.</summary>
    public bool canShow()
    {
        var placed = placedIndexes();
        int company = companyVehicleIndex?.Invoke() ?? -1;
        if (company >= 0 && placed.Contains(company)) return false;
        return placed.Count > 0;
    }

    /// <summary>The trip's entry check: null (after a message) when a placed vehicle carries a load, else the placed owned indexes, trailers last.</summary>
    public static List<int>? show(ModGarage? garage) => getInstance()?.showIndexes(garage);

    public List<int>? showIndexes(ModGarage? garage)
    {
        var v = Vehicles.instance;
        var result = new List<int>();
        if (v == null) return result;
        foreach (var g in v.vehiclesInstances)
        {
            foreach (var b in g.vehicles)
            {
                if (b == null || !b.IsAlive || !b.hasLoad()) continue;
                MsgManager.show(Language.get("modify_vehicle_load"), 5f);
                return null;
            }
        }
        foreach (var g in v.vehiclesInstances)
            if (g.index >= 0 && g.type != VehicleType.Trailer && !result.Contains(g.index)) result.Add(g.index);
        foreach (var g in v.vehiclesInstances)
            if (g.index >= 0 && g.type == VehicleType.Trailer && !result.Contains(g.index)) result.Add(g.index);
        return result;
    }

    /// <summary>The workshop scene has loaded: keeps the list, builds the vehicle list and opens the screen.</summary>
    public void endShow(ModGarage? garage, List<int> indexes)
    {
        this.garage = garage;
        this.indexes = indexes;
        vehicleTypeInfos.Clear();
        foreach (int i in indexes)
        {
            var g = Vehicles.instance?.getOwnVehicle(i);
            if (g != null) vehicleTypeInfos.Add(g);
        }
        mods.Clear();
        Workshop.instance?.show(0, 1);
        MenuManager.instance?.go("ModMenu", false, null);
    }

    public List<VehicleGroup> getTypeInfos() => vehicleTypeInfos;

    /// <summary>Shows vehicle <paramref name="i"/> of the visit alone at the showroom's spot, never saved while shown.</summary>
    public void select(int i)
    {
        var fleet = Vehicles.instance;
        if (indexes == null || fleet == null || i < 0 || i >= indexes.Count) return;
        actual = i;
        fleet.clearInstances(null);
        vg = fleet.getOwnVehicle(indexes[i]);
        if (vg == null) return;
        vg.saveMask = 0;
        vg.batch = false;
        vg = fleet.loadOwn(indexes[i], Workshop.instance?.vehicleSpawnPos);
        if (vg == null) return;
        vg.saveMask = 0;
        mods.Clear();
        foreach (var v in vg.vehicles)
            if (v != null && v.IsAlive) mods.AddRange(v.SceneObject.GetComponentsInChildren<Mod>(includeInactive: true));
        camera = vg.createViewCamera();
        cameraInside = null;
        var first = vg.vehicles.Count > 0 ? vg.vehicles[0] : null;
        var inside = first?.insideViewCamera;
        if (inside != null)
        {
            cameraInside = inside.GetComponent<CameraInsideScript>();
            if (first is Vehicle drivable && cameraInside != null)
            {
                foreach (var c in drivable.cameras)
                {
                    if (c is not CameraInsideScript) continue;
                    cameraInside.Transform.Position = c.Transform.Position;
                    break;
                }
            }
        }
    }

    public VehicleGroup? get() => vg;

    public void toggleCamera()
    {
        if (cameraInside == null || camera == null) return;
        if (cameraInside.SceneObject.ActiveSelf) camera.SceneObject.SetActive(true);
        else cameraInside.SceneObject.SetActive(true);
    }

    public int getCameraMode()
    {
        if (cameraInside == null) return -1;
        return cameraInside.SceneObject.ActiveSelf ? 1 : 0;
    }

    public bool hasInsideCamera() => cameraInside != null;

    public int getFilterMode() => filterMode;

    public void setFilterMode(int i) => filterMode = i;

    public void setCamera(VehicleBase? vehicle)
    {
    }

    /// <summary>The priced change lines of the vehicle on show, parts in hierarchy order.</summary>
    public List<ModInfo> getModifications()
    {
        var infos = new List<ModInfo>();
        foreach (var m in mods)
            if (m != null && m.IsAlive) m.getModifications(infos);
        return infos;
    }

    /// <summary>
    /// Pays the lines and stores the vehicle. Only a total above zero is held against its balance (a free
    /// checkout still saves while the balance is negative); nothing is spent or stored when one falls short.
    /// </summary>
    public bool buy(int value, int valueGems)
    {
        var money = MoneyManager.Get(MoneyType.Money);
        var gems = MoneyManager.Get(MoneyType.Gems);
        if (value > 0 && (money == null || !money.canBuy(value))) return false;
        if (valueGems > 0 && (gems == null || !gems.canBuy(valueGems))) return false;
        foreach (var line in getModifications())
        {
            // The totals were checked; a free line is recorded even while the balance is below zero.
            MoneyManager.Get(line.moneyType)?.buy(line.value, "VehicleMods", line.getAnalyticsName(), line.value <= 0);
            line.mod.confirmModification(line);
        }
        if (vg != null)
        {
            vg.saveMask = 2;
            vg.forceSave();
            vg.saveMask = 0;
        }
        Profiles.instance?.save(true);
        return true;
    }

    /// <summary>Leaves the workshop: back to the world, the player's vehicles set down at the entrance's exit.</summary>
    public void end()
    {
        indexes = null;
        mods.Clear();
        vg = null;
        camera = null;
        cameraInside = null;
        Game.getInstance()?.playGame(true, false, static () =>
        {
            Vehicles.instance?.loadActual(ModGarage.instance?.exit, true);
            EditorWorld_v2.instance?.loadObjectsNow();
            Profiles.instance?.save(false);
        });
    }

    public void finish() => end();

    public void cancel() => end();

    public bool isActive() => indexes != null;
}
