using Axle.Device;
using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.Shell;

/// <summary>The settings store every part with an option reads; writes the first-run settings from the device's memory.</summary>
public sealed class ConfigManager : Bucket
{
    /// <summary>Built-in path of the default settings text.</summary>
    public const string defaultSettingsAsset = "Settings/DefaultSettings";

    public static ConfigManager? instance;

    /// <summary>The engine-wide quality level set at every start: 1 from 1536 MB of memory up, else 0.</summary>
    public static int engineQualityLevel { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        int m = DeviceInfo.MemorySizeMB;
        if (!hasKey("FirstConfig")) writeFirstConfig(m);
        engineQualityLevel = m >= 1536 ? 1 : 0;
        Log.Info(engineQualityLevel == 1 ? "High Quality Mode" : "Low Quality Mode");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void writeFirstConfig(int m)
    {
        Log.Info("First Config!");
        set("FirstConfig", true);
        // 32-bit floats throughout: the boundaries (0.1, 0.9) are the float values, not the doubles.
        float a = Math.Clamp((m - 1536) / 2560f, 0f, 1f);
        float b = 3f * a;
        int level = (int)MathF.Round(b, MidpointRounding.ToEven);
        set("QualityLevel", level);
        set("AA", a >= 0.9f ? 1 : 0);
        set("Cars", level);
        set("ResolutionLevel", a > 0.1f ? 2 : 1);
        set("Shadows", a >= 0.75f ? 1 : 0);
        set("Mirror", a > 0.1f ? 1 : 0);
    }

    /// <summary>The values of a built-in settings text, or null when the asset is missing.</summary>
    public static Dictionary<string, object?>? readDefaults(string assetPath)
    {
        string? text = BuiltInAssets.ReadText(assetPath);
        if (text == null) return null;
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        BucketFormat.parse(text, values);
        return values;
    }
}
