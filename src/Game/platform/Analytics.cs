namespace Roadwright.Platform;

/// <summary>The analytics service in use; tests swap in their own.</summary>
public static class Analytics
{
    public static IAnalyticsService service { get; set; } = new LocalAnalyticsService();
}
