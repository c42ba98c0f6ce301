/*
 * Limits roulette spins with a counter and a reset time, both kept in the profile. The first spin
 * of a period sets the reset time, later spins only raise the counter, and the frame update clears
 * the counter once that time is reached. Callers spin through tryAgain, which refuses when the
 * period is used up.
 */
using Axle.Diagnostics;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The roulette's spins per period on the trusted current date: a period allows <see cref="maxTryCount"/>
/// spins and ends <see cref="resetTryCountDelayHours"/> hours after its first spin.
/// </summary>
public sealed class RoulleteManager : SaveLoadObject
{
    public const string ResetTimeKey = "RoulleteResetTime";
    public const string TryCountKey = "RoulleteTryCount";

    public static RoulleteManager? instance;

    public int maxTryCount = 5;
    public int resetTryCountDelayHours = 24;
    public int tryCount;
    public DateTime nextResetTime = DateTime.MinValue;

    /// <summary>The trusted date; tests set their own.</summary>
    public Func<DateTime> now = () => DailyRewardManager.now;

    /// <summary>
    /// The manager subscribed to, kept so that the handler is removed from that same object even if
    /// the static instance has changed since.
    /// </summary>
    private DailyRewardManager? listened;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        base.OnStart();
        listened = DailyRewardManager.instance;
        if (listened != null) listened.onLoadedCurrentDate += dateLoaded;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listened != null) listened.onLoadedCurrentDate -= dateLoaded;
        if (instance == this) instance = null;
    }

    private void dateLoaded(DateTime date)
    {
        // Only a reset time never set is filled in; a period loaded from the profile keeps its
        // end.
        if (nextResetTime == DateTime.MinValue) nextResetTime = getTimeToNextReset(date);
    }

    protected override void OnFrame()
    {
        if ((nextResetTime - now()).TotalSeconds <= 0) tryCount = 0;
    }

    /// <summary>
    /// Looks at the counter alone; the clock has its effect through OnFrame, which zeroes the
    /// counter.
    /// </summary>
    public bool canTryAgain() => tryCount < maxTryCount;

    /// <summary>Counts a spin; the first of a period starts the period now.</summary>
    public bool tryAgain()
    {
        if (!canTryAgain()) return false;
        // With 5 spins and 24 hours, a first spin at 10:00 sets the reset to 10:00 the next day;
        // spins two to five leave it there, and a sixth returns false.
        if (tryCount == 0) nextResetTime = getTimeToNextReset(now());
        tryCount++;
        return true;
    }

    public int getTryCount() => tryCount;

    public bool hasNextResetTime() => tryCount > 0 && DailyRewardManager.instance is { } d && d.isOnline();

    public TimeSpan getTimeToReset() => nextResetTime - now();

    /// <summary>Ends the period at the next frame.</summary>
    public void forceResetTime() => nextResetTime = now();

    public DateTime getTimeToNextReset(DateTime t) => t.AddHours(resetTryCountDelayHours);

    public override void loadFromProfile()
    {
        var p = Profiles.instance?.profile;
        if (p == null) return;
        long bin = p.getLong(ResetTimeKey, DateTime.MinValue.ToBinary());
        try
        {
            nextResetTime = DateTime.FromBinary(bin);
        }
        catch (ArgumentException)
        {
            // FromBinary throws on a number that is no valid date.
            Log.Warning("Roulette: reset time unreadable, the period starts again");
            nextResetTime = DateTime.MinValue;
        }
        // A stored 7 with a maximum of 5 loads as 5, and a negative count as 0.
        tryCount = Math.Clamp(p.getInt(TryCountKey, 0), 0, maxTryCount);
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.instance?.profile;
        if (p == null) return;
        p.set(ResetTimeKey, nextResetTime.ToBinary());
        p.set(TryCountKey, tryCount);
    }
}
