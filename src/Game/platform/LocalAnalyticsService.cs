using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// Offline analytics: each event is written to the log with its parameters and kept in memory,
/// newest last, at most <see cref="Capacity"/>. Consent, user properties and the collection switch are
/// kept as set; while collection is off events are dropped.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int Capacity = 256;

    /// <summary>Set to make every call throw (tests of the callers' failure path).</summary>
    public bool fail;

    public readonly List<AnalyticsEvent> events = new();

    public readonly Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent = new();

    public readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    public bool collectionEnabled { get; private set; } = true;

    public int droppedCount { get; private set; }

    public void logEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        if (!collectionEnabled)
        {
            droppedCount++;
            return;
        }
        var e = new AnalyticsEvent(name, (AnalyticsParameter[])parameters.Clone());
        Log.Info("Analytics event " + e);
        if (events.Count == Capacity) events.RemoveAt(0);
        events.Add(e);
    }

    public void setConsent(IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> values)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        foreach (var (type, status) in values) consent[type] = status;
        Log.Info("Analytics consent " + string.Join(", ", values.Select(v => v.Key + "=" + v.Value)));
    }

    public void setUserProperty(string name, string? value)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (value == null) userProperties.Remove(name);
        else userProperties[name] = value;
    }

    public void setAnalyticsCollectionEnabled(bool enabled)
    {
        if (fail) throw new InvalidOperationException("Analytics unavailable");
        collectionEnabled = enabled;
        Log.Info("Analytics collection " + (enabled ? "on" : "off"));
    }
}
