using Axle.Runtime;
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The trusted current date: the server's date once it is known, advanced by the real time elapsed since,
/// so changing the device clock moves nothing. Until the server answers it counts from the minimum date.
/// The daily ladder, the roulette's window and the products' daily counters read it.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public static DailyRewardManager? instance;

    private DateTime stored = DateTime.MinValue;
    private double storedAt;
    private bool serverSeen;

    /// <summary>Raised once, when the server date is known.</summary>
    public event Action<DateTime>? onLoadedCurrentDate;

    /// <summary>Real seconds since start; tests set their own.</summary>
    public Func<double> realTime = () => Time.RealtimeSinceStartup;

    protected override void OnCreated()
    {
        instance = this;
        storedAt = realTime();
    }

    protected override void OnDestroyed()
    {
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
    public bool isOnline() => serverSeen && Reachability.service.reachability != NetworkReachability.NotReachable;

    protected override void OnFrame()
    {
        if (serverSeen) return;
        var main = Main.instance;
        if (main == null || !main.serverTimeLoaded) return;
        serverSeen = true;
        currentDate = main.serverDate;
        onLoadedCurrentDate?.Invoke(main.serverDate);
    }

    /// <summary>The date the game uses when no manager exists: the minimum date plus the time since start.</summary>
    public static DateTime now => instance?.currentDate ?? DateTime.MinValue.AddSeconds(Time.RealtimeSinceStartup);
}
