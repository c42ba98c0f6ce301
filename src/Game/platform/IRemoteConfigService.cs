namespace Roadwright.Platform;

/// <summary>The remote-configuration service: fetch settings, fetch and activate, and the activated values as text.</summary>
public interface IRemoteConfigService
{
    /// <summary>Applies the fetch settings; <paramref name="done"/> reports the outcome on the main thread.</summary>
    void setFetchSettings(long minimumFetchIntervalMs, long fetchTimeoutMs, Action<bool> done);

    /// <summary>Fetches and activates the values; <paramref name="done"/> reports the outcome on the main thread.</summary>
    void fetchAndActivate(Action<bool> done);

    /// <summary>The activated (or default) value of <paramref name="key"/> as text; false when the service has none.</summary>
    bool tryGetValue(string key, out string value);
}
