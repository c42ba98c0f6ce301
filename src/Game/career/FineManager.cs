using Axle.Diagnostics;
using Axle.Runtime;

namespace Roadwright.Career;

/// <summary>
/// Raising fines. The money side arrives with the career; for now a fine is logged. A type is not fined again
/// within <see cref="consecutiveFineInterval"/> seconds of play time of its last fine.
/// </summary>
public static class FineManager
{
    public const float consecutiveFineInterval = 60f;

    public static int generated;

    private static readonly float[] lastFineTime = new float[5];
    private static WeakReference<Host>? lastHost;

    /// <summary>Raises a fine unless the same type was fined within the interval; true when raised.</summary>
    public static bool generateFine(FineType type, float overValue)
    {
        int i = (int)type;
        if ((uint)i >= lastFineTime.Length) return false;
        float now = playTime();
        if (lastFineTime[i] != 0f && now <= lastFineTime[i] + consecutiveFineInterval) return false;
        lastFineTime[i] = now;
        generated++;
        Log.Info("Fine " + type + " " + overValue);
        return true;
    }

    // Play time of the running game; a new host (another game session) starts with no fines behind it.
    private static float playTime()
    {
        if (!Host.HasCurrent) return 0f;
        var host = Host.Current;
        if (lastHost == null || !lastHost.TryGetTarget(out var known) || known != host)
        {
            Array.Clear(lastFineTime);
            lastHost = new WeakReference<Host>(host);
        }
        // Play time 0 means "never fined", so a fine in the very first instant counts from just after it.
        return MathF.Max(Time.TimeSinceStart, float.Epsilon);
    }
}
