namespace Axle.Assets;

/// <summary>
/// Shared assets by key (meshes, materials, textures, sounds, parsed tables), created once
/// and handed to every user. Disposable assets are disposed by <see cref="Clear"/>.
/// </summary>
public static class AssetCache
{
    private static readonly Dictionary<string, object> items = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static int Count
    {
        get
        {
            lock (gate) return items.Count;
        }
    }

    /// <summary>The cached asset under <paramref name="key"/>, created by <paramref name="create"/> on first use.</summary>
    public static T Get<T>(string key, Func<T> create) where T : class
    {
        lock (gate)
        {
            if (items.TryGetValue(key, out var existing))
            {
                if (existing is T typed) return typed;
                throw new InvalidOperationException($"Asset '{key}' is a {existing.GetType().Name}, not a {typeof(T).Name}.");
            }
        }
        // Created outside the lock: factories may load other assets.
        var created = create();
        lock (gate)
        {
            if (items.TryGetValue(key, out var raced) && raced is T winner)
            {
                (created as IDisposable)?.Dispose();
                return winner;
            }
            items[key] = created;
            return created;
        }
    }

    public static bool TryGet<T>(string key, out T? asset) where T : class
    {
        lock (gate)
        {
            if (items.TryGetValue(key, out var existing) && existing is T typed)
            {
                asset = typed;
                return true;
            }
        }
        asset = null;
        return false;
    }

    /// <summary>Removes one asset, disposing it when disposable.</summary>
    public static void Release(string key)
    {
        object? removed;
        lock (gate)
        {
            if (!items.Remove(key, out removed)) return;
        }
        (removed as IDisposable)?.Dispose();
    }

    public static void Clear()
    {
        object[] all;
        lock (gate)
        {
            all = items.Values.ToArray();
            items.Clear();
        }
        foreach (var item in all) (item as IDisposable)?.Dispose();
    }
}
