using System.Collections;
using Axle.Diagnostics;
using Axle.Runtime;

namespace Axle.Scene;

/// <summary>
/// The host's scenes: the active scene, the set of objects kept across loads, and
/// single-mode loading over several frames (every object not kept is destroyed first).
/// </summary>
public sealed class SceneManager
{
    private readonly Host host;
    private readonly List<Scene> loaded = new();
    private Scene? building;
    private SceneLoad? current;

    internal SceneManager(Host host)
    {
        this.host = host;
        Kept = new Scene("KeptAcrossLoads") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>The scene whose builder runs now, else the active one.</summary>
    public Scene SceneForNewObjects => building ?? ActiveScene;

    public Scene ActiveScene { get; private set; }

    public Scene Kept { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public bool IsLoading => current != null && !current.IsDone;

    public SceneLoad? CurrentLoad => current;

    internal void Keep(SceneObject root)
    {
        if (root.Scene == Kept) return;
        root.MoveRootToScene(Kept);
    }

    /// <summary>Starts loading a registered scene; a load asked for during another is refused.</summary>
    public SceneLoad LoadScene(string name)
    {
        if (IsLoading)
        {
            Log.Warning($"Scene load of '{name}' refused: '{current!.SceneName}' is still loading");
            var refused = new SceneLoad(name) { Error = new InvalidOperationException("Another scene is loading") };
            refused.IsDone = true;
            return refused;
        }
        var builder = SceneRegistry.Get(name);
        var load = new SceneLoad(name);
        if (builder == null)
        {
            Log.Error($"Scene '{name}' is not registered");
            load.Error = new KeyNotFoundException(name);
            load.IsDone = true;
            return load;
        }
        current = load;
        host.Routines.Start(null, Load(load, builder));
        return load;
    }

    private IEnumerator Load(SceneLoad load, SceneBuilder builder)
    {
        // Let the frame that asked finish before tearing its scene down.
        yield return null;
        UnloadAllButKept();
        var scene = new Scene(load.SceneName);
        loaded.Add(scene);
        ActiveScene = scene;
        building = scene;
        IEnumerator steps;
        try
        {
            steps = builder(scene);
        }
        catch (Exception e)
        {
            Fail(load, e);
            yield break;
        }
        while (true)
        {
            building = scene;
            bool more;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                Fail(load, e);
                yield break;
            }
            finally
            {
                building = null;
            }
            if (!more) break;
            if (steps.Current is float progress) load.Progress = Math.Clamp(progress, 0f, 0.99f);
            yield return null;
        }
        scene.IsLoaded = true;
        current = null;
        load.Complete();
    }

    private void Fail(SceneLoad load, Exception e)
    {
        Log.Exception(e, "Building scene " + load.SceneName);
        building = null;
        current = null;
        load.Error = e;
        if (ActiveScene.Name == load.SceneName) ActiveScene.IsLoaded = true;
        load.Complete();
    }

    private void UnloadAllButKept()
    {
        foreach (var scene in loaded.ToArray())
        {
            foreach (var root in scene.Roots.ToArray()) host.Destroyer.DestroyNow(root);
            scene.IsLoaded = false;
        }
        loaded.Clear();
    }

    /// <summary>Every root object of the kept set and of the loaded scenes.</summary>
    public void GetRoots(List<SceneObject> results)
    {
        results.AddRange(Kept.Roots);
        foreach (var scene in loaded) results.AddRange(scene.Roots);
    }

    /// <summary>The first component of a type in any loaded scene (active objects only by default).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var roots = new List<SceneObject>();
        GetRoots(roots);
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var roots = new List<SceneObject>();
        GetRoots(roots);
        var results = new List<T>();
        foreach (var root in roots) root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Finds an active root-level or nested object by name.</summary>
    public SceneObject? FindObject(string name)
    {
        var roots = new List<SceneObject>();
        GetRoots(roots);
        foreach (var root in roots)
        {
            if (root.Name == name && root.ActiveInHierarchy) return root;
            var t = root.Transform.FindDeep(name);
            if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Destroys every object, kept ones too (the host's shutdown).</summary>
    internal void DestroyEverything()
    {
        UnloadAllButKept();
        foreach (var root in Kept.Roots.ToArray()) host.Destroyer.DestroyNow(root);
    }
}
