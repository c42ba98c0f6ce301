using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// Offline advertising. After <see cref="start"/> the service makes <see cref="LocalAdUnit"/>s whose loads succeed
/// and whose advertisements close at once, or stay up on the <see cref="presenter"/> until the player closes them; the public switches
/// reach every failure path (start refused, loads failing, display failing, rewards missing or late).
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    private readonly object gate = new();
    private readonly Dictionary<AdFormat, int> loadFailures = new();

    /// <summary>The start answers with this failure.</summary>
    public AdError? startError;

    /// <summary>Every display fails.</summary>
    public bool showFails;

    /// <summary>Rewarded videos close without granting their reward.</summary>
    public bool noReward;

    /// <summary>Rewarded videos grant their reward after the close event instead of before it.</summary>
    public bool rewardAfterClose;

    /// <summary>Events are raised on a thread-pool thread, as a real service does.</summary>
    public bool eventsOnWorker;

    /// <summary>
    /// Draws a shown full-screen advertisement and calls back once the player closed it (true: watched to the end).
    /// Null: advertisements close at once, unseen.
    /// </summary>
    public Action<AdFormat, Action<bool>>? presenter;

    public string rewardName = "Reward";
    public int rewardAmount = 1;

    public bool initialized { get; private set; }

    public bool started { get; private set; }

    public bool consent { get; private set; }

    public int testSuiteCount { get; private set; }

    public string? appKey { get; private set; }

    public readonly Dictionary<string, string> metaData = new(StringComparer.Ordinal);

    public readonly List<LocalAdUnit> units = new();

    public LocalConsentFormService consentForms { get; } = new();

    IConsentFormService IAdvertisingService.consentForms => consentForms;

    /// <summary>The next <paramref name="count"/> loads of that format fail.</summary>
    public void failLoads(AdFormat format, int count)
    {
        lock (gate) loadFailures[format] = Math.Max(0, count);
    }

    internal bool takeLoadFailure(AdFormat format)
    {
        lock (gate)
        {
            if (!loadFailures.TryGetValue(format, out int left) || left <= 0) return false;
            loadFailures[format] = left - 1;
            return true;
        }
    }

    /// <summary>Refuses a key that is not 8 hexadecimal digits, as the real service does.</summary>
    public void start(string appKey, Action succeeded, Action<AdError> failed)
    {
        this.appKey = appKey;
        var error = startError ?? (isKey(appKey) ? null : new AdError(1, "Invalid application key"));
        if (error != null)
        {
            started = false;
            failed(error);
            return;
        }
        started = true;
        initialized = true;
        succeeded();
    }

    private static bool isKey(string key)
    {
        if (key is not { Length: 8 }) return false;
        foreach (char c in key)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    public void setConsent(bool consent)
    {
        this.consent = consent;
        Log.Info("Advertising consent " + consent);
    }

    public void setMetaData(string key, string value)
    {
        lock (gate) metaData[key] = value;
    }

    public void launchTestSuite() => testSuiteCount++;

    public IAdUnit? createAd(AdFormat format, string unitId, string placement = "")
    {
        if (!started) return null;
        var unit = new LocalAdUnit(this, format, unitId);
        units.Add(unit);
        return unit;
    }
}
