namespace Roadwright.World;

/// <summary>A table of quality levels indexed by the setting "QualityLevel".</summary>
public sealed class QualityConfig
{
    public QualityConfigLevel[] levels = [];

    /// <summary>The level for a setting value, clamped to the table; null for an empty table.</summary>
    public QualityConfigLevel? level(int setting) =>
        levels.Length == 0 ? null : levels[Math.Clamp(setting, 0, levels.Length - 1)];
}
