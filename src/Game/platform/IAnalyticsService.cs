namespace Roadwright.Platform;

/// <summary>The analytics service: named events with named text or number parameters.</summary>
public interface IAnalyticsService
{
    void logEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>An event with one text parameter.</summary>
    void logEvent(string name, string parameter, string value) => logEvent(name, new AnalyticsParameter(parameter, value));

    /// <summary>Sets the given consent types; types left out keep their state.</summary>
    void setConsent(IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent)
    {
    }

    /// <summary>A user property sent with later events; null removes it.</summary>
    void setUserProperty(string name, string? value)
    {
    }

    /// <summary>Switches collection on or off; while off, events are dropped.</summary>
    void setAnalyticsCollectionEnabled(bool enabled)
    {
    }
}
