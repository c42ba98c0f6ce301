using System.Collections;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The transport-company depot, the one depot the work comes from: it makes the contract offers (company jobs
/// with a company trailer or vehicle, and jobs for the player's own vehicles) from pairs of depots per load kind,
/// keeps them until the placed vehicles change, spawns an accepted job's company trailer when the player drives
/// into its vehicle area, and opens the shop in company mode from its player area.
/// </summary>
public sealed class TransportCompany : TravelPoint
{
    public const string PlayerTriggerTemplate = "Areas/PlayerTrigger";
    public const string CompanyKey = "Transport_Company";
    public const int Attempts = 50;

    /// <summary>The tutorial name of a spawned company trailer's coupling point.</summary>
    public const string TrailerTutorialName = "TutorialObjectTrailer";

    /// <summary>The tutorial names of the pickup's vehicle area marker and of the trigger that keeps the player area off.</summary>
    public const string PickupTutorialName = AreaTrigger.TutorialMarkerName + "TransportCompany";
    public const string DisablePlayerAreaTrigger = "DisableTransportCompanyPlayerArea";

    public static TransportCompany? instance;

    public Transform? playerAreaPos, playerSpawnPos, trailerSpawnPos, vehicleSpawnPos, areaPos;

    /// <summary>The trailer pickup's vehicle area, apart from the depot's presence area.</summary>
    public new AreaTrigger? area;

    public AreaTrigger? playerArea;

    /// <summary>The offer cache; null makes the next request build it.</summary>
    public List<Contract>? contracts;

    /// <summary>Every (output depot, other input depot) pair per load kind; built once.</summary>
    public Dictionary<LoadType, List<(TravelPoint start, TravelPoint end)>>? travelPairsByLoad;

    private bool resetPickup;
    private bool pickupDone;

    public override MapIcon getDefaultIcon() => MapIcon.TransportCompany;

    public override string getShowName() => Language.get("transport_company");

    public override bool fastTravelAds() => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        Vehicles.instance?.addOnChangedVehicleInstancesListener(dropOffers);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
        if (Vehicles.instance is { } fleet) fleet.onVehicleInstancesChanged -= dropOffers;
        if (ContractsManager.instance is { } m) m.onChangeActualContract -= onContractChanged;
    }

    private void dropOffers()
    {
        contracts = null;
        Log.Info("Contracts dirt, updating!");
    }

    protected override void startProcess()
    {
        area = makeArea(VehicleTriggerTemplate, areaPos);
        area?.build("TransportCompany");
        playerArea = makeArea(PlayerTriggerTemplate, playerAreaPos);
        if (playerArea != null)
        {
            playerArea.SceneObject.SetActive(true);
            playerArea.onChangeState += s =>
            {
                if (!s) return;
                var shop = firstShop();
                void go() => Game.instance?.goShopScene(shop, true);
                if (ContractsManager.instance is { } m) m.checkNoContract(go);
                else go();
            };
        }
        area?.SceneObject.SetActive(false);
        StartRoutine(process());
    }

    private AreaTrigger? makeArea(string template, Transform? at)
    {
        if (at == null) return null;
        var o = Axle.Scene.Templates.Instantiate(template, Transform, at.Position, at.Rotation);
        if (o == null) return null;
        o.SetActive(true);
        return o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
    }

    private static Shop? firstShop()
        => MapPoint.points.TryGetValue(MapIcon.Shop, out var list) ? list.OfType<Shop>().FirstOrDefault(s => s.IsAlive) : null;

    /// <summary>Whether the player chose a company (the name stays after resigning).</summary>
    public static bool hasCompany() => (Profiles.instance?.profile?.getString(CompanyKey, "") ?? "").Length > 0;

    protected override void frame()
    {
        if (playerArea == null) return;
        bool on = (!hasCompany() || CompanyTrailers.companyVehicle() != null)
            && TutorialManager.instance?.hasTrigger(DisablePlayerAreaTrigger) != true;
        if (playerArea.SceneObject.ActiveSelf != on) playerArea.SceneObject.SetActive(on);
    }

    // ---- offers ----

    /// <summary>One offer (or null for a failed draw) per step; from the cache when it exists.</summary>
    public IEnumerable<Contract?> getAllContracts()
    {
        if (contracts != null)
        {
            foreach (var c in contracts.ToArray()) yield return c;
            yield break;
        }
        contracts = new List<Contract>();
        var cache = contracts;
        var loads = LoadTypes.instance;
        var fleet = Vehicles.instance;
        var map = Map.getInstance();
        if (loads == null || fleet == null || map == null) yield break;
        var rng = random;
        travelPairsByLoad ??= buildPairs(loads, map);
        var pairs = travelPairsByLoad.ToDictionary(kv => kv.Key, kv => new List<(TravelPoint, TravelPoint)>(kv.Value));
        var companyVehicle = CompanyTrailers.companyVehicle();
        var actual = ContractsManager.instance?.actual;

        var loadsA = loads.infos.Select(i => i.type).Where(fleet.hasInstanceCompatible).ToList();
        if (companyVehicle == null && loadsA.Count > 0)
        {
            for (int a = 0; a < Attempts; a++)
            {
                var kind = loadsA[rng.Range(0, loadsA.Count)];
                if (!draw(pairs, kind, rng, out var pair))
                {
                    yield return null;
                    continue;
                }
                var vg = fleet.findBestVehicleToLoad(kind);
                if (vg == null || (actual != null && actual.trailer is { } t && sameGroup(t, vg)))
                {
                    yield return null;
                    continue;
                }
                yield return createContract(cache, pair.start, pair.end, kind, vg, null, 1.4f);
            }
        }

        var candidates = new Dictionary<LoadType, List<VehicleGroup>>();
        foreach (var info in loads.infos) candidates[info.type] = companyCandidates(fleet, companyVehicle, info.type);
        var loadsB = loads.infos.Select(i => i.type).Where(t => candidates[t].Count > 0).ToList();
        if (loadsB.Count > 0)
        {
            float f = companyVehicle != null ? 1.0f : 1.2f;
            for (int a = 0; a < Attempts; a++)
            {
                var kind = loadsB[rng.Range(0, loadsB.Count)];
                var list = candidates[kind];
                if (list.Count == 0 || !draw(pairs, kind, rng, out var pair))
                {
                    yield return null;
                    continue;
                }
                var t = list[rng.Range(0, list.Count)];
                yield return createContract(cache, pair.start, pair.end, kind, t, t, f);
            }
        }
    }

    private static bool sameGroup(VehicleGroup a, VehicleGroup b) => a == b || (a.index >= 0 && a.index == b.index);

    private static bool draw(Dictionary<LoadType, List<(TravelPoint, TravelPoint)>> pairs, LoadType kind, Rng rng, out (TravelPoint start, TravelPoint end) pair)
    {
        pair = default;
        if (!pairs.TryGetValue(kind, out var list) || list.Count == 0) return false;
        int i = rng.Range(0, list.Count);
        pair = list[i];
        list.RemoveAt(i);
        return true;
    }

    /// <summary>Every ordered pair of an output depot and a different input depot, per kind of the table.</summary>
    public static Dictionary<LoadType, List<(TravelPoint start, TravelPoint end)>> buildPairs(LoadTypes loads, Map map)
    {
        var r = new Dictionary<LoadType, List<(TravelPoint, TravelPoint)>>();
        foreach (var info in loads.infos)
        {
            if (!r.TryGetValue(info.type, out var list)) r[info.type] = list = new List<(TravelPoint, TravelPoint)>();
            foreach (var o in map.getOutputs(info.type))
                foreach (var i in map.getInputs(info.type))
                    if (i != o) list.Add((o, i));
        }
        return r;
    }

    /// <summary>The vehicles a company job of <paramref name="kind"/> can be offered with.</summary>
    private static List<VehicleGroup> companyCandidates(Vehicles fleet, VehicleGroup? companyVehicle, LoadType kind)
    {
        if (companyVehicle != null)
        {
            if (companyVehicle.getCompatibleLoads().Count == 0) return trailersFor(fleet, kind);
            return companyVehicle.isCompatible(kind) ? [companyVehicle] : [];
        }
        var current = fleet.getActualVehicle()?.group;
        if (current != null && current.getCompatibleLoads().Count == 0 && current.canConnect()) return trailersFor(fleet, kind);
        return [];
    }

    private static List<VehicleGroup> trailersFor(Vehicles fleet, LoadType kind)
        => fleet.getBaseCompatibles(kind).Where(g => g.type == VehicleType.Trailer).ToList();

    /// <summary>The company jobs among the offers (null for any other step).</summary>
    public IEnumerable<Contract?> getTransportCompanyContracts()
    {
        foreach (var c in getAllContracts()) yield return c != null && c.isTransportCompany() ? c : null;
    }

    /// <summary>The jobs for the player's own vehicles among the offers (null for any other step).</summary>
    public IEnumerable<Contract?> getCompaniesContracts()
    {
        foreach (var c in getAllContracts()) yield return c != null && !c.isTransportCompany() ? c : null;
    }

    /// <summary>
    /// One offer between two depots for <paramref name="vg"/>'s capacity: 30 to 100 % of it, priced by distance, times
    /// <paramref name="priceFactor"/> and 1.5 for a truck; null when the drawn quantity is not valid.
    /// </summary>
    public Contract? createContract(List<Contract> cache, TravelPoint start, TravelPoint end, LoadType kind, VehicleGroup vg, VehicleGroup? trailer, float priceFactor)
    {
        float d = start.getDistance(end);
        float maxBulk = LoadTypes.vehicleMaxBulk(kind, vg);
        float b = maxBulk * random.Range(0.3f, 1f);
        if (!LoadTypes.validBulk(kind, LevelManager.instance?.level ?? 0, d, b, maxBulk)) return null;
        float p = LoadTypes.bulkToPrice(kind, b, d) * priceFactor * (vg.section == VehicleSection.Truck ? 1.5f : 1f);
        var c = Contract.createContract(p, kind, b, start.location, end.location, d, trailer);
        cache.Add(c);
        return c;
    }

    /// <summary>The pause screen's way to the company: give up a running contract, then the shop in company mode.</summary>
    public void fastTravelAndShow()
    {
        void open() => fastTravel(false, granted =>
        {
            if (granted) Game.instance?.goShopScene(firstShop(), true);
        });
        if (ContractsManager.instance is { } m) m.checkNoContract(open);
        else open();
    }

    // ---- trailer pickup ----

    private void onContractChanged()
    {
        resetPickup = true;
        Log.Info("Transport company porcess force reset, actual contract changed");
    }

    private IEnumerator process()
    {
        resetPickup = false;
        if (ContractsManager.instance is { } m) m.onChangeActualContract += onContractChanged;
        while (true)
        {
            var c = ContractsManager.instance?.actual;
            if (c != null && c.isTransportCompany() && c.trailerIndex < 0 && c.trailerID.Length > 0 && area != null)
            {
                area.SceneObject.SetActive(true);
                while (true)
                {
                    if (area.state)
                    {
                        pickupDone = false;
                        var job = c;
                        Transition.Play(() =>
                        {
                            try
                            {
                                pickup(job);
                            }
                            catch (Exception e)
                            {
                                Log.Exception(e, "Company trailer pickup");
                            }
                            finally
                            {
                                pickupDone = true;
                            }
                        }, false);
                        while (!pickupDone) yield return null;
                        break;
                    }
                    if (resetPickup) break;
                    yield return null;
                }
            }
            else if (c != null && c.isTransportCompany() && c.trailerIndex >= 0)
            {
                if (CompanyTrailers.companyVehicle()?.index == c.trailerIndex)
                {
                    TutorialManager.instance?.set("TrailerSpawn");
                    TutorialManager.instance?.set("TrailerConnected");
                }
                area?.SceneObject.SetActive(false);
            }
            resetPickup = false;
            area?.SceneObject.SetActive(false);
            yield return checkInterval;
        }
    }

    private static readonly WaitForSeconds checkInterval = new(1f);

    private void pickup(Contract c)
    {
        TutorialManager.instance?.set("TrailerSpawn");
        MsgManager.show(Language.get("pickup_trailer_msg"), 5f);
        Log.Info("Create transport company trailer");
        if (c.createTrailer() is { } g) markTrailer(g);
        area?.SceneObject.SetActive(false);
    }

    /// <summary>Marks the spawned trailer's coupling point for the tutorial's arrow (<see cref="TrailerTutorialName"/>).</summary>
    public static void markTrailer(VehicleGroup g)
    {
        foreach (var v in g.vehicles)
        {
            if (v is not Trailer t || !t.IsAlive) continue;
            var at = t.anchor?.Transform ?? t.Transform;
            if (at.Find(TrailerTutorialName) == null) new SceneObject(TrailerTutorialName, at).AddComponent<TutorialObject>();
            if (Vehicle.actual?.GetComponent<Connection>()?.getAnchor() is { } hitch)
                Log.Info("Company trailer kingpin " + at.Position + ", hitch " + hitch.Transform.Position);
            return;
        }
    }
}
