using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The garage's capacity level and its running upgrade, kept in the profile. A level is bought with money and
/// becomes the current one once its wait has passed on the device clock; the first read of <see cref="level"/>
/// after the end time completes it.
/// </summary>
public sealed class GarageManager : Component
{
    public const string LevelKey = "Garage_level";
    public const string UpgradeKey = "Garage_upgrade_t";
    public const string Placement = "UpgradeGarage";

    /// <summary>The stored end time while no upgrade runs.</summary>
    public static readonly long idle = DateTime.MaxValue.ToBinary();

    public static GarageManager? instance;

    /// <summary>Level k is levels[k]; level 0 is the starting garage.</summary>
    public GarageLevel[] levels = [];

    /// <summary>Minutes one rewarded video takes off a running upgrade.</summary>
    public int watchVideoTimeReduction = 30;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static Profile? profile => Profiles.instance?.profile;

    /// <summary>The current level; reading first completes an upgrade whose end time has passed.</summary>
    public int level
    {
        get
        {
            var p = profile;
            if (p == null) return 0;
            long end = upgradeT;
            if (end != idle && WallClock.Now.Ticks > DateTime.FromBinary(end).Ticks)
            {
                upgradeT = idle;
                p.set(LevelKey, p.getInt(LevelKey, 0) + 1);
            }
            return p.getInt(LevelKey, 0);
        }
        set => profile?.set(LevelKey, value);
    }

    /// <summary>When the running upgrade ends, as a binary date; the largest date means none is running.</summary>
    public long upgradeT
    {
        get => profile?.getLong(UpgradeKey, idle) ?? idle;
        set => profile?.set(UpgradeKey, value);
    }

    public GarageLevel? getLevel()
    {
        int l = level;
        return l >= 0 && l < levels.Length ? levels[l] : null;
    }

    public GarageLevel? getNextLevel() => canUpgrade() ? levels[level + 1] : null;

    public bool canUpgrade() => level < levels.Length - 1;

    public bool isUpgrading() => upgradeT != idle;

    /// <summary>Whole minutes until the running upgrade ends, cut toward zero; 0 while none runs.</summary>
    public int minutesLeft()
    {
        long end = upgradeT;
        if (end == idle) return 0;
        return (int)(DateTime.FromBinary(end) - WallClock.Now).TotalMinutes;
    }

    /// <summary>Pays the next level's price and starts its wait; the level itself changes once the wait has passed.</summary>
    public void upgrade()
    {
        if (!canUpgrade())
        {
            upgradeT = idle;
            return;
        }
        var next = levels[level + 1];
        var money = MoneyManager.Get(MoneyType.Money);
        if (money == null || !money.buy(next.price, "GarageUpgrade", null, false)) return;
        upgradeT = WallClock.Now.AddMinutes(next.time).ToBinary();
        Profiles.instance?.save(false);
    }

    /// <summary>Moves the running upgrade's end <see cref="watchVideoTimeReduction"/> minutes earlier.</summary>
    public void reduceTime()
    {
        long end = upgradeT;
        if (end == idle) return;
        upgradeT = DateTime.FromBinary(end).AddMinutes(-watchVideoTimeReduction).ToBinary();
    }

    /// <summary>The top level at once, with no upgrade running.</summary>
    public void upgradeMaxLevel()
    {
        upgradeT = idle;
        level = levels.Length - 1;
    }

    /// <summary>The owned groups that count against the capacity: all but the company vehicle and the accepted contract's company trailer.</summary>
    public int countVehicles()
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return 0;
        int n = fleet.ownCount;
        int company = OwnedIndexes.companyVehicle;
        int trailer = ContractsManager.instance?.actual is { trailerIndex: >= 0 } c ? c.trailerIndex : -1;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            if (i == company || i == trailer) continue;
            if (fleet.getOwnVehicle(i) != null) count++;
        }
        return count;
    }

    public bool canAddVehicle()
    {
        int l = level;
        return l >= 0 && getLevel() is { } g && countVehicles() < g.maxVehicles;
    }

    public bool canShow() => level >= 0 && countVehicles() > 0;
}
