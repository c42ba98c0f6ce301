using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// Offline analytics: each event is written to the log with its parameters and kept in memory,
/// newest last, at most <see cref="Capacity"/>.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int Capacity = 256;

    /// <summary>Set to make every call throw (tests of the callers' failure path).</summary>
    public bool fail;

    public readonly List<AnalyticsEvent> events = new();

    public void logEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        var e = new AnalyticsEvent(name, (AnalyticsParameter[])parameters.Clone());
        Log.Info("Analytics event " + e);
        if (events.Count == Capacity) events.RemoveAt(0);
        events.Add(e);
    }
}
