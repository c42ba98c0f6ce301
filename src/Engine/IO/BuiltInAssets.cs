using Axle.Diagnostics;

namespace Axle.IO;

/// <summary>
/// Read-only data files shipped in the "Assets" folder beside the binary, found by relative path with forward slashes.
/// A path without its extension also finds the file with one of <see cref="Extensions"/>
/// ("Languages/Language_en" finds "Languages/Language_en.xml"). Paths that leave the root are refused.
/// </summary>
public static class BuiltInAssets
{
    /// <summary>Extensions tried, in order, after the exact path.</summary>
    public static readonly IReadOnlyList<string> Extensions = Array.AsReadOnly([".txt", ".xml", ".bytes", ".json", ".dat", ".png"]);

    private const int CachedTextLimit = 64 * 1024;
    private const int CacheBudget = 1024 * 1024;

    private static readonly object gate = new();
    private static readonly Dictionary<string, string> textCache = new(StringComparer.Ordinal);
    private static int cachedChars;
    private static string root = DefaultRoot;

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The assets folder (full path). Tests point it at a temp folder; setting it empties the cache.</summary>
    public static string Root
    {
        get { lock (gate) return root; }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (gate)
            {
                root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
                ClearCacheLocked();
            }
        }
    }

    /// <summary>Back to <see cref="DefaultRoot"/> with an empty cache (tests).</summary>
    public static void Reset() => Root = DefaultRoot;

    /// <summary>The full file path the asset resolves to, or null when there is no such asset.</summary>
    public static string? GetFullPath(string path)
    {
        string full = PathGuard.Resolve(Root, path, nameof(path));
        if (File.Exists(full)) return full;
        foreach (string extension in Extensions)
        {
            string candidate = full + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool Exists(string path) => GetFullPath(path) != null;

    /// <summary>The asset's text, or null when it is missing (quietly) or unreadable (logged).</summary>
    public static string? ReadText(string path)
    {
        string? full = GetFullPath(path);
        if (full == null) return null;
        lock (gate)
        {
            if (textCache.TryGetValue(full, out string? cached)) return cached;
        }
        byte[]? bytes = SafeFile.ReadAllBytes(full);
        if (bytes == null) return null;
        string text = SafeFile.Decode(bytes);
        if (text.Length <= CachedTextLimit)
        {
            lock (gate)
            {
                if (cachedChars + text.Length <= CacheBudget && textCache.TryAdd(full, text)) cachedChars += text.Length;
            }
        }
        return text;
    }

    /// <summary>The asset's bytes, or null when it is missing (quietly) or unreadable (logged). Not cached.</summary>
    public static byte[]? ReadBytes(string path)
    {
        string? full = GetFullPath(path);
        return full == null ? null : SafeFile.ReadAllBytes(full);
    }

    /// <summary>
    /// A read-only stream over the asset, shared for reading so several readers can hold one file open;
    /// null when missing (quietly) or when it cannot be opened (logged). The caller disposes it.
    /// </summary>
    public static Stream? OpenRead(string path)
    {
        string? full = GetFullPath(path);
        if (full == null) return null;
        try
        {
            return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (SafeFile.IsIoFailure(e))
        {
            Log.Error("Cannot open asset " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Asset paths of the files under <paramref name="folder"/> ("" for the root), relative to the root,
    /// with forward slashes and their extensions, in ordinal order. A missing folder gives an empty list.
    /// </summary>
    public static string[] List(string folder, bool recursive)
    {
        string rootPath = Root;
        string full = PathGuard.Resolve(rootPath, folder, nameof(folder));
        if (!Directory.Exists(full)) return [];
        string[] files;
        try
        {
            files = Directory.GetFiles(full, "*", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (SafeFile.IsIoFailure(e))
        {
            Log.Error("Cannot list assets in " + folder + ": " + e.Message);
            return [];
        }
        for (int i = 0; i < files.Length; i++)
            files[i] = Path.GetRelativePath(rootPath, files[i]).Replace(Path.DirectorySeparatorChar, '/');
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static void ClearCacheLocked()
    {
        textCache.Clear();
        cachedChars = 0;
    }
}
