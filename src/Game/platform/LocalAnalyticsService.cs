namespace Roadwright.Platform;

/// <summary>Offline analytics: events are kept in memory, newest last, at most <see cref="Capacity"/>.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int Capacity = 256;

    /// <summary>Set to make every call throw (tests of the callers' failure path).</summary>
    public bool fail;

    public readonly List<(string name, string parameter, string value)> events = new();

    public void logEvent(string name, string parameter, string value)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        if (events.Count == Capacity) events.RemoveAt(0);
        events.Add((name, parameter, value));
    }
}
