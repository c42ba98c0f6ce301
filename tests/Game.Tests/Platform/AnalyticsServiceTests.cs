/*
 * Exercises LocalAnalyticsService, which keeps consent, user properties and events in memory.
 * Calls go through IAnalyticsService as in ordinary use, and the results are read back from the
 * concrete object's collections and counter.
 */
using Roadwright.Platform;

namespace Roadwright.Tests.Platform;

public class AnalyticsServiceTests
{
    [Fact]
    public void ConsentUserPropertiesAndCollectionSwitch()
    {
        var local = new LocalAnalyticsService();
        IAnalyticsService service = local;

        service.setConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>
        {
            [AnalyticsConsentType.AnalyticsStorage] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdStorage] = AnalyticsConsentStatus.Denied,
        });
        // Only AdStorage is named here, and AnalyticsStorage must stay granted, so a later call
        // merges into the stored consent and does not replace it.
        service.setConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> { [AnalyticsConsentType.AdStorage] = AnalyticsConsentStatus.Granted });
        service.setUserProperty("allow_personalized_ads", "false");
        service.logEvent("A");
        service.setAnalyticsCollectionEnabled(false);
        // B falls between switching off and on: it raises droppedCount to 1 and is not replayed
        // later, leaving A and C.
        service.logEvent("B");
        service.setAnalyticsCollectionEnabled(true);
        service.logEvent("C");
        // A null value removes the property, so the dictionary ends empty and holds no null entry.
        service.setUserProperty("allow_personalized_ads", null);

        Assert.Equal(AnalyticsConsentStatus.Granted, local.consent[AnalyticsConsentType.AnalyticsStorage]);
        Assert.Equal(AnalyticsConsentStatus.Granted, local.consent[AnalyticsConsentType.AdStorage]);
        Assert.False(local.consent.ContainsKey(AnalyticsConsentType.AdPersonalization));
        Assert.Equal(["A", "C"], local.events.Select(e => e.name));
        Assert.Equal(1, local.droppedCount);
        Assert.Empty(local.userProperties);
    }

    [Fact]
    public void TheFailureSwitchMakesEveryCallThrow()
    {
        var service = new LocalAnalyticsService { fail = true };
        Assert.Throws<InvalidOperationException>(() => service.logEvent("A"));
        Assert.Throws<InvalidOperationException>(() => service.setUserProperty("p", "v"));
        Assert.Throws<InvalidOperationException>(() => service.setAnalyticsCollectionEnabled(false));
        // An empty dictionary throws as well, so the switch acts whatever the argument contains.
        Assert.Throws<InvalidOperationException>(() => service.setConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>()));
    }
}
