using System.Collections;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Reads the current map's data file and runs the map-load stages that the world trip shows.
/// This form runs the stage sequence without a map data file; the reader grows it.
/// </summary>
public sealed class EditorMapLoader_v2 : Component
{
    public static EditorMapLoader_v2? instance;

    /// <summary>Switched on instead of reading a map when the test scene is asked for.</summary>
    public SceneObject? testScene;

    /// <summary>One stage of the map-load routine.</summary>
    public readonly record struct LoadStageInfo(string name, float progress);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The map-load routine: one stage per step.</summary>
    public IEnumerator load(bool loadTestScene)
    {
        Log.Info("Loading Map");
        yield return new LoadStageInfo("Start Loading", 0f);
        if (loadTestScene) testScene?.SetActive(true);
        yield return new LoadStageInfo("Finish", 1f);
    }
}
