/*
 * Sorts the map directory into world tiles, fills the pool with preloaded copies, builds the
 * permanent objects and does the first bulk load around the player. start must run before
 * loadObjectsNow, because the bulk load finds its entries only through objectsDefMap. The bulk
 * load empties the shown tiles and the queue, then places the surrounding square of tiles
 * synchronously, outside the per-frame time budget. Until it sets started, step returns before it
 * resets the origin, pumps loads or updates tiles.
 */
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.World;

public sealed partial class EditorWorld_v2
{
    /// <summary>Map templates the world holds itself, by name.</summary>
    public readonly Dictionary<string, EditorObject_v2> heldTemplates = new(StringComparer.Ordinal);

    /// <summary>Permanent templates the world holds itself (switched off), by name.</summary>
    public readonly Dictionary<string, EditorPermamentObject_v2> permanentTemplates = new(StringComparer.Ordinal);

    /// <summary>Set-up after the directory was read: tiles, permanent objects, preloaded copies, the GPS template.</summary>
    public void start()
    {
        var data = EditorMapLoader_v2.instance?.data;
        if (data == null) return;
        foreach (var t in SceneObject.GetComponentsInChildren<EditorObject_v2>(true)) heldTemplates[t.Name] = t;
        foreach (var t in SceneObject.GetComponentsInChildren<EditorPermamentObject_v2>(true)) permanentTemplates[t.Name] = t;
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        int most = 0;
        foreach (var entry in data.objectsDef)
        {
            if (entry.damaged)
            {
                Log.Error("Map directory entry " + entry.index + " (" + entry.prefabName + ") is damaged: its position is not finite or out of range; it is left out");
                continue;
            }
            // Tiles are keyed by world position, rounded down: with tileSize 25, X 60 and Z -10
            // give tile (2, -1).
            var tile = getMapPos(entry.position.toVector3());
            if (!objectsDefMap.TryGetValue(tile, out var list)) objectsDefMap[tile] = list = new List<EditorObjectDefData_v2>();
            list.Add(entry);
            counts.TryGetValue(entry.prefabName, out int n);
            counts[entry.prefabName] = ++n;
            most = Math.Max(most, n);
            if (permanentTemplates.TryGetValue(entry.prefabName, out var template)) makePermanent(template, entry);
        }
        // Preloading waits for the whole directory, since each share depends on the final highest
        // count.
        foreach (var (name, n) in counts) preload(name, n, most);
        var map = Maps_v2.getInstance()?.map;
        if (map != null && map.gpsSrc.Length > 0)
        {
            var drawing = Templates.Instantiate(map.gpsSrc, gps ?? Transform, Vector3.Zero, Quaternion.Identity);
            if (drawing != null && gps != null) drawing.Transform.SetParent(gps, true);
        }
    }

    /// <summary>How many copies of a template are preloaded: its permanent template's count, else the share of the most used.</summary>
    public int preloadCountFor(string name, int count, int most)
    {
        int p = permanentTemplates.TryGetValue(name, out var template) ? template.preloadCount : 0;
        // A permanent template's own nonzero count wins. Otherwise the most used name gets 40
        // copies and the rest a share rounded up: 30 uses against a most of 120 give 10, and a
        // single use still gives 1.
        if (forcePreloadAll && p == 0 && most > 0) p = (int)Math.Ceiling(count / (double)most * 40.0);
        return p;
    }

    private void preload(string name, int count, int most)
    {
        int p = preloadCountFor(name, count, most);
        bool batched = permanentTemplates.TryGetValue(name, out var template) && template.preloadCount > 0;
        for (int i = 0; i < p; i++)
        {
            var copy = instantiateTemplate(name);
            if (copy == null) return;
            if (batched) copy.batch();
            copy.preloaded = true;
            // Must come before addObjectToPool, which checks this set to put preloaded copies at
            // the front of the list.
            notDestroyOnPool.Add(copy);
            addObjectToPool(copy);
        }
    }

    /// <summary>
    /// An entry without a record is skipped silently; a template that can't be instantiated, or
    /// lacks the component, is logged and its leftover object destroyed. If two copies share an id,
    /// the later one replaces the earlier in permanentObjects.
    /// </summary>
    private void makePermanent(EditorPermamentObject_v2 template, EditorObjectDefData_v2 entry)
    {
        var record = EditorMapLoader_v2.instance?.getPermanentObjectData(entry);
        if (record == null) return;
        var so = template.templatePath.Length > 0 ? Templates.Instantiate(template.templatePath, Transform, Vector3.Zero, Quaternion.Identity) : null;
        var copy = so?.GetComponent<EditorPermamentObject_v2>();
        if (copy == null)
        {
            Log.Error("Permanent map template " + template.Name + " cannot be made");
            so?.DestroyImmediate();
            return;
        }
        so!.Name = template.Name;
        copy.build(record);
        so.SetActive(true);
        permanentObjects[copy.id] = copy;
    }

    /// <summary>Loads the tiles around the player at once, over two frames; streaming runs from then on.</summary>
    public void loadObjectsNow() => StartRoutine(_loadObjectsNow());

    private IEnumerator _loadObjectsNow()
    {
        loadQueue.Clear();
        EditorMapLoader_v2.instance?.stopAllDataAsync();
        foreach (var (tile, copies) in visibleObjectsMap)
        {
            // Copies are gathered first because hiding one changes both the tile's list and
            // visibleObjectsMap, which can't be modified while being enumerated.
            foreach (var copy in copies) leaving.Add((copy, tile));
        }
        foreach (var (copy, tile) in leaving) hideObjectAndReturnToPool(copy, tile);
        leaving.Clear();
        foreach (var list in objectsPool.Values)
        {
            // Runs backwards so that RemoveAt doesn't shift entries still to be checked; preloaded
            // copies stay pooled.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (notDestroyOnPool.Contains(list[i])) continue;
                list[i].SceneObject.Destroy();
                list.RemoveAt(i);
            }
        }
        // The player's position is in scene coordinates, so offset is added to get the world tile.
        // The defaults give a radius of 250 / 25 = 10, a square of 21 by 21 tiles.
        var t = getMapPos(playerPosition() + offset);
        actualVisibleTiles.Clear();
        int r = viewRadius;
        for (int x = t.x - r; x <= t.x + r; x++)
        {
            for (int y = t.y - r; y <= t.y + r; y++)
            {
                var tile = new Vector2Int(x, y);
                actualVisibleTiles.Add(tile);
                // The generation is raised before loadProcess reads it, so loads stamped with an
                // older one no longer pass isCurrent.
                nextGeneration(tile);
                if (!objectsDefMap.TryGetValue(tile, out var entries)) continue;
                foreach (var e in entries)
                {
                    var p = loadProcess(e, false);
                    while (!p.step())
                    {
                    }
                    freeProcesses.Push(p);
                }
            }
        }
        // Lets step skip updateTiles while the camera is in this same tile.
        lastTilePos = t;
        yield return null;
        started = true;
        if (Sky_v2.instance is { IsAlive: true } sky) sky.updateReflections();
    }

    private Vector3 playerPosition()
    {
        var player = Player.instance;
        if (player != null && player.IsAlive) return player.Transform.Position;
        return currentCamera();
    }
}
