using System.Collections;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.World;

/// <summary>
/// Reads the current map's data file: the map-load stages of the world trip (copy, open, header and directory,
/// lane graph sections, world set-up, AI start), then single records at once or through its worker thread.
/// </summary>
public sealed partial class EditorMapLoader_v2 : Component
{
    public static EditorMapLoader_v2? instance;

    /// <summary>Switched on instead of reading a map when the test scene is asked for.</summary>
    public SceneObject? testScene;

    /// <summary>Copy the built-in map over the device copy on every load (development builds).</summary>
    public bool alwaysCopy;

    /// <summary>The header and object directory of the open map.</summary>
    public EditorMapData_v2? data;

    /// <summary>Full path of the open map data file.</summary>
    public string? path;

    /// <summary>One stage of the map-load routine.</summary>
    public readonly record struct LoadStageInfo(string name, float progress);

    protected override void OnCreated() => instance = this;

    protected override void OnEnabled() => _enabled = true;

    protected override void OnDisabled() => _enabled = false;

    protected override void OnStart() => startWorker();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        stopWorker();
    }

    public static EditorMapLoader_v2? getInstance() => instance ??= Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Host.Current.Scenes.FindFirst<EditorMapLoader_v2>(true) : null;

    /// <summary>The map-load routine: one stage per step.</summary>
    public IEnumerator load(bool loadTestScene)
    {
        Log.Info("Loading Map");
        yield return new LoadStageInfo("Start Loading", 0f);
        if (loadTestScene)
        {
            testScene?.SetActive(true);
        }
        else
        {
            if (deserialize()) EditorWorld_v2.instance?.start();
        }
        AIManager.instance?.startTasks();
        yield return new LoadStageInfo("Finish", 1f);
    }

    /// <summary>Empty: the navigation texture is drawn by the map's GPS template.</summary>
    public void createGPS_Texture()
    {
    }
}
