using System.Globalization;
using Axle.Diagnostics;
using Roadwright.Fleet;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A delivery job: what is carried, how much of it is still to load and has been delivered, where from
/// and to, what it pays and the company trailer it may come with.
/// </summary>
public sealed class Contract
{
    public string uid = "";
    public int price;
    public int xp;
    /// <summary>Extra experience earned by loading and unloading at the bays.</summary>
    public int xpBonus;
    public int minLevel;
    public LoadType loadType;
    public float totalBulk;
    public float startDate;
    public float expiresDate;
    public int fine;
    public int trailerIndex = -1;
    public string trailerID = "";
    public LocationInfo start = LocationInfo.None;
    public LocationInfo end = LocationInfo.None;
    public float bulkDelivered;
    /// <summary>The bulk not yet loaded onto a vehicle.</summary>
    public float bulk;
    public bool accept;
    public float distance;
    public bool moreTimeUsed;
    public bool ignoreLevel;
    public ContractStatus status;

    /// <summary>
    /// The company trailer: the owned group at <see cref="trailerIndex"/>, else the catalogue entry
    /// <see cref="trailerID"/>, else none. Setting stores the group's index and id.
    /// </summary>
    public VehicleGroup? trailer
    {
        get
        {
            var fleet = Vehicles.instance;
            if (fleet == null) return null;
            if (trailerIndex >= 0 && fleet.getOwnVehicle(trailerIndex) is { } own) return own;
            return string.IsNullOrEmpty(trailerID) ? null : fleet.getBase(trailerID);
        }
        set
        {
            trailerIndex = value?.index ?? -1;
            trailerID = value?.id ?? "";
        }
    }

    public float percent() => totalBulk > 0f ? bulkDelivered / totalBulk : 0f;

    public bool isDelivered() => bulkDelivered >= totalBulk;

    public float getWeight() => LoadTypes.bulkToWeight(loadType, totalBulk);

    /// <summary>Money earned so far: the delivered share of the price.</summary>
    public int getEarnings() => (int)MathF.Floor(percent() * price);

    /// <summary>Experience earned so far: the delivered share of <see cref="xp"/>.</summary>
    public int getXP() => (int)MathF.Floor(percent() * xp);

    public int getTotalXP() => getXP() + xpBonus;

    /// <summary>The penalty due now: the undelivered share of the fine while running or expired, none once completed or given up.</summary>
    public int getFine() => status is ContractStatus.Running or ContractStatus.Expired ? (int)MathF.Floor((1f - percent()) * fine) : 0;

    /// <summary>Pays the contract out: earnings less the fine in money, its experience with the bonus, then a save with cloud upload.</summary>
    public void process()
    {
        MoneyManager.Get(MoneyType.Money)?.add(getEarnings() - getFine());
        var levels = LevelManager.instance;
        if (levels != null) levels.xp = levels.xp + getXP() + xpBonus;
        Shell.Profiles.instance?.save(true);
    }

    /// <summary>
    /// Where to drive next: none without the company depot, without a current vehicle or once all is
    /// delivered; the end while the current vehicle's chain carries cargo of this contract; the company
    /// depot while the company trailer waits there to be spawned; else the start.
    /// </summary>
    public LocationInfo getNext()
    {
        if (!TransportCompany.instance.Alive()) return LocationInfo.None;
        var v = Vehicles.instance?.getActualVehicle();
        if (v == null || !v.IsAlive || bulkDelivered >= totalBulk) return LocationInfo.None;
        if (v.getLoadBulk(this) > 0f) return end;
        if (trailerIndex < 0 && trailerID.Length > 0) return TransportCompany.instance!.location;
        return start;
    }

    /// <summary>A company job: it comes with a trailer, or the player drives a company vehicle.</summary>
    public bool isTransportCompany() => trailer != null || CompanyTrailers.companyVehicle() != null;

    /// <summary>0, or 2 when no vehicle placed in the world can carry the load (a job with a trailer brings its own).</summary>
    public int getWarningType()
    {
        if (trailer != null) return 0;
        var fleet = Vehicles.instance;
        if (fleet == null) return 2;
        foreach (var g in fleet.vehiclesInstances)
            if (g.isCompatible(loadType)) return 0;
        return 2;
    }

    /// <summary>Contracts do not expire.</summary>
    public bool isExpired() => false;

    /// <summary>The extension is not offered.</summary>
    public bool canAddMoreTime() => false;

    public int moreTimeHours() => (int)MathF.Floor(expiresDate - startDate);

    public void addMoreTime()
    {
        expiresDate += moreTimeHours();
        moreTimeUsed = true;
    }

    /// <summary>Spawns the company trailer at the company depot when it is still a catalogue entry; the trailer after.</summary>
    public VehicleGroup? createTrailer()
    {
        var t = trailer;
        if (t != null && trailerIndex < 0 && TransportCompanyManager.instance is { } companies)
        {
            trailer = companies.createTrailer(t);
            Shell.Profiles.instance?.save(false);
        }
        return trailer;
    }

    /// <summary>Returns the company trailer to the company (unless it is the company vehicle) and forgets it.</summary>
    public void removeTrailer()
    {
        var t = trailer;
        if (t != null && trailerIndex >= 0 && CompanyTrailers.companyVehicle()?.index != trailerIndex) TransportCompanyManager.instance?.removeTrailer(t);
        Shell.Profiles.instance?.save(false);
        trailer = null;
    }

    /// <summary>
    /// A new offer of base price <paramref name="P"/>: its price raised by a random 0 to 20 %, a time limit that
    /// shrinks as the price grows, the fine and experience from the base price and the level from the distance.
    /// </summary>
    public static Contract createContract(float P, LoadType loadType, float bulk, LocationInfo start, LocationInfo end, float d, VehicleGroup? trailer)
        => createContract(P, loadType, bulk, start, end, d, trailer, (ContractsManager.instance?.random ?? Axle.Maths.Rng.Shared).Range(0f, 0.2f));

    /// <summary>As <see cref="createContract(float, LoadType, float, LocationInfo, LocationInfo, float, VehicleGroup?)"/> with the draw <paramref name="r"/> given.</summary>
    public static Contract createContract(float P, LoadType loadType, float bulk, LocationInfo start, LocationInfo end, float d, VehicleGroup? trailer, float r)
    {
        var m = ContractsManager.instance;
        float now = TimeSystem.instance?.time ?? 0f;
        var c = new Contract
        {
            uid = KVZ.Utils.getNewUID(),
            price = (int)MathF.Floor((1f + r) * P),
            startDate = now,
            expiresDate = now + (1.2f - r) * (m?.distanceToTime ?? 0.2f) * d,
            totalBulk = bulk,
            bulk = bulk,
            distance = d,
            loadType = loadType,
            start = start,
            end = end,
            fine = (int)MathF.Floor((m?.fineFactor ?? 0.2f) * P),
            xp = LevelManager.instance?.valueToXP(P) ?? (int)MathF.Floor(P / 100f),
            minLevel = ContractsManager.calcLevelByDistance(d),
            status = ContractStatus.Running,
        };
        c.trailer = trailer;
        return c;
    }

    /// <summary>A stable value in [0, 0.99] per contract: the uid as a number, modulo 100, over 100.</summary>
    public float getRandomBase()
    {
        if (!long.TryParse(uid, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return 0f;
        return (int)(Math.Abs(n % 100)) / 100f;
    }
}
