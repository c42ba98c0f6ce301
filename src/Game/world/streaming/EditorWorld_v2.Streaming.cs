using System.Numerics;
using Axle.Diagnostics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

public sealed partial class EditorWorld_v2
{
    private readonly Dictionary<Vector2Int, int> tileGeneration = new();
    private HashSet<Vector2Int> nextTiles = new();
    private readonly List<(EditorObject_v2 copy, Vector2Int tile)> leaving = new();
    private readonly Stack<LoadProcess> freeProcesses = new();

    /// <summary>Whether map objects are still waiting to be placed.</summary>
    public bool isStreaming => loadQueue.Count > 0;

    /// <summary>The camera position the step uses; the main camera's when unset (tests set it).</summary>
    public Func<Vector3>? cameraPosition;

    protected override void OnFrame() => step();

    /// <summary>The per-frame step: origin reset, the load pump, and the view square when the camera changed tile.</summary>
    public void step()
    {
        // PERF: no allocation here unless the camera entered another tile.
        // "_WorldOffset" follows the world object's own position, streaming or not (the renderer publishes it).
        Axle.Rendering.RenderSettings.WorldOffset = Transform.Position;
        if (!started) return;
        Vector3 c = currentCamera();
        Vector3 o = offset;
        if (c.Length() > threshold) resetOrigin();
        pump();
        var t = getMapPos(c + o);
        if (t == lastTilePos) return;
        updateTiles(t);
    }

    /// <summary>Advances the front load until the budget is spent; a load waiting for its record ends the pump for this frame.</summary>
    public void pump()
    {
        executeLimitStopwatch.Restart();
        while (loadQueue.Count > 0 && executeLimitStopwatch.Elapsed.TotalMilliseconds < maxMilliseconds)
        {
            var p = loadQueue.Peek();
            bool done;
            try
            {
                done = p.step();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Map object load");
                done = true;
            }
            if (done)
            {
                loadQueue.Dequeue();
                freeProcesses.Push(p);
                continue;
            }
            if (p.waiting) break;
        }
    }

    /// <summary>Queues loads for tiles that came into view and returns the copies of tiles that left it.</summary>
    public void updateTiles(Vector2Int t)
    {
        int r = viewRadius;
        nextTiles.Clear();
        for (int x = t.x - r; x <= t.x + r; x++)
        {
            for (int y = t.y - r; y <= t.y + r; y++)
            {
                var tile = new Vector2Int(x, y);
                nextTiles.Add(tile);
                if (actualVisibleTiles.Contains(tile) || !objectsDefMap.TryGetValue(tile, out var entries)) continue;
                int generation = nextGeneration(tile);
                foreach (var e in entries) queueLoad(e, tile, generation);
            }
        }
        (actualVisibleTiles, nextTiles) = (nextTiles, actualVisibleTiles);
        foreach (var (tile, copies) in visibleObjectsMap)
        {
            if (actualVisibleTiles.Contains(tile)) continue;
            foreach (var copy in copies) leaving.Add((copy, tile));
        }
        foreach (var (copy, tile) in leaving) hideObjectAndReturnToPool(copy, tile);
        leaving.Clear();
        lastTilePos = t;
    }

    /// <summary>A load process for an entry; async loads read their record on the worker.</summary>
    public LoadProcess loadProcess(EditorObjectDefData_v2 entry, bool async)
    {
        var tile = getMapPos(entry.position.toVector3());
        var p = freeProcesses.Count > 0 ? freeProcesses.Pop() : new LoadProcess();
        p.init(this, entry, tile, async, tileGeneration.TryGetValue(tile, out int g) ? g : 0, null);
        return p;
    }

    internal bool isCurrent(Vector2Int tile, int generation)
        => actualVisibleTiles.Contains(tile) && tileGeneration.TryGetValue(tile, out int g) && g == generation;

    internal EditorObject_v2 showEntry(string name, Vector2Int tile, int entry)
    {
        var copy = showObjectFromPool(name, tile);
        markShown(copy, entry);
        return copy;
    }

    /// <summary>A new copy of a map template under the world, switched off; null (logged) when there is none.</summary>
    internal EditorObject_v2? instantiateTemplate(string name)
    {
        if (!EditorObjectDefData_v2.isSafeName(name))
        {
            Log.Error("Map template name is not a plain name: '" + name + "'");
            return null;
        }
        var so = Templates.Instantiate(templateFolder + name, Transform, Vector3.Zero, Quaternion.Identity);
        if (so == null) return null;
        so.Name = name;
        var copy = so.GetComponent<EditorObject_v2>();
        if (copy != null) return copy;
        Log.Error("Map template " + name + " has no map object component");
        so.DestroyImmediate();
        return null;
    }

    // Records of an async load are asked for when the load is queued, so a tile's records are read in one worker batch.
    private void queueLoad(EditorObjectDefData_v2 entry, Vector2Int tile, int generation)
    {
        var p = freeProcesses.Count > 0 ? freeProcesses.Pop() : new LoadProcess();
        p.init(this, entry, tile, true, generation, EditorMapLoader_v2.instance?.getObjectDataAsync(entry, null));
        loadQueue.Enqueue(p);
    }

    private int nextGeneration(Vector2Int tile)
    {
        tileGeneration.TryGetValue(tile, out int g);
        tileGeneration[tile] = ++g;
        return g;
    }

    private Vector3 currentCamera()
    {
        if (cameraPosition != null) return cameraPosition();
        var cam = Camera.Main;
        return cam != null && cam.IsAlive ? cam.Transform.Position : Vector3.Zero;
    }
}
