using System.Runtime.CompilerServices;
using Axle.Runtime;

namespace Axle.Scene;

/// <summary>
/// Data templates loaded once and kept inactive across loads (catalogue entries read by
/// code but never placed). One set per host.
/// </summary>
public static class Prototypes
{
    private static readonly ConditionalWeakTable<Host, Dictionary<string, SceneObject>> perHost = new();

    /// <summary>The inactive prototype of a template, built on first use; null when unknown.</summary>
    public static SceneObject? Load(string path)
    {
        var host = Host.Current;
        var cache = perHost.GetOrCreateValue(host);
        if (cache.TryGetValue(path, out var existing) && existing.IsAlive) return existing;
        var holder = Holder(host, cache);
        var built = Templates.Instantiate(path, holder.Transform, default, null, worldSpace: false);
        if (built == null) return null;
        built.SetActive(false);
        cache[path] = built;
        return built;
    }

    public static T? Load<T>(string path) where T : class
        => Load(path)?.GetComponentInChildren<T>(includeInactive: true);

    private static SceneObject Holder(Host host, Dictionary<string, SceneObject> cache)
    {
        const string key = "\0holder";
        if (cache.TryGetValue(key, out var holder) && holder.IsAlive) return holder;
        holder = new SceneObject("Prototypes", active: false);
        holder.KeepAcrossLoads();
        cache[key] = holder;
        return holder;
    }
}
