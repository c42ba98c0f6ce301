using Axle.Diagnostics;
using Axle.Rendering;

namespace Roadwright.Mods;

/// <summary>
/// The built-in skin textures a stored "Resources/" skin id may name (company liveries, base skins). An id
/// finds only what was registered here: nothing from a stored id ever becomes a file path.
/// </summary>
public static class SkinTextures
{
    private static readonly Dictionary<string, Func<Texture2D?>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture2D?> made = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Registers the texture at <paramref name="path"/> (no "Resources/" prefix), made on first use.</summary>
    public static void register(string path, Func<Texture2D?> build)
    {
        lock (gate)
        {
            builders[path] = build;
            made.Remove(path);
        }
    }

    public static bool exists(string path)
    {
        lock (gate) return builders.ContainsKey(path);
    }

    /// <summary>The registered texture, or null when the path is not registered or its texture cannot be made.</summary>
    public static Texture2D? load(string path)
    {
        Func<Texture2D?>? build;
        lock (gate)
        {
            if (made.TryGetValue(path, out var t)) return t;
            if (!builders.TryGetValue(path, out build)) return null;
        }
        Texture2D? texture = null;
        try
        {
            texture = build();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            Log.Exception(e, "Building skin texture " + path);
        }
        lock (gate) made[path] = texture;
        return texture;
    }
}
