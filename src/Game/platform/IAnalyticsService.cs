namespace Roadwright.Platform;

/// <summary>The analytics service: named events with named text or number parameters.</summary>
public interface IAnalyticsService
{
    void logEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>An event with one text parameter.</summary>
    void logEvent(string name, string parameter, string value) => logEvent(name, new AnalyticsParameter(parameter, value));
}
