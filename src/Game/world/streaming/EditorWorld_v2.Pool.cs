using Roadwright.Shell;

namespace Roadwright.World;

public sealed partial class EditorWorld_v2
{
    // Which directory entry each shown (or loading) copy stands for; an entry is shown by one copy at most.
    private readonly Dictionary<EditorObject_v2, int> shownEntry = new();
    private readonly HashSet<int> shownEntries = new();
    private readonly Stack<List<EditorObject_v2>> freeLists = new();

    /// <summary>Number of copies held in every pool list (tests and diagnostics).</summary>
    public int pooledCount
    {
        get
        {
            int n = 0;
            foreach (var list in objectsPool.Values) n += list.Count;
            return n;
        }
    }

    public bool isEntryShown(int entryIndex) => shownEntries.Contains(entryIndex);

    /// <summary>The directory index a shown or loading copy stands for; −1 for a pooled copy.</summary>
    internal int entryOf(EditorObject_v2 copy) => shownEntry.TryGetValue(copy, out int e) ? e : -1;

    internal int shownCount => shownEntries.Count;

    /// <summary>Switches a copy off and files it under its name: preloaded copies at the front, others at the end.</summary>
    public void addObjectToPool(EditorObject_v2 copy)
    {
        if (!objectsPool.TryGetValue(copy.Name, out var list))
        {
            list = new List<EditorObject_v2>();
            objectsPool[copy.Name] = list;
        }
        copy.poolToken++;
        if (notDestroyOnPool.Contains(copy)) list.Insert(0, copy);
        else list.Add(copy);
        copy.SceneObject.SetActive(false);
        if (copy.Transform.Parent != Transform) copy.Transform.SetParent(Transform, true);
    }

    public bool anyObjectFromPool(string name) => objectsPool.TryGetValue(name, out var list) && list.Count > 0;

    public EditorObject_v2 removeFromPool(string name)
    {
        var list = objectsPool[name];
        var copy = list[0];
        list.RemoveAt(0);
        return copy;
    }

    /// <summary>Takes the front copy of a name out of the pool and lists it under a tile.</summary>
    public EditorObject_v2 showObjectFromPool(string name, Vector2Int tile)
    {
        var copy = removeFromPool(name);
        if (!visibleObjectsMap.TryGetValue(tile, out var list))
        {
            list = freeLists.Count > 0 ? freeLists.Pop() : new List<EditorObject_v2>();
            visibleObjectsMap[tile] = list;
        }
        list.Add(copy);
        return copy;
    }

    /// <summary>
    /// Returns a copy listed under a tile to the pool. A copy that is not in the tile's list is left alone,
    /// so no copy is ever both pooled and shown.
    /// </summary>
    public void hideObjectAndReturnToPool(EditorObject_v2 copy, Vector2Int tile)
    {
        if (!visibleObjectsMap.TryGetValue(tile, out var list)) return;
        if (!list.Remove(copy)) return;
        if (list.Count == 0)
        {
            visibleObjectsMap.Remove(tile);
            freeLists.Push(list);
        }
        if (shownEntry.Remove(copy, out int entry)) shownEntries.Remove(entry);
        addObjectToPool(copy);
    }

    private void markShown(EditorObject_v2 copy, int entry)
    {
        shownEntry[copy] = entry;
        shownEntries.Add(entry);
    }
}
