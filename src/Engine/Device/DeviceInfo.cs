using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Axle.Diagnostics;
using Axle.IO;

namespace Axle.Device;

/// <summary>
/// Facts about the machine: memory, language, a per-install id, model, system and versions.
/// Values read from the system are cached after the first read; tests set the overrides and call <see cref="Reset"/>.
/// </summary>
public static class DeviceInfo
{
    /// <summary>The preference key that keeps the device id.</summary>
    public const string DeviceIdKey = "DeviceId";

    private const string MemInfoPath = "/proc/meminfo";
    private const string ProductNamePath = "/sys/class/dmi/id/product_name";

    private static readonly object gate = new();
    private static int? memorySizeMB;
    private static string? deviceModel;
    private static string? applicationVersion;

    /// <summary>When set, <see cref="MemorySizeMB"/> returns it (tests).</summary>
    public static int? MemorySizeOverride { get; set; }

    /// <summary>When set, <see cref="SystemLanguage"/> returns it (tests).</summary>
    public static DeviceLanguage? LanguageOverride { get; set; }

    /// <summary>Physical memory in megabytes (MemTotal on Linux, else what the runtime reports as available).</summary>
    public static int MemorySizeMB
    {
        get
        {
            lock (gate) return MemorySizeOverride ?? (memorySizeMB ??= ReadMemorySizeMB());
        }
    }

    /// <summary>The language of the user interface culture; the invariant culture counts as English.</summary>
    public static DeviceLanguage SystemLanguage
    {
        get
        {
            lock (gate) return LanguageOverride ?? LanguageOf(CultureInfo.CurrentUICulture);
        }
    }

    /// <summary>A random id made on first use and kept in the current preference store.</summary>
    public static string DeviceUniqueIdentifier => GetDeviceUniqueIdentifier(Preferences.Current);

    /// <summary>The machine's product name, or "Desktop" when the system does not say.</summary>
    public static string DeviceModel
    {
        get
        {
            lock (gate) return deviceModel ??= ReadDeviceModel();
        }
    }

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The entry assembly's informational version without its "+commit" part; "0.1.0" when there is none.</summary>
    public static string ApplicationVersion
    {
        get
        {
            lock (gate)
            {
                return applicationVersion ??= CleanVersion(
                    Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
            }
        }
    }

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The id kept in <paramref name="store"/>, created and saved there when missing or not a GUID.</summary>
    public static string GetDeviceUniqueIdentifier(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (gate)
        {
            string id = store.GetString(DeviceIdKey);
            if (Guid.TryParse(id, out _)) return id;
            id = Guid.NewGuid().ToString();
            store.SetString(DeviceIdKey, id);
            store.Save();
            return id;
        }
    }

    /// <summary>Clears the overrides and the cached system values (tests).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            MemorySizeOverride = null;
            LanguageOverride = null;
            memorySizeMB = null;
            deviceModel = null;
            applicationVersion = null;
        }
    }

    internal static DeviceLanguage LanguageOf(CultureInfo culture)
    {
        string code = culture.TwoLetterISOLanguageName;
        // "iv" is the invariant culture (C locale, globalisation-invariant mode).
        if (code.Length != 2 || code == "iv") return DeviceLanguage.English;
        string name;
        try
        {
            name = CultureInfo.GetCultureInfo(code).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            name = culture.EnglishName;
        }
        return new DeviceLanguage(code, name);
    }

    /// <summary>MemTotal from /proc/meminfo text, in megabytes, or null when absent.</summary>
    internal static int? ParseMemTotalMB(string memInfo)
    {
        foreach (string line in memInfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes))
                return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            return null;
        }
        return null;
    }

    internal static string CleanVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "0.1.0";
        int plus = informational.IndexOf('+');
        string version = (plus >= 0 ? informational[..plus] : informational).Trim();
        return version.Length == 0 ? "0.1.0" : version;
    }

    private static int ReadMemorySizeMB()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                int? fromMemInfo = ParseMemTotalMB(File.ReadAllText(MemInfoPath));
                if (fromMemInfo is > 0) return fromMemInfo.Value;
                Log.Warning("No MemTotal in " + MemInfoPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Cannot read " + MemInfoPath + ": " + e.Message);
            }
        }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    private static string ReadDeviceModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                string name = File.ReadAllText(ProductNamePath).Trim();
                if (name.Length > 0) return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Containers and some kernels hide it; the constant below serves.
            }
        }
        return "Desktop";
    }
}
