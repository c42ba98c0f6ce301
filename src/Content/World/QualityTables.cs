/*
 * Supplies the graphics settings for each quality level as two tables, the main camera's first.
 * Create builds them from rows made by L, and a row's position in its table is its level.
 */
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>The graphics quality tables for levels 0 to 3: the main camera's and the other cameras'.</summary>
public static class QualityTables
{
    /// <summary>
    /// The last six arguments are all floats, so two swapped values still compile; keep rows in
    /// this order.
    /// </summary>
    private static QualityConfigLevel L(int shadows, int reflection, float lod, float lightLod, float trees, float sky, float view, float mirror) => new()
    {
        shadows = shadows,
        reflection = reflection,
        LOD = lod,
        lightLOD = lightLod,
        treeFactor = trees,
        sky = sky,
        viewDistance = view,
        mirrorQuality = mirror,
    };

    public static QualityConfig[] Create() =>
    [
        new QualityConfig
        {
            // lightLOD falls as LOD rises: level 0 pairs 0.5 with 2, level 3 pairs 1.5 with 0.75.
            levels =
            [
                L(0, 0, 0.5f, 2f, 0.3f, 0f, 0.5f, 0f),
                L(1, 0, 0.75f, 1.5f, 0.6f, 0.5f, 0.7f, 0.5f),
                L(2, 1, 1f, 1f, 0.85f, 1f, 0.85f, 0.75f),
                L(3, 1, 1.5f, 0.75f, 1f, 1f, 1f, 1f),
            ],
        },
        new QualityConfig
        {
            levels =
            [
                L(0, 0, 0.3f, 3f, 0.2f, 0f, 0.4f, 0.25f),
                L(0, 0, 0.5f, 2f, 0.4f, 0.5f, 0.5f, 0.25f),
                L(1, 0, 0.75f, 1.5f, 0.6f, 1f, 0.6f, 0.5f),
                L(2, 1, 1f, 1f, 0.8f, 1f, 0.8f, 0.5f),
            ],
        },
    ];
}
