using System.Globalization;
using System.Text;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>
/// The one registry of vehicles: the catalogue, the owned list kept under the fleet keys, the groups
/// placed in the world and which owned groups are actual (placed whenever the world is entered).
/// Placement is in Vehicles.Placement.cs, the sale and the re-keying in Vehicles.Owned.cs.
/// </summary>
public sealed partial class Vehicles : SaveLoadObject
{
    public const string catalogueFolder = "VehicleGroups";
    public const string dataFolder = "VehiclesData";
    public const string newMapFlag = "ProcessNewMapVehicles";

    public static Vehicles? instance;

    /// <summary>Data templates by vehicle name, shared by every registry.</summary>
    public static readonly Dictionary<string, VehicleBase> vehiclesDataHash = new(StringComparer.Ordinal);

    /// <summary>The shop sections.</summary>
    public List<VehicleSectionInfo> sections = new();

    /// <summary>Fired whenever groups are placed, cleared or sold.</summary>
    public event Action? onVehicleInstancesChanged;

    /// <summary>The groups placed in the world, in placement order.</summary>
    public readonly List<VehicleGroup> vehiclesInstances = new();

    /// <summary>Catalogue ids of the owned groups; the position is the owned index. Null until loaded.</summary>
    public List<string>? own_ids;

    /// <summary>The group made for each owned index, made on first use.</summary>
    public readonly Dictionary<int, VehicleGroup> ownVehicles = new();

    private VehicleGroup[]? _vehiclesBase;
    private Dictionary<string, VehicleGroup>? hash;

    protected override void OnCreated()
    {
        instance = this;
        FleetPlayerSource.install();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public override void loadFromProfile() => load();

    private static Profile? profile => Profiles.instance?.profile;

    private static string key(int i, string suffix) => "Vehicle_" + i.ToString(CultureInfo.InvariantCulture) + suffix;

    // ---- catalogue ----

    /// <summary>Every entry under "VehicleGroups", in the loader's order, loaded once.</summary>
    public VehicleGroup[] vehiclesBase
    {
        get
        {
            if (_vehiclesBase == null)
            {
                var list = new List<VehicleGroup>();
                foreach (string path in Templates.PathsUnder(catalogueFolder))
                {
                    var g = Prototypes.Load<VehicleGroup>(path);
                    if (g != null) list.Add(g);
                }
                _vehiclesBase = list.ToArray();
            }
            return _vehiclesBase;
        }
    }

    /// <summary>The catalogue entry named <paramref name="name"/>, or null (logged).</summary>
    public VehicleGroup? getBase(string name)
    {
        if (hash == null)
        {
            hash = new Dictionary<string, VehicleGroup>(StringComparer.Ordinal);
            foreach (var g in vehiclesBase) hash[g.SceneObject.Name] = g;
        }
        if (hash.TryGetValue(name, out var r)) return r;
        Log.Info("vehicle " + name + " does not exists!");
        return null;
    }

    /// <summary>The data template "VehiclesData/" + name, loaded on first request and kept.</summary>
    public static VehicleBase? getVehicleDataBase(string name)
    {
        if (vehiclesDataHash.TryGetValue(name, out var v) && v.IsAlive && v.SceneObject.Host == Axle.Runtime.Host.Current) return v;
        v = Prototypes.Load<VehicleBase>(dataFolder + "/" + name);
        if (v != null) vehiclesDataHash[name] = v;
        return v;
    }

    /// <summary>The vehicle template "Vehicles/" + name (a fresh instance).</summary>
    public VehicleBase? getVehicleBase(string name) => Templates.Instantiate<VehicleBase>("Vehicles/" + name);

    public VehicleSectionInfo? getSection(VehicleSection t)
    {
        for (int i = 0; i < sections.Count; i++) if (sections[i].section == t) return sections[i];
        return null;
    }

    public List<VehicleGroup> getSectionVehicles(VehicleSection t)
    {
        var r = new List<VehicleGroup>();
        foreach (var g in vehiclesBase) if (g.section == t) r.Add(g);
        return r;
    }

    // ---- queries ----

    /// <summary>The first vehicle of the first placed group that starts with a drivable vehicle, or null.</summary>
    public VehicleBase? getActualVehicle()
    {
        for (int i = 0; i < vehiclesInstances.Count; i++)
        {
            var vs = vehiclesInstances[i].vehicles;
            if (vs.Count > 0 && vs[0] is Vehicle v && v.IsAlive) return v;
        }
        return null;
    }

    /// <summary>Seats the player in the current vehicle when it is drivable.</summary>
    public void sitActualVehicle()
    {
        if (getActualVehicle() is Vehicle v) v.sit();
    }

    /// <summary>Catalogue groups, in catalogue order, that can carry <paramref name="t"/>.</summary>
    public List<VehicleGroup> getBaseCompatibles(LoadType t)
    {
        var r = new List<VehicleGroup>();
        foreach (var g in vehiclesBase) if (g.isCompatible(t)) r.Add(g);
        return r;
    }

    /// <summary>Owned indexes, ascending, whose entry can carry <paramref name="t"/>.</summary>
    public List<int> getOwnsCompatibles(LoadType t)
    {
        load();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in getBaseCompatibles(t)) ids.Add(g.id);
        var r = new List<int>();
        for (int i = 0; i < own_ids!.Count; i++) if (ids.Contains(own_ids[i])) r.Add(i);
        return r;
    }

    public bool hasOwnCompatible(LoadType t) => getOwnsCompatibles(t).Count > 0;

    public bool hasInstanceCompatible(LoadType t)
    {
        for (int i = 0; i < vehiclesInstances.Count; i++) if (vehiclesInstances[i].isCompatible(t)) return true;
        return false;
    }

    /// <summary>The last placed group that can carry <paramref name="load"/>; else the first owned one; else the first catalogue one.</summary>
    public VehicleGroup? findBestVehicleToLoad(LoadType load)
    {
        for (int i = vehiclesInstances.Count - 1; i >= 0; i--)
            if (vehiclesInstances[i].isCompatible(load)) return vehiclesInstances[i];
        var owned = getOwnsCompatibles(load);
        if (owned.Count > 0) return getOwnVehicle(owned[0]);
        var bases = getBaseCompatibles(load);
        return bases.Count > 0 ? bases[0] : null;
    }

    /// <summary>Adds <paramref name="a"/> to <see cref="onVehicleInstancesChanged"/> and calls it once now.</summary>
    public void addOnChangedVehicleInstancesListener(Action a)
    {
        onVehicleInstancesChanged += a;
        a();
    }

    private void fireChanged() => onVehicleInstancesChanged?.Invoke();

    // ---- developer ----

    protected override void OnFrame()
    {
        if (Game.instance is not { hack: true } || !Input.GetKeyDown(KeyCode.F1)) return;
        ownEverything();
    }

    /// <summary>The garage at its top level and every catalogue entry not yet owned added to the owned list.</summary>
    public void ownEverything()
    {
        GarageManager.instance?.upgradeMaxLevel();
        load();
        foreach (var b in vehiclesBase)
        {
            if (own_ids!.Contains(b.id)) continue;
            var g = VehicleGroup.create(b.id, -1, true);
            if (g != null) addTempToOwn(g);
        }
    }

    /// <summary>Deletes the stored data ids of owned indexes 0 … 99 and quits.</summary>
    public void forceResetIDs()
    {
        var p = profile;
        for (int i = 0; i < 100; i++) p?.delete(key(i, "_dataid"));
        Host.RequestQuit();
    }

    /// <summary>The fleet as text: one line per owned group.</summary>
    public string printVehicles()
    {
        load();
        var sb = new StringBuilder();
        for (int i = 0; i < own_ids!.Count; i++)
        {
            var g = getOwnVehicle(i);
            if (g == null) continue;
            sb.Append(g.modelName).Append(": index=").Append(i).Append(", data_id=").Append(g.dataID)
                .Append(", is_actual=").Append(isActual(i) ? "True" : "False").Append('\n');
        }
        return sb.ToString();
    }
}
