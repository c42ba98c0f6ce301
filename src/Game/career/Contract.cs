using System.Globalization;
using Roadwright.Fleet;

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
    /// Where to drive next: none without a current vehicle or once all is delivered; the end while the current
    /// vehicle's chain carries cargo of this contract; else the start.
    /// </summary>
    public LocationInfo getNext()
    {
        var v = Vehicles.instance?.getActualVehicle();
        if (v == null || !v.IsAlive || bulkDelivered >= totalBulk) return LocationInfo.None;
        return v.getLoadBulk(this) > 0f ? end : start;
    }

    /// <summary>A stable value in [0, 0.99] per contract: the uid as a number, modulo 100, over 100.</summary>
    public float getRandomBase()
    {
        if (!long.TryParse(uid, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return 0f;
        return (int)(Math.Abs(n % 100)) / 100f;
    }
}
