namespace Axle.IO;

/// <summary>Joins a relative path onto a root folder and refuses results that leave the root.</summary>
internal static class PathGuard
{
    /// <summary>
    /// Returns the full path of <paramref name="relative"/> under <paramref name="root"/> (a full path).
    /// Rooted paths and paths whose ".." segments climb out of the root throw <see cref="ArgumentException"/>.
    /// Both slash kinds count as separators, so a path means the same on every system.
    /// </summary>
    public static string Resolve(string root, string relative, string paramName)
    {
        ArgumentNullException.ThrowIfNull(relative, paramName);
        string normalised = relative.Replace('\\', '/');
        if (normalised.Length == 0) return root;
        if (Path.IsPathRooted(normalised) || normalised[0] == '/' || (normalised.Length > 1 && normalised[1] == ':'))
            throw new ArgumentException($"Path must be relative: '{relative}'.", paramName);
        if (normalised.IndexOf('\0') >= 0)
            throw new ArgumentException("Path contains a null character.", paramName);

        string full = Path.GetFullPath(Path.Combine(root, normalised));
        if (!IsInside(root, full))
            throw new ArgumentException($"Path leaves its folder: '{relative}'.", paramName);
        return full;
    }

    public static bool IsInside(string root, string full)
    {
        string trimmedRoot = Path.TrimEndingDirectorySeparator(root);
        if (string.Equals(full, trimmedRoot, StringComparison.Ordinal)) return true;
        return full.Length > trimmedRoot.Length
            && full.StartsWith(trimmedRoot, StringComparison.Ordinal)
            && full[trimmedRoot.Length] == Path.DirectorySeparatorChar;
    }
}
