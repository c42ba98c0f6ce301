using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// One object load of the world streamer, advanced a step at a time by the pump (or run through at once):
/// a copy from the pool (the template is instantiated when the pool has none), the record, the build.
/// A load whose tile left the view, or whose entry is already shown, ends without showing anything; a copy
/// returned to the pool while its record was read is not shown by this load.
/// </summary>
public sealed class LoadProcess
{
    private EditorWorld_v2 world = null!;
    private int state;
    private int token;
    private int generation;
    private EditorObject_v2? copy;
    private EditorObjectDataLoadRequest_v2? request;

    public EditorObjectDefData_v2 entry { get; private set; } = null!;
    public Vector2Int tile { get; private set; }
    public bool async { get; private set; }

    /// <summary>True while the load waits for its record from the worker.</summary>
    public bool waiting => state == 2 && request != null && !request.finished;

    internal void init(EditorWorld_v2 w, EditorObjectDefData_v2 e, Vector2Int v, bool isAsync, int tileGeneration, EditorObjectDataLoadRequest_v2? prefetched)
    {
        world = w;
        entry = e;
        tile = v;
        async = isAsync;
        generation = tileGeneration;
        request = prefetched;
        copy = null;
        state = 0;
    }

    /// <summary>Advances one step; true when the load has ended.</summary>
    public bool step()
    {
        switch (state)
        {
            case 0:
                return take();
            case 1:
                if (async)
                {
                    request ??= EditorMapLoader_v2.instance?.getObjectDataAsync(entry, copy);
                    state = 2;
                    return stepWait();
                }
                var loader = EditorMapLoader_v2.instance;
                var record = loader?.getObjectData(entry);
                if (record != null) copy!.buildAsync(record);
                return finish(record);
            default:
                return stepWait();
        }
    }

    private bool stepWait()
    {
        if (request == null) return finish(null);
        if (!request.finished) return false;
        var record = request.data;
        if (record != null && async) copy!.buildAsync(record);
        return finish(record);
    }

    private bool take()
    {
        if (!world.isCurrent(tile, generation) || world.isEntryShown(entry.index)) return true;
        string name = entry.prefabName;
        if (!world.anyObjectFromPool(name))
        {
            var made = world.instantiateTemplate(name);
            if (made == null) return true;
            world.addObjectToPool(made);
        }
        copy = world.showEntry(name, tile, entry.index);
        token = copy.poolToken;
        state = 1;
        return false;
    }

    private bool finish(EditorObjectData_v2? record)
    {
        var c = copy!;
        state = 3;
        // Returned to the pool (its tile left view) while the record was read: not ours to show any more.
        if (c.poolToken != token || !c.IsAlive) return true;
        if (record == null)
        {
            world.hideObjectAndReturnToPool(c, tile);
            return true;
        }
        try
        {
            c.build(record);
            c.SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building map object " + entry.index + " (" + entry.prefabName + ")");
            world.hideObjectAndReturnToPool(c, tile);
            return true;
        }
        if (!world.actualVisibleTiles.Contains(tile)) world.hideObjectAndReturnToPool(c, tile);
        return true;
    }
}
