using Axle.Diagnostics;
using Axle.Rendering;
using Axle.Runtime;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The graphics-quality singleton: applies the settings "ResolutionLevel", "Shadows" and "AA" when they
/// change and keeps the level in force, chosen by "QualityLevel" from one table for the main camera
/// and one for the other cameras. Quality-dependent components register every frame; the registry
/// starts afresh at the first registration of each frame, so destroyed ones fall out without
/// unregistering. The store-screenshot tool switches this object off while capturing.
/// </summary>
public sealed class QualityManager : Quality
{
    public const int MainTable = 0;
    public const int OtherTable = 1;

    public static QualityManager? instance;

    /// <summary>The level in force.</summary>
    public static QualityConfigLevel? config;

    /// <summary>This frame's registered components, in registration order.</summary>
    public static readonly List<Quality> l = new();

    private static int registryFrame = -1;
    private static int warnedLevel = int.MinValue;

    /// <summary>[0] the main camera's table, [1] the other cameras' table.</summary>
    public QualityConfig[] configs = [];

    public int lastResLevel = -1;
    public int lastAA = -1;
    public int lastShadows = -1;

    /// <summary>Share of each tree group shown (0 to 1) at the level in force.</summary>
    public float treeFactor => config?.treeFactor ?? 1f;

    /// <summary>The engine's level-of-detail bias of the level in force.</summary>
    public static float lodBias { get; private set; } = 1f;

    protected override void OnCreated()
    {
        instance = this;
        SceneObject.KeepAcrossLoads();
        config = configs.Length > 0 ? configs[0].level(0) : null;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        if (config == null && configs.Length > 0) config = configs[0].level(0);
    }

    /// <summary>Adds a component to this frame's registry.</summary>
    public static void register(Quality q)
    {
        int frame = Time.FrameCount;
        if (frame != registryFrame)
        {
            registryFrame = frame;
            l.Clear();
        }
        l.Add(q);
    }

    /// <summary>Puts the level of table <paramref name="i"/> in force and hands it to every registered component.</summary>
    public static void setConfig(int i)
    {
        var manager = instance;
        if (manager == null || !manager.IsAlive || i < 0 || i >= manager.configs.Length) return;
        int setting = ConfigManager.instance?.getInt("QualityLevel", 1) ?? 1;
        var table = manager.configs[i];
        if (table.levels.Length > 0 && (setting < 0 || setting >= table.levels.Length) && warnedLevel != setting)
        {
            warnedLevel = setting;
            Log.Warning("QualityLevel " + setting + " is outside the table; using the nearest level");
        }
        config = table.level(setting);
        if (config == null) return;
        for (int q = 0; q < l.Count; q++)
        {
            if (l[q].IsAlive) l[q].OnQuality();
        }
    }

    public static void saveVars()
    {
        for (int q = 0; q < l.Count; q++)
        {
            if (l[q].IsAlive) l[q].SaveVars();
        }
    }

    public static void restoreVars()
    {
        for (int q = 0; q < l.Count; q++)
        {
            if (l[q].IsAlive) l[q].RestoreVars();
        }
    }

    public override void OnQuality()
    {
        if (config == null) return;
        lodBias = config.LOD;
        RenderSettings.LodBias = config.LOD;
    }

    protected override void OnFrame() => register(this);

    protected override void OnLateFrame()
    {
        var settings = ConfigManager.instance;
        int res = settings?.getInt("ResolutionLevel", 3) ?? 3;
        int shadows = settings?.getInt("Shadows", 0) ?? 0;
        int aa = settings?.getInt("AA", 0) ?? 0;
        if (res != lastResLevel)
        {
            lastResLevel = res;
            RenderSettings.ResolutionScale = resolutionFactor(res);
            Log.Info("Set Resolution Scale: " + RenderSettings.ResolutionScale);
        }
        if (aa != lastAA)
        {
            lastAA = aa;
            RenderSettings.AntiAliasing = aa == 1;
        }
        if (shadows != lastShadows)
        {
            lastShadows = shadows;
            QualityShadows.apply(shadows);
        }
        saveVars();
    }

    /// <summary>Share of the full size for a resolution level: 0 → 1/2, 1 → 2/3, 2 → 5/6, 3 → 1 (levels outside 0..3 are clamped).</summary>
    public static float resolutionFactor(int level) => Math.Clamp(level, 0, 3) / 3f * 0.5f + 0.5f;

    /// <summary>The render size for a resolution level on a display of the given size.</summary>
    public static (int width, int height) resolutionFor(int level, int width, int height)
    {
        float f = resolutionFactor(level);
        return ((int)MathF.Floor(f * width), (int)MathF.Floor(f * height));
    }
}
