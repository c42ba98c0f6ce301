using System.Text.Json;
using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.Platform;

/// <summary>
/// Remote configuration on the desktop: defaults from the built-in JSON asset, overridden on fetch by the optional
/// "RemoteConfig.json" of the data folder. A JSON string reads as its text; any other value as its JSON text.
/// Completions are posted to the caller's synchronization context (the next frame on the main thread).
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string DefaultsAsset = "RemoteConfig/Defaults";
    public const string OverrideFileName = "RemoteConfig.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public LocalRemoteConfigService()
    {
        string? defaults = BuiltInAssets.ReadText(DefaultsAsset);
        if (defaults == null) Log.Warning("No remote-configuration defaults asset " + DefaultsAsset);
        else merge(defaults, DefaultsAsset);
    }

    /// <summary>When true, fetches fail and the defaults stay in force.</summary>
    public bool failFetch { get; set; }

    public void setFetchSettings(long minimumFetchIntervalMs, long fetchTimeoutMs, Action<bool> done) => complete(done, true);

    public void fetchAndActivate(Action<bool> done)
    {
        if (failFetch)
        {
            complete(done, false);
            return;
        }
        string path = DataFolder.Combine(OverrideFileName);
        bool ok = true;
        if (SafeFile.TryReadAllText(path, out string? text)) ok = merge(text, path);
        complete(done, ok);
    }

    public bool tryGetValue(string key, out string value) => values.TryGetValue(key, out value!);

    private bool merge(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }
            return true;
        }
        catch (JsonException e)
        {
            Log.Error("Remote configuration " + source + " is not valid JSON: " + e.Message);
            return false;
        }
    }

    private static void complete(Action<bool> done, bool ok)
    {
        var context = SynchronizationContext.Current;
        if (context == null) done(ok);
        else context.Post(static state => ((Action)state!)(), () => done(ok));
    }
}
