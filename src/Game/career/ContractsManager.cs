using System.Globalization;
using Axle.Diagnostics;
using Axle.Input;
using Axle.IO;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The holder of the accepted contracts (one at most) and of the one being driven: accepting with its checks,
/// finishing (each frame a fully delivered contract is completed and its result shown), giving up, and the
/// question before leaving the world with a contract. The list is read from the profile on first use and
/// written at every save, so cargo on board finds its contract again after a restart.
/// </summary>
public sealed class ContractsManager : SaveLoadObject
{
    public const string newMapFlag = "ProcessNewMapContracts";

    public static ContractsManager? instance;

    /// <summary>Share of the earnings the money video of the finish screen adds.</summary>
    public float earningsBonusFactor = 0.5f;

    /// <summary>Share of the experience the experience video of the finish screen adds.</summary>
    public float xpBonusFactor = 0.5f;

    /// <summary>Game hours of time limit per km.</summary>
    public float distanceToTime = 0.2f;

    /// <summary>Share of the base price taken as the penalty base.</summary>
    public float fineFactor = 0.2f;

    /// <summary>Km of job distance per required level.</summary>
    public int distancePerLevel = 150;

    /// <summary>Draws of new contracts; tests swap it for a fixed one.</summary>
    public Axle.Maths.Rng random = Axle.Maths.Rng.Shared;

    /// <summary>The accepted contracts in acceptance order; null until first read.</summary>
    public List<Contract>? contracts;

    private Contract? _actual;

    /// <summary>Raised on every change of <see cref="actual"/>.</summary>
    public event Action? onChangeActualContract;

    /// <summary>The contract being driven; setting it raises <see cref="onChangeActualContract"/>.</summary>
    public Contract? actual
    {
        get => _actual;
        set
        {
            _actual = value;
            onChangeActualContract?.Invoke();
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public override void loadFromProfile() => load();

    /// <summary>The accepted contract with that uid, or null; reads the profile first when not yet read.</summary>
    public static Contract? get(string? uid)
    {
        var m = instance;
        if (m == null || string.IsNullOrEmpty(uid)) return null;
        m.load();
        var list = m.contracts!;
        for (int i = 0; i < list.Count; i++)
            if (list[i].uid == uid) return list[i];
        return null;
    }

    /// <summary>Km of distance → the level a job needs: jobs under twice <see cref="distancePerLevel"/> are open at level 0.</summary>
    public static int calcLevelByDistance(float d) => (int)MathF.Floor(d / (instance?.distancePerLevel ?? 150)) - 1;

    /// <summary>
    /// Accepts an offer after its checks, in this order: one contract at a time, the level gate (unless waived),
    /// a vehicle that can carry it. Each refusal tells the player why.
    /// </summary>
    public bool acceptContract(Contract c)
    {
        load();
        if (contracts!.Count > 0)
        {
            AskManager.showMsg(Language.get("cannot_accept_more_contracts"), null);
            return false;
        }
        if (!c.ignoreLevel && LevelManager.instance is { } levels && !levels.buy(c.minLevel)) return false;
        if (c.getWarningType() == 2)
        {
            AskManager.showMsg(Language.get("no_vehicle_compatible"), null);
            return false;
        }
        _acceptContract(c);
        return true;
    }

    /// <summary>
    /// Ends a contract: its company trailer goes back, it leaves the list (and stops being the actual one); a silent
    /// finish saves with upload and pays nothing, otherwise the finish screen opens and its closing pays out.
    /// </summary>
    public void finishContract(Contract c, ContractStatus s, bool silent)
    {
        if (c.trailer != null) c.removeTrailer();
        c.status = s;
        contracts?.Remove(c);
        if (actual == c) actual = null;
        if (silent) Profiles.instance?.save(true);
        else MenuManager.instance?.go(ContractFinishMenu.MenuName, true, c);
        string name = s.ToString();
        Log.Info("Analytics FinishContract: " + name);
        try
        {
            Analytics.service.logEvent("FinishContract", new AnalyticsParameter("Status", name));
        }
        catch (Exception e)
        {
            Log.Exception(e, "FinishContract");
        }
    }

    /// <summary>With a contract running, asks before <paramref name="action"/> leaves the world: yes gives it up silently.</summary>
    public void checkNoContract(Action action)
    {
        var c = actual;
        if (c == null)
        {
            action();
            return;
        }
        AskManager.showAsk(Language.get("msg_contract_active"), () =>
        {
            if (actual is { } running) finishContract(running, ContractStatus.GiveUp, true);
            action();
        }, null);
    }

    public List<Contract> getContractsByStart(LocationInfo l)
    {
        load();
        return contracts!.FindAll(c => c.start == l);
    }

    public List<Contract> getContractsByEnd(LocationInfo l)
    {
        load();
        return contracts!.FindAll(c => c.end == l);
    }

    /// <summary>The first accepted company job, or null.</summary>
    public Contract? getTransportCompanyContract()
    {
        load();
        return contracts!.Find(c => c.isTransportCompany());
    }

    /// <summary>
    /// The fleet's owned list changed: <paramref name="newIndexOf"/>[old] is each old owned index's new one, -1 when
    /// it left the list. A contract's company trailer follows its vehicle; one whose trailer left is a catalogue
    /// trailer again (spawned anew at the company depot).
    /// </summary>
    public void reindexTrailers(IReadOnlyList<int> newIndexOf)
    {
        if (contracts == null) return;
        bool changed = false;
        foreach (var c in contracts)
        {
            if (c.trailerIndex < 0) continue;
            int to = c.trailerIndex < newIndexOf.Count ? newIndexOf[c.trailerIndex] : c.trailerIndex;
            if (to == c.trailerIndex) continue;
            c.trailerIndex = Math.Max(-1, to);
            changed = true;
        }
        if (changed) Profiles.instance?.save(false);
    }

    protected override void OnFrame()
    {
        var list = contracts;
        if (list == null) return;
        for (int i = 0; i < list.Count;)
        {
            var c = list[i];
            if (c.bulkDelivered >= c.totalBulk)
            {
                Log.Info("Contract finished " + c.uid);
                finishContract(c, ContractStatus.Completed, false);
                // The walk goes on at the same index: the finished contract left the list.
                if (i < list.Count && list[i] == c) i++;
                continue;
            }
            i++;
        }
        if (Game.instance?.hack == true)
        {
            if (Input.GetKeyDown(KeyCode.K)) developerContract(true);
            else if (Input.GetKeyDown(KeyCode.J)) developerContract(false);
        }
    }

    /// <summary>
    /// Developer contract at the depot within 100 units of the camera: to it (<paramref name="toHere"/>, one of the kinds
    /// it takes in) or from it (one of the kinds it gives out), for a quantity near the player's level; every contract
    /// held is given up silently first.
    /// </summary>
    public Contract? developerContract(bool toHere)
    {
        var map = Map.getInstance();
        var loads = LoadTypes.instance;
        var fleet = Vehicles.instance;
        var cam = Axle.Rendering.Camera.Main;
        if (map == null || loads == null || fleet == null || cam == null) return null;
        TravelPoint? near = null;
        foreach (var info in loads.infos)
        {
            foreach (var p in map.getInputs(info.type).Concat(map.getOutputs(info.type)))
                if (p.IsAlive && System.Numerics.Vector3.Distance(p.Transform.Position, cam.Transform.Position) <= 100f) near ??= p;
        }
        if (near == null) return null;
        var kinds = (toHere ? near.inputs : near.outputs).Where(fleet.hasInstanceCompatible).ToList();
        if (kinds.Count == 0) return null;
        var kind = kinds[random.Range(0, kinds.Count)];
        var others = (toHere ? map.getOutputs(kind) : map.getInputs(kind)).Where(o => o != near).ToList();
        if (others.Count == 0) return null;
        var other = others[random.Range(0, others.Count)];
        var (from, to) = toHere ? (other, near) : (near, other);
        float d = from.getDistance(to);
        var vg = fleet.findBestVehicleToLoad(kind);
        float b = LoadTypes.calcBulk(kind, LevelManager.instance?.level ?? 0, d, LoadTypes.vehicleMaxBulk(kind, vg));
        var c = Contract.createContract(LoadTypes.bulkToPrice(kind, b, d), kind, b, from.location, to.location, d, null);
        load();
        foreach (var held in contracts!.ToArray()) finishContract(held, ContractStatus.GiveUp, true);
        _acceptContract(c);
        Log.Info("Developer contract " + kind + " " + from.getShowName() + " -> " + to.getShowName());
        return c;
    }

    /// <summary>Accepts without the checks: the first accepted contract becomes the actual one.</summary>
    public void _acceptContract(Contract c)
    {
        load();
        c.accept = true;
        contracts!.Add(c);
        if (actual == null) actual = c;
        Profiles.instance?.save(false);
    }

    /// <summary>Reads the accepted contracts once; after a map change they are dropped without pay-out.</summary>
    public void load()
    {
        if (contracts != null) return;
        contracts = new List<Contract>();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        int n = p.getCount("Contracts", static i => "ContractUID" + i.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < n; i++) contracts.Add(read(p, i.ToString(CultureInfo.InvariantCulture)));
        if (Preferences.GetInt(newMapFlag, 0) == 1)
        {
            // The map changed: every contract is given up without pay-out, its company trailer returned.
            foreach (var c in contracts.ToArray()) finishContract(c, ContractStatus.GiveUp, true);
            contracts.Clear();
            actual = null;
            Preferences.SetInt(newMapFlag, 0);
        }
        Log.Info("Contracts: " + contracts.Count);
        foreach (var c in contracts)
            Log.Info("Delivered: " + (c.percent() * 100f).ToString("0", CultureInfo.InvariantCulture) + "% Trailer:" + (c.trailer?.modelName ?? "None"));
        actual = get(p.getString("ActualContract", ""));
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.instance?.profile;
        if (p == null || contracts == null) return;
        p.set("Contracts", contracts.Count);
        for (int i = 0; i < contracts.Count; i++) write(p, i.ToString(CultureInfo.InvariantCulture), contracts[i]);
        p.set("ActualContract", actual?.uid ?? "");
    }

    private static Contract read(Profile p, string i) => new()
    {
        uid = p.getString("ContractUID" + i, "") ?? "",
        price = p.getInt("ContractPrice" + i, 0),
        xp = p.getInt("ContractXP" + i, 0),
        xpBonus = p.getInt("ContractXPBonus" + i, 0),
        loadType = (LoadType)p.getInt("ContractLoad" + i, 0),
        totalBulk = p.getFloat("ContractTotalQuant" + i, 0f),
        bulk = p.getFloat("ContractQuant" + i, 0f),
        bulkDelivered = p.getFloat("ContractDelivered" + i, 0f),
        startDate = p.getFloat("ContractStartDate" + i, 0f),
        expiresDate = p.getFloat("ContractExpiresDate" + i, 0f),
        start = new LocationInfo(p.getInt("ContractStartID" + i, -1)),
        end = new LocationInfo(p.getInt("ContractEndID" + i, -1)),
        trailerIndex = p.getInt("ContractTrailerIndex" + i, -1),
        trailerID = p.getString("ContractTrailer" + i, "") ?? "",
        distance = p.getFloat("ContractDistance" + i, 0f),
        fine = p.getInt("ContractFine" + i, 0),
        moreTimeUsed = p.getBool("ContractMoreTimeUsed" + i, false),
        accept = true,
        status = ContractStatus.Running,
    };

    private static void write(Profile p, string i, Contract c)
    {
        p.set("ContractUID" + i, c.uid);
        p.set("ContractPrice" + i, c.price);
        p.set("ContractXP" + i, c.xp);
        p.set("ContractXPBonus" + i, c.xpBonus);
        p.set("ContractLoad" + i, (int)c.loadType);
        p.set("ContractTotalQuant" + i, c.totalBulk);
        p.set("ContractQuant" + i, c.bulk);
        p.set("ContractDelivered" + i, c.bulkDelivered);
        p.set("ContractStartDate" + i, c.startDate);
        p.set("ContractExpiresDate" + i, c.expiresDate);
        p.set("ContractStartID" + i, c.start.id);
        p.set("ContractEndID" + i, c.end.id);
        p.set("ContractTrailerIndex" + i, c.trailerIndex);
        p.set("ContractTrailer" + i, c.trailerID);
        p.set("ContractDistance" + i, c.distance);
        p.set("ContractFine" + i, c.fine);
        p.set("ContractMoreTimeUsed" + i, c.moreTimeUsed);
    }
}
