using System.Globalization;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The game clock in hours (24 a day, never wrapped) kept in the current profile's float "Time",
/// and the game's pause switch: while any holder keeps a time lock the engine's time scale is 0.
/// Holders form a set: taking one holder twice holds one lock, one release frees it.
/// </summary>
public sealed class TimeSystem : Component
{
    public const string TimeKey = "Time";
    public const float DefaultTime = 12f;

    public static TimeSystem? instance;

    /// <summary>Current lock holders in the order they were added.</summary>
    public readonly List<object> locks = new();

    /// <summary>Enabled ambient overrides; the first one's colour replaces the day's ambient light.</summary>
    public static readonly List<OverrideAmbientLight> overrideAmbientLight = new();

    /// <summary>Game hours per second of scaled time.</summary>
    public float speed;

    /// <summary>Ambient light over the day: 0 (and 1) is noon, 0.5 midnight. Without it the clock leaves the scene's lighting alone.</summary>
    public Gradient? ambients;

    /// <summary>Fog colour at full sun.</summary>
    public Color fogColor = new(0.6f, 0.65f, 0.7f);

    // The stored float loses the fraction of the day once the clock is hundreds of days on, so the
    // clock runs on a double and writes its rounding; a stored value that differs from the last
    // write (sleep, fast travel, another profile) starts the double again from it.
    private double exact = DefaultTime;
    private float lastWritten = float.NaN;
    private Profile? lastProfile;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static Profile? currentProfile => Profiles.instance is { IsAlive: true } p ? p.profile : null;

    /// <summary>Game hours; 12 without a current profile, whose writes are then dropped.</summary>
    public float time
    {
        get => currentProfile?.getFloat(TimeKey, DefaultTime) ?? DefaultTime;
        set => currentProfile?.set(TimeKey, value);
    }

    /// <summary>Game hours without the stored float's rounding; what the weather and the day queries use.</summary>
    public double exactTime
    {
        get
        {
            var profile = currentProfile;
            if (profile == null) return DefaultTime;
            float stored = profile.getFloat(TimeKey, DefaultTime);
            return profile == lastProfile && stored == lastWritten ? exact : stored;
        }
    }

    /// <summary>Moves the clock by <paramref name="hours"/> at full precision.</summary>
    public void advance(double hours)
    {
        var profile = currentProfile;
        if (profile == null) return;
        float stored = profile.getFloat(TimeKey, DefaultTime);
        if (profile != lastProfile || stored != lastWritten) exact = stored;
        exact += hours;
        lastWritten = (float)exact;
        lastProfile = profile;
        profile.set(TimeKey, lastWritten);
    }

    public static double dayTimeOf(double t) => Math.Clamp(t - Math.Floor(t / 24.0) * 24.0, 0.0, 24.0);

    public float getDayTime() => (float)dayTimeOf(exactTime);

    public float getNormalized() => (float)(dayTimeOf(exactTime) / 24.0);

    public int getDay() => (int)Math.Floor(exactTime / 24.0);

    public int getHour() => hourOf(exactTime);

    public int getHour(float t) => hourOf(t);

    public int getMinute() => minuteOf(exactTime);

    public int getMinute(float t) => minuteOf(t);

    /// <summary>Before 6:00 or after 18:00; both of those moments are day.</summary>
    public bool isNight() => isNightAt(exactTime);

    public static bool isNightAt(double t)
    {
        double d = dayTimeOf(t);
        return d < 6.0 || d > 18.0;
    }

    public static int hourOf(double t) => (int)Math.Floor(dayTimeOf(t));

    public static int minuteOf(double t)
    {
        double d = dayTimeOf(t);
        return (int)Math.Floor((d - Math.Floor(d)) * 60.0);
    }

    /// <summary>Key into the day gradients: 0 at noon, 0.5 at midnight.</summary>
    public static float dayKey(double t)
    {
        double k = dayTimeOf(t) / 24.0 + 0.5;
        return (float)Math.Clamp(k - Math.Floor(k), 0.0, 1.0);
    }

    /// <summary>Clock text such as 07:05.</summary>
    public string getFormated(float t) => formatClock(t);

    public static string formatClock(double t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", hourOf(t), minuteOf(t));

    /// <summary>Duration text: long "2d, 3:04:05" or "3:04:05"; short "2d", "5h", "5:7h", "12min", "40s".</summary>
    public string getFormated(TimeSpan ts, bool lg) => formatDuration(ts, lg);

    public static string formatDuration(TimeSpan ts, bool lg)
    {
        var inv = CultureInfo.InvariantCulture;
        var clock = new TimeSpan(ts.Hours, ts.Minutes, ts.Seconds);
        if (lg)
        {
            return ts.TotalDays > 1
                ? string.Format(inv, "{0}d, {1:g}", ts.Days, clock)
                : string.Format(inv, "{0:g}", clock);
        }
        if (ts.TotalDays > 1) return Whole(ts.TotalDays).ToString(inv) + "d";
        if (ts.TotalHours > 1)
        {
            long hours = Whole(ts.TotalHours);
            return ts.Minutes > 0
                ? hours.ToString(inv) + ":" + ts.Minutes.ToString(inv) + "h"
                : hours.ToString(inv) + "h";
        }
        if (ts.TotalMinutes > 1) return Whole(ts.TotalMinutes).ToString(inv) + "min";
        return Whole(ts.TotalSeconds).ToString(inv) + "s";
    }

    private static long Whole(double v) => (long)Math.Floor(v);

    public void stopTime(object l)
    {
        if (!locks.Contains(l)) locks.Add(l);
        apply();
    }

    public void unstopTime(object l)
    {
        locks.Remove(l);
        apply();
    }

    private void apply()
    {
        Time.TimeScale = locks.Count > 0 ? 0f : 1f;
        Log.Info("Time Lock Count: " + locks.Count);
    }

    protected override void OnQuit() => Log.Info("Game clock at " + getFormated(time) + " of day " + getDay());

    protected override void OnFrame()
    {
        if (speed != 0f) advance((double)Time.DeltaTime * speed);
        if (ambients == null) return;
        RenderSettings.AmbientColor = overrideAmbientLight.Count > 0
            ? overrideAmbientLight[0].color
            : ambients.Evaluate(dayKey(exactTime));
        RenderSettings.FogColor = fogColor * SunScript.getIntensity();
    }
}
