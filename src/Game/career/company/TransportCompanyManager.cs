using System.Numerics;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// Employment at a transport company: the chosen company ("Transport_Company", kept after resigning) and its
/// vehicle ("Transport_Company_Vehicle", the owned index, −1 for none), spawned at the company depot in the
/// company's livery; company trailers get a livery through the mods string.
/// </summary>
public sealed class TransportCompanyManager : Component
{
    public const string CompanyKey = "Transport_Company";
    public const string VehicleKey = "Transport_Company_Vehicle";
    public const string SkinFolder = "TransportCompanySkins/";
    public const string TrailerSkinFolder = SkinFolder + "Trailer/";
    public const string ResourcesPrefix = "Resources/";
    public const string NoSitTrigger = "PlayerNoSit";

    /// <summary>Names of the company depot's anchors where the company vehicle, trailers and the player on foot go.</summary>
    public const string VehicleSpawnAnchor = "vehicleSpawnPos";
    public const string TrailerSpawnAnchor = "trailerSpawnPos";
    public const string PlayerAreaAnchor = "playerAreaPos";

    public static TransportCompanyManager? instance;

    /// <summary>The companies, in display order.</summary>
    public TransportCompanyInfo[] companies = [];

    private Dictionary<string, TransportCompanyInfo>? _hash;

    /// <summary>Gives up a running company job before the company vehicle goes; tests replace it.</summary>
    public static Action? giveUpCompanyJob = giveUpActualCompanyJob;

    /// <summary>The actual contract, when it is a company job, is finished with GiveUp, not silent: the finish screen pays the delivered share.</summary>
    public static void giveUpActualCompanyJob()
    {
        var contracts = ContractsManager.instance;
        if (contracts?.actual is { } c && c.isTransportCompany()) contracts.finishContract(c, ContractStatus.GiveUp, false);
    }

    /// <summary>Where the depot's anchors are looked up; the company depot's map point unless a test sets one.</summary>
    public Transform? depot;

    /// <summary>Picks among equally fitting liveries; tests replace it.</summary>
    public Func<int, int> random = n => Rng.Shared.Range(0, n);

    private VehicleGroup? held;
    private bool listening;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static Profile? profile => Profiles.instance?.profile;

    public Dictionary<string, TransportCompanyInfo> hash
    {
        get
        {
            if (_hash != null) return _hash;
            _hash = new Dictionary<string, TransportCompanyInfo>(StringComparer.Ordinal);
            foreach (var c in companies) _hash.TryAdd(c.name, c);
            return _hash;
        }
    }

    public TransportCompanyInfo? get(string? name) => name != null && hash.TryGetValue(name, out var c) ? c : null;

    /// <summary>The chosen company (none for an empty or unknown name); setting it joins that company.</summary>
    public TransportCompanyInfo? company
    {
        get => get(profile?.getString(CompanyKey, "") ?? "");
        set
        {
            if (value == null) return;
            profile?.set(CompanyKey, value.name);
            Log.Info("Transport company joined: " + value.name);
            resign();
            Vehicles.instance?.clearActual(null);
            createVehicle();
            Profiles.instance?.save(true);
        }
    }

    /// <summary>The owned index of the company vehicle, −1 for none.</summary>
    public int vehicleIndex
    {
        get => profile?.getInt(VehicleKey, -1) ?? -1;
        private set => profile?.set(VehicleKey, value);
    }

    /// <summary>The company vehicle's owned group, or none.</summary>
    public VehicleGroup? vehicle
    {
        get
        {
            int i = vehicleIndex;
            return i < 0 ? null : Vehicles.instance?.getOwnVehicle(i);
        }
        set
        {
            vehicleIndex = value?.index ?? -1;
            held = value;
            listen();
        }
    }

    /// <summary>True when no company is chosen; otherwise only while the company vehicle is held.</summary>
    public bool canShow() => company == null || vehicleIndex >= 0;

    /// <summary>A fresh company vehicle at the depot, in the company's livery; the player is seated, or stands beside it while the tutorial asks.</summary>
    public void createVehicle()
    {
        var fleet = Vehicles.instance;
        var c = company;
        if (fleet == null || c == null) return;
        if (vehicleIndex >= 0) removeVehicle();
        fleet.clearActual(fleet.getOwnIndexes(VehicleType.Vehicle));
        var g = fleet.createTemp(c.vehicleId, anchor(VehicleSpawnAnchor));
        if (g == null)
        {
            Log.Error("Company vehicle " + c.vehicleId + " of " + c.name + " is not in the catalogue");
            return;
        }
        fleet.addTempToOwn(g);
        fleet.setActual(g.index, true);
        var player = Player.instance;
        if (TutorialManager.instance?.hasTrigger(NoSitTrigger) == true && player != null && anchor(PlayerAreaAnchor) is { } area)
        {
            player.teleport(area, area.Forward * 2f);
            player.enable();
        }
        else fleet.sitActualVehicle();
        applyTexture(c, g);
        vehicle = g;
    }

    /// <summary>The company livery on every vehicle of <paramref name="g"/>: base paint 0 in white.</summary>
    public void applyTexture(TransportCompanyInfo c, VehicleGroup g)
    {
        string skin = ResourcesPrefix + SkinFolder + c.skin;
        Log.Info("Company livery " + skin);
        foreach (var v in g.vehicles)
            if (v.IsAlive) wear(v, skin);
    }

    /// <summary>
    /// Base paint 0 of <paramref name="v"/> becomes the livery <paramref name="skin"/> in white, and the vehicle's own
    /// body paint follows base paint 0 so the livery shows (as a bought vehicle's body follows its colour).
    /// </summary>
    public static void wear(VehicleBase v, string skin)
    {
        foreach (var p in v.SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true))
            if (p.baseGroup < 0 && p.Transform == v.Transform) p.baseGroup = 0;
        v.SceneObject.GetComponentInChildren<PaintModBase>(includeInactive: true)?.update(0, skin, Color.White);
    }

    /// <summary>The livery path of a trailer of skin layout <paramref name="uvGroup"/>, or null for none.</summary>
    public string? trailerLivery(string uvGroup)
    {
        if (uvGroup.Length == 0) return null;
        var own = company;
        if (own != null && vehicleIndex >= 0) return TrailerSkinFolder + uvGroup + "/" + own.skin;
        var found = new List<string>();
        foreach (var c in companies)
        {
            string path = TrailerSkinFolder + uvGroup + "/" + c.skin;
            if (builtInExists(path)) found.Add(path);
        }
        // No company has a texture for this layout: the trailer keeps its own look.
        return found.Count == 0 ? null : found[random(found.Count)];
    }

    /// <summary>The mods string that puts the livery at <paramref name="livery"/> on a trailer's canvas.</summary>
    public static string liveryMods(string livery) => "Canvas,skin_texture:s = " + ResourcesPrefix + livery;

    /// <summary>A company trailer at the depot, in the employer's livery or a random company's; returned owned and placed.</summary>
    public VehicleGroup? createTrailer(VehicleGroup trailer)
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return null;
        fleet.clearActual(fleet.getOwnIndexes(VehicleType.Trailer));
        var g = fleet.createTemp(trailer.id, anchor(TrailerSpawnAnchor));
        if (g == null) return null;
        fleet.addTempToOwn(g);
        fleet.setActual(g.index, true);
        var livery = trailerLivery(g.uvGroup);
        if (livery != null)
        {
            string mods = liveryMods(livery);
            foreach (var v in g.vehicles)
            {
                if (!v.IsAlive) continue;
                v.applyMods(mods);
                wear(v, ResourcesPrefix + livery);
            }
        }
        // The owned entry keeps the livery and the spot it was spawned at.
        g.forceSave();
        return g;
    }

    /// <summary>Takes an owned company trailer out of the fleet; the kept owned indexes above it follow.</summary>
    public void removeTrailer(VehicleGroup? trailer)
    {
        if (trailer == null || !trailer.IsAlive || trailer.index < 0) return;
        var fleet = Vehicles.instance;
        if (fleet == null) return;
        int removed = trailer.index;
        fleet.removeOwn(removed);
        OwnedIndexes.rekeyAfterSale(removed);
    }

    /// <summary>The company vehicle leaves the fleet; afterwards none is held.</summary>
    public void removeVehicle()
    {
        int i = vehicleIndex;
        var fleet = Vehicles.instance;
        vehicle = null;
        if (i >= 0 && fleet != null && i < fleet.ownCount) fleet.removeOwn(i);
    }

    /// <summary>Gives up a running company job, then hands back the company vehicle; the company's name stays.</summary>
    public void resign()
    {
        giveUpCompanyJob?.Invoke();
        removeVehicle();
    }

    /// <summary>Whether a texture path lies inside the built-in assets; anything that could leave them reads as missing.</summary>
    public static bool builtInExists(string path)
    {
        if (!isSafeAssetPath(path)) return false;
        try
        {
            return BuiltInAssets.Exists(path);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A relative path of plain names joined by "/": no "..", ".", root, drive or backslash.</summary>
    public static bool isSafeAssetPath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || path.StartsWith('/')) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    private Transform? anchor(string name)
    {
        var root = depot;
        if (root == null && MapPoint.points.TryGetValue(MapIcon.TransportCompany, out var list))
        {
            foreach (var p in list)
                if (p.IsAlive)
                {
                    root = p.Transform;
                    break;
                }
        }
        return root?.FindDeep(name);
    }

    // A sale below the company vehicle moves it down one owned index: the stored index follows its group.
    private void listen()
    {
        if (listening || Vehicles.instance == null) return;
        listening = true;
        Vehicles.instance.addOnChangedVehicleInstancesListener(follow);
    }

    private void follow() => followHeld();

    /// <summary>Sets the stored index to the company vehicle's group's index; false when no live group is held.</summary>
    public bool followHeld()
    {
        if (held == null) return false;
        if (!held.IsAlive)
        {
            held = null;
            return false;
        }
        if (held.index >= 0 && held.index != vehicleIndex) vehicleIndex = held.index;
        return held.index >= 0;
    }

    protected override void OnStart()
    {
        held = vehicle;
        listen();
    }
}
