namespace Roadwright.Platform;

/// <summary>File names that come from a player or a picked path, checked before they name a file in a chosen folder.</summary>
public static class FileNames
{
    private static readonly char[] invalid = Path.GetInvalidFileNameChars().Concat(['/', '\\', ':', '*', '?', '"', '<', '>', '|']).Distinct().ToArray();

    /// <summary>
    /// The name as a bare file name, or null when it cannot be one: empty, "." or "..", over 255 characters,
    /// holding a folder separator, a drive colon, a control or another character some file system refuses,
    /// or ending in a dot or blank. Surrounding blanks are trimmed.
    /// </summary>
    public static string? safeFileName(string? name)
    {
        if (name == null) return null;
        name = name.Trim();
        if (name.Length == 0 || name.Length > 255 || name == "." || name == "..") return null;
        if (name.IndexOfAny(invalid) >= 0) return null;
        foreach (char c in name)
        {
            if (char.IsControl(c)) return null;
        }
        if (name.EndsWith('.') || name.EndsWith(' ')) return null;
        return name;
    }

    /// <summary>The file-name part of a picked path, checked as <see cref="safeFileName"/>; null when it has none.</summary>
    public static string? fileNameOf(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int cut = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        return safeFileName(cut >= 0 ? path[(cut + 1)..] : path);
    }

    /// <summary><paramref name="folder"/>/<paramref name="name"/> when the name is safe, else null: the name never picks the folder.</summary>
    public static string? inFolder(string folder, string? name)
        => safeFileName(name) is { } safe ? Path.Combine(Path.GetFullPath(folder), safe) : null;
}
