using System.Globalization;
using System.Text;
using Axle.Device;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.Shell;

/// <summary>
/// Typed remote values with caller defaults. Until the fetch completes, with <see cref="forceDefault"/>, or when the
/// service or the conversion fails, the default is returned. On a device listed in "test_devices" every key is
/// read with the suffix "_test". Numbers are read in the invariant culture.
/// </summary>
public sealed class RemoteConfig : Component
{
    public static RemoteConfig? instance;

    private static IRemoteConfigService? installedService;

    /// <summary>Scene setting: every query returns its default.</summary>
    public bool forceDefault;

    public bool isTest;

    public bool isLoaded;

    private readonly StringBuilder str = new();

    /// <summary>The service in use; the local one until the platform installs another.</summary>
    public static IRemoteConfigService service
    {
        get => installedService ??= new LocalRemoteConfigService();
        set => installedService = value;
    }

    /// <summary>Back to a fresh local service (tests).</summary>
    public static void resetService() => installedService = null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts the fetch; <paramref name="action"/>(true) runs on the main thread once it has completed, whatever its outcome.</summary>
    public void activate(Action<bool>? action)
    {
        var svc = service;
        svc.setFetchSettings(0, 0, _ => svc.fetchAndActivate(_ =>
        {
            Log.Info("Remote Config Fetch completed successfully!");
            isLoaded = true;
            string devices = getString("test_devices", "") ?? "";
            string me = DeviceInfo.DeviceUniqueIdentifier;
            Log.Info("Test Devices: " + devices);
            Log.Info("Device UID: " + me);
            isTest = false;
            foreach (string piece in devices.Split(';', ','))
            {
                if (piece.Length > 0 && piece == me)
                {
                    isTest = true;
                    Log.Info("Is Test Device!");
                    break;
                }
            }
            action?.Invoke(true);
        }));
    }

    public int getInt(string? key, int n)
        => tryGet(key, out string v) && long.TryParse(v.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? unchecked((int)l) : n;

    public bool getBool(string? key, bool n)
    {
        if (!tryGet(key, out string v)) return n;
        string t = v.Trim();
        if (bool.TryParse(t, out bool b)) return b;
        return t switch { "1" => true, "0" => false, _ => n };
    }

    public float getFloat(string? key, float n)
        => tryGet(key, out string v) && double.TryParse(v.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? (float)d : n;

    public string? getString(string? key, string? n) => tryGet(key, out string v) ? v : n;

    /// <summary>The effective key a query reads (with "_test" on a test device).</summary>
    public string effectiveKey(string key)
    {
        str.Clear();
        str.Append(key);
        if (isTest) str.Append("_test");
        return str.ToString();
    }

    private bool tryGet(string? key, out string value)
    {
        value = "";
        if (key == null || forceDefault || !isLoaded) return false;
        try
        {
            return service.tryGetValue(effectiveKey(key), out value);
        }
        catch (Exception e)
        {
            Log.Error("Remote value " + key + ": " + e.Message);
            return false;
        }
    }
}
