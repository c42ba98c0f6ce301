using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>
/// One catalogue entry (a car, a bus, a tractor, a trailer, a truck with its trailer) and, once a
/// copy is owned, one owned combination: builds and clears its vehicles, keeps its fleet keys, lines
/// its vehicles up behind each other and answers cargo questions. Poses are in VehicleGroup.Poses.cs.
/// </summary>
public sealed partial class VehicleGroup : SaveLoadObject, LevelUpUnlockable
{
    /// <summary>Catalogue id; equals the template's name under "VehicleGroups".</summary>
    public string id = "";
    public VehicleType type;
    public VehicleSection section;
    /// <summary>The template names of the vehicles, towing vehicle first: "Vehicles/" + name and "VehiclesData/" + name.</summary>
    public string[] names = [];
    public Transform? center, targetCenter;
    /// <summary>Skin-layout group.</summary>
    public string uvGroup = "";
    public int minLevel;
    public MoneyType moneyType = MoneyType.Money;
    /// <summary>Price in <see cref="moneyType"/>.</summary>
    public int value;
    public string brandName = "";
    public string modelName = "";
    public int hp;
    public int speeds;

    /// <summary>The built vehicles in <see cref="names"/> order; empty while not built.</summary>
    public readonly List<VehicleBase> vehicles = new();
    /// <summary>Owned index; -1 for a temporary group (never saved or loaded).</summary>
    public int index = -1;
    /// <summary>Bit 1 writes the instance keys, bit 2 the data blob.</summary>
    public int saveMask = 3;
    public bool batch;
    /// <summary>Key part of the vehicles' data blobs and instance keys.</summary>
    public string dataID = "";
    /// <summary>The index-keyed fleet entries, kept during a sale.</summary>
    public readonly Dictionary<string, object> backupData = new(StringComparer.Ordinal);

    /// <summary>Scratch object for <see cref="calcBox"/>.</summary>
    public static Transform? temp;

    /// <summary>An empty data blob: no component block, an empty State block.</summary>
    private static readonly byte[] emptyBlob = new byte[8];

    private Sprite? iconSprite;
    private bool iconTried;
    private bool built;

    /// <summary>The entry's picture; rendered from the models on first use (none without a renderer).</summary>
    public Sprite? icon
    {
        get
        {
            if (!iconTried)
            {
                iconTried = true;
                iconSprite ??= VehicleIcons.get(this);
            }
            return iconSprite;
        }
        set
        {
            iconSprite = value;
            iconTried = true;
        }
    }

    /// <summary>Vehicles exist (built here, or handed in by their placer).</summary>
    public bool isBuilt => built || vehicles.Count > 0;

    private static Profile? profile => Profiles.instance?.profile;

    private string key(string suffix) => "Vehicle_" + index.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>A copy of catalogue entry <paramref name="id"/> with a fresh data id, built unless asked not to; null for an unknown id.</summary>
    public static VehicleGroup? create(string id, int index, bool noInstantiateVehicles)
    {
        if (Vehicles.instance != null && Vehicles.instance.getBase(id) == null) return null;
        var g = Templates.Instantiate<VehicleGroup>(Vehicles.catalogueFolder + "/" + id);
        if (g == null) return null;
        g.index = index;
        g.dataID = KVZ.Utils.getNewUID();
        if (!noInstantiateVehicles) g.build();
        return g;
    }

    /// <summary>Instantiates the vehicles, each reset as from an empty data blob; nothing when built.</summary>
    public void build()
    {
        if (isBuilt) return;
        built = true;
        vehicles.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            var o = Templates.Instantiate("Vehicles/" + names[i]);
            var v = o?.GetComponent<VehicleBase>();
            if (v == null)
            {
                o?.Destroy();
                Log.Error("Vehicle template " + names[i] + " of " + id + " has no vehicle");
                continue;
            }
            v.group = this;
            v.index = i;
            if (!SceneObject.ActiveSelf) o!.SetActive(false);
            using var r = new BinaryReader(new MemoryStream(emptyBlob, writable: false));
            v.load(r);
            vehicles.Add(v);
        }
    }

    /// <summary>Destroys the vehicles and forgets them.</summary>
    public void clear()
    {
        if (!isBuilt) return;
        for (int i = 0; i < vehicles.Count; i++)
            if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].SceneObject.Destroy();
        vehicles.Clear();
        built = false;
    }

    /// <summary>Builds when needed; an owned group then reads every vehicle's data blob.</summary>
    public void load()
    {
        build();
        if (index == -1) return;
        saveMask = 3;
        batch = true;
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].load();
    }

    /// <summary>Every vehicle of an owned group reads its saved pose, contract and cargo.</summary>
    public void loadInstance()
    {
        if (index == -1) return;
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].loadInstance();
    }

    /// <summary>Every vehicle of an owned group re-couples its saved trailer among the placed groups.</summary>
    public void posLoadInstance()
    {
        if (index == -1) return;
        IReadOnlyList<VehicleGroup> placed = Vehicles.instance?.vehiclesInstances ?? (IReadOnlyList<VehicleGroup>)[];
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].posLoadInstance(placed);
    }

    /// <summary>The group's fleet entries: id, vehicle count and data id.</summary>
    public void save()
    {
        var p = profile;
        if (index == -1 || saveMask == 0 || p == null) return;
        p.set(key("_id"), id);
        p.set(key("_count"), vehicles.Count);
        p.set(key("_dataid"), dataID);
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        if (isBuilt) save();
    }

    /// <summary>The fleet entries, then every vehicle's data blob and instance keys, at once.</summary>
    public void forceSave()
    {
        if (index == -1 || saveMask == 0) return;
        save();
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (v == null || !v.IsAlive) continue;
            v.save();
            v.saveInstance();
        }
    }

    /// <summary>Keeps the entries stored under the current index, for <see cref="setIndex"/>.</summary>
    public void backupIndexData()
    {
        backupData.Clear();
        var p = profile;
        backupData["_id"] = p?.getString(key("_id"), id) ?? id;
        backupData["_count"] = p?.getInt(key("_count"), vehicles.Count) ?? vehicles.Count;
        backupData["_dataid"] = p?.getString(key("_dataid"), dataID) ?? dataID;
        backupData["_instance"] = p?.getBool(key("_instance"), false) ?? false;
    }

    /// <summary>Writes the kept entries under <paramref name="newIndex"/> and takes it as the index.</summary>
    public void setIndex(int newIndex)
    {
        index = newIndex;
        var p = profile;
        if (p == null) return;
        if (backupData.TryGetValue("_id", out var i)) p.set(key("_id"), (string)i);
        if (backupData.TryGetValue("_count", out var c)) p.set(key("_count"), (int)c);
        if (backupData.TryGetValue("_dataid", out var d)) p.set(key("_dataid"), (string)d);
        if (backupData.TryGetValue("_instance", out var a)) p.set(key("_instance"), (bool)a);
    }

    public void loadDataID()
    {
        dataID = profile?.getString(key("_dataid"), index.ToString(CultureInfo.InvariantCulture)) ?? index.ToString(CultureInfo.InvariantCulture);
        Log.Info("Load Vehicle " + modelName + ", index=" + index + ", dataID=" + dataID);
    }

    public void saveDataID() => profile?.set(key("_dataid"), dataID);

    /// <summary>The distinct load types of the active cargo sets, vehicles in order, then child order.</summary>
    public List<LoadType> getCompatibleLoads()
    {
        var result = new List<LoadType>();
        var sets = new List<VehicleLoad>();
        if (isBuilt)
        {
            for (int i = 0; i < vehicles.Count; i++)
                if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].SceneObject.GetComponentsInChildren(sets);
        }
        else
        {
            // The data templates are kept switched off: a set counts when its own object is on.
            var found = new List<VehicleLoad>();
            for (int i = 0; i < names.Length; i++)
            {
                Vehicles.getVehicleDataBase(names[i])?.SceneObject.GetComponentsInChildren(found, includeInactive: true);
                for (int j = 0; j < found.Count; j++)
                    if (found[j].SceneObject.ActiveSelf) sets.Add(found[j]);
            }
        }
        for (int i = 0; i < sets.Count; i++)
            if (!result.Contains(sets[i].loadType)) result.Add(sets[i].loadType);
        return result;
    }

    public bool isCompatible(LoadType t) => getCompatibleLoads().Contains(t);

    /// <summary>The summed bulk capacity for <paramref name="load"/> of the data templates that carry cargo.</summary>
    public float getBulkCapacity(LoadType load)
    {
        float sum = 0f;
        for (int i = 0; i < names.Length; i++)
        {
            var loads = Vehicles.getVehicleDataBase(names[i])?.GetComponent<VehicleLoads>();
            if (loads != null) sum += loads.getBulkCapacity(load);
        }
        return sum;
    }

    /// <summary>Whether the last vehicle can tow a trailer, answered by its data template.</summary>
    public bool canConnect()
        => names.Length > 0 && Vehicles.getVehicleDataBase(names[^1])?.GetComponent<Connection>() != null;

    public void disconnect()
    {
        for (int i = 0; i < vehicles.Count; i++)
            if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].connection?.disconnect();
    }

    public void reset()
    {
        for (int i = 0; i < vehicles.Count; i++)
            if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].reset();
    }

    public string getShowName() => modelName;

    public string getAnalyticsName() => brandName + "_" + modelName;

    public List<LevelUpUnlockItemInfo> getUnlocks()
        => [new LevelUpUnlockItemInfo { name = modelName, sprite = icon, rarity = 1, level = minLevel }];

    /// <summary>
    /// The showroom's orbit view: under the first vehicle, midway between the vehicles' view points,
    /// as far as their distances added; activated and set to angles 200 and 5.
    /// </summary>
    public CameraExternScript? createViewCamera()
    {
        if (vehicles.Count == 0 || vehicles[0].viewCamera == null) return null;
        var first = vehicles[0];
        var template = first.viewCamera!.GetComponent<CameraExternScript>();
        Vector3 sum = Vector3.Zero;
        int n = 0;
        float distance = 0f;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var view = vehicles[i].viewCamera;
            if (view == null) continue;
            sum += view.Transform.Position;
            n++;
            distance += view.GetComponent<CameraExternScript>()?.distance ?? 0f;
        }
        var o = new SceneObject("ViewCamera", first.Transform, active: false);
        o.Transform.Position = sum / n;
        var c = o.AddComponent<CameraExternScript>(x =>
        {
            if (template == null) return;
            x.notAlign = template.notAlign;
            x.startAngleY = template.startAngleY;
            x.minAngle = template.minAngle;
            x.maxAngle = template.maxAngle;
            x.radius = template.radius;
            x.radiusCorrection = template.radiusCorrection;
            x.layers = template.layers;
        });
        c.distance = distance;
        // The view looks past its own coupled chain, as the driving view does.
        c.vehicle = first;
        o.SetActive(true);
        c.reset();
        c.set(200f, 5f, distance);
        return c;
    }

    protected override void OnEnabled() => setVehiclesActive(true);

    protected override void OnDisabled() => setVehiclesActive(false);

    private void setVehiclesActive(bool on)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (v != null && v.IsAlive && v.SceneObject.ActiveSelf != on) v.SceneObject.SetActive(on);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        for (int i = 0; i < vehicles.Count; i++)
            if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].SceneObject.Destroy();
        vehicles.Clear();
        built = false;
    }
}
