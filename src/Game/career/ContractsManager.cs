using System.Globalization;
using Axle.Diagnostics;
using Axle.IO;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The holder of the accepted contracts and of the one being driven. The list is read from the profile on
/// first use and written at every save, so cargo on board finds its contract again after a restart.
/// </summary>
public sealed class ContractsManager : SaveLoadObject
{
    public const string newMapFlag = "ProcessNewMapContracts";

    public static ContractsManager? instance;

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
            foreach (var c in contracts) c.status = ContractStatus.GiveUp;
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
