using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// The game clock's pause switch: while any holder keeps a time lock the engine's time
/// scale is 0. Holders form a set: taking one holder twice holds one lock, one release frees it.
/// </summary>
public sealed class TimeSystem : Component
{
    public static TimeSystem? instance;

    /// <summary>Current lock holders in the order they were added.</summary>
    public readonly List<object> locks = new();

    /// <summary>Enabled ambient overrides; the last one's colour replaces the day's ambient light.</summary>
    public static readonly List<OverrideAmbientLight> overrideAmbientLight = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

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
}
