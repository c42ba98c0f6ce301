namespace Roadwright.Platform;

/// <summary>The analytics service's four consent types.</summary>
public enum AnalyticsConsentType
{
    AnalyticsStorage,
    AdStorage,
    AdUserData,
    AdPersonalization,
}

public enum AnalyticsConsentStatus
{
    Denied,
    Granted,
}
