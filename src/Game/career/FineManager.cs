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

    // Play time of each type's last fine, per game session (host).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Host, float[]> lastFineTimes = new();
    private static readonly float[] noHost = new float[5];

    /// <summary>Raises a fine unless the same type was fined within the interval; true when raised.</summary>
    public static bool generateFine(FineType type, float overValue)
    {
        int i = (int)type;
        var lastFineTime = Host.HasCurrent ? lastFineTimes.GetValue(Host.Current, _ => new float[5]) : noHost;
        if ((uint)i >= lastFineTime.Length) return false;
        // Play time 0 means "never fined", so a fine in the very first instant counts from just after it.
        float now = Host.HasCurrent ? MathF.Max(Time.TimeSinceStart, float.Epsilon) : float.Epsilon;
        if (lastFineTime[i] != 0f && now <= lastFineTime[i] + consecutiveFineInterval) return false;
        lastFineTime[i] = now;
        generated++;
        Log.Info("Fine " + type + " " + overValue);
        return true;
    }
}
