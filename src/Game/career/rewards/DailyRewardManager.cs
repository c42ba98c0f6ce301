using System.Globalization;
using Axle.Diagnostics;
using Axle.Runtime;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The daily ladder on the trusted current date: the server's date once it is known, advanced by the real
/// time elapsed since, so changing the device clock moves nothing. Until the server answers it counts from
/// the minimum date and the ladder stands still. Each midnight of that date opens at most one rung; the
/// roulette's window and the products' daily counters read the same date.
/// </summary>
public sealed class DailyRewardManager : SaveLoadObject
{
    public const string DayKey = "DailyRewardDay";
    public const string NextTimeKey = "DailyRewardNextRewardTime";
    public const string ClaimedKey = "DailyRewardClaimed";

    /// <summary>Play seconds between two looks at the server clock while it has not answered.</summary>
    public const float ServerPollSeconds = 5f;

    /// <summary>Days away after which the day of return opens no rung.</summary>
    public const double LongAbsenceDays = 10;

    public static DailyRewardManager? instance;

    /// <summary>The ladder, in order (designer data).</summary>
    public DailyRewardDayInfo[] days = [];

    private int _actualDay;
    public DateTime nextDayTime = DateTime.MinValue;

    private DateTime stored = DateTime.MinValue;
    private double storedAt;
    private bool serverSeen;
    private float pollWait;

    /// <summary>Raised once, when the server date is known.</summary>
    public event Action<DateTime>? onLoadedCurrentDate;

    /// <summary>Real seconds since start; tests set their own.</summary>
    public Func<double> realTime = () => Time.RealtimeSinceStartup;

    /// <summary>The server's date once it was read, else null; tests set their own.</summary>
    public Func<DateTime?> serverDate = () => Main.instance is { serverTimeLoaded: true } m ? m.serverDate : null;

    /// <summary>Internet reachability; tests set their own.</summary>
    public Func<bool> reachable = () => Reachability.service.reachability != NetworkReachability.NotReachable;

    /// <summary>The highest day reached, kept within the ladder.</summary>
    public int actualDay
    {
        get => _actualDay;
        set => _actualDay = Math.Clamp(value, 0, days.Length);
    }

    protected override void OnCreated()
    {
        instance = this;
        storedAt = realTime();
        for (int i = 0; i < days.Length; i++) days[i].day = i + 1;
        _actualDay = Math.Min(1, days.Length);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public DateTime currentDate
    {
        get
        {
            double seconds = Math.Max(0d, realTime() - storedAt);
            return stored.AddSeconds(seconds);
        }
        set
        {
            stored = value;
            storedAt = realTime();
        }
    }

    /// <summary>The current date is the server's and the device can reach the internet.</summary>
    public bool isOnline() => serverSeen && reachable();

    /// <summary>The date the game uses when no manager exists: the minimum date plus the time since start.</summary>
    public static DateTime now => instance?.currentDate ?? DateTime.MinValue.AddSeconds(Time.RealtimeSinceStartup);

    public DailyRewardDayInfo? getDay(int day) => day >= 1 && day <= days.Length ? days[day - 1] : null;

    public int getActualDay() => actualDay;

    public bool reachedDay(int day) => actualDay >= day;

    public bool canClaim(int day) => getDay(day) is { claimed: false } && actualDay >= day;

    public bool anyClaimAvailable()
    {
        foreach (var d in days)
            if (canClaim(d.day)) return true;
        return false;
    }

    public bool allDaysClaimed()
    {
        foreach (var d in days)
            if (!d.claimed) return false;
        return true;
    }

    /// <summary>Grants, shows and marks a reachable rung not yet claimed, then saves with an upload.</summary>
    public bool claim(int day)
    {
        if (!canClaim(day)) return false;
        var info = days[day - 1];
        info.reward.process();
        RewardScreen.instance?.show(info.reward, null);
        info.claimed = true;
        Profiles.instance?.save(true);
        return true;
    }

    public TimeSpan getTimeToNextReward() => nextDayTime - currentDate;

    /// <summary>Midnight at the start of the day after <paramref name="d"/>'s calendar day.</summary>
    public static DateTime nextDay(DateTime d) => d.Date.AddDays(1);

    /// <summary>Developer action: opens the next rung now.</summary>
    public void forceNextDay()
    {
        actualDay++;
        nextDayTime = nextDay(currentDate);
        Profiles.instance?.save(false);
    }

    protected override void OnFrame()
    {
        if (!serverSeen)
        {
            pollWait -= Time.DeltaTime;
            if (pollWait > 0f) return;
            var server = serverDate();
            if (server == null)
            {
                pollWait = ServerPollSeconds;
                return;
            }
            serverArrived(server.Value);
            return;
        }
        if ((currentDate - nextDayTime).TotalSeconds >= 0) advanceDay();
    }

    private void serverArrived(DateTime date)
    {
        serverSeen = true;
        currentDate = date;
        if ((currentDate - nextDayTime).TotalDays > LongAbsenceDays) nextDayTime = nextDay(currentDate);
        Log.Info("Current Date: " + currentDate.ToString("O", CultureInfo.InvariantCulture));
        onLoadedCurrentDate?.Invoke(currentDate);
        if (nextDayTime == DateTime.MinValue) nextDayTime = nextDay(currentDate);
        if ((currentDate - nextDayTime).TotalSeconds >= 0) advanceDay();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Actual Day: {0}, Actual Day Time: {1:O}, Next Day Time: {2:O}", actualDay, currentDate, nextDayTime));
    }

    private void advanceDay()
    {
        actualDay++;
        nextDayTime = nextDay(currentDate);
    }

    public override void loadFromProfile()
    {
        var p = Profiles.instance?.profile;
        if (p == null) return;
        actualDay = p.getInt(DayKey, 1);
        long bin = p.getLong(NextTimeKey, DateTime.MinValue.ToBinary());
        try
        {
            nextDayTime = DateTime.FromBinary(bin);
        }
        catch (ArgumentException)
        {
            Log.Warning("Daily reward: next day time unreadable, fixed again from the server date");
            nextDayTime = DateTime.MinValue;
        }
        for (int i = 0; i < days.Length; i++) days[i].claimed = p.getBool(ClaimedKey + i.ToString(CultureInfo.InvariantCulture), false);
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        p.set(DayKey, actualDay);
        p.set(NextTimeKey, nextDayTime.ToBinary());
        for (int i = 0; i < days.Length; i++) p.set(ClaimedKey + i.ToString(CultureInfo.InvariantCulture), days[i].claimed);
    }
}
