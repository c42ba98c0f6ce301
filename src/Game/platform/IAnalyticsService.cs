namespace Roadwright.Platform;

/// <summary>The analytics service: named events with string parameters.</summary>
public interface IAnalyticsService
{
    void logEvent(string name, string parameter, string value);
}
