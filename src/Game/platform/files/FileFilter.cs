namespace Roadwright.Platform;

/// <summary>A named set of file extensions (".png"); no extensions is the all-files filter.</summary>
public sealed record FileFilter(string name, params string[] extensions)
{
    public static FileFilter allFiles => new("All files");

    public bool isAllFiles => extensions.Length == 0;

    /// <summary>Whether a file name ends in one of the extensions (any case), or any name for all files.</summary>
    public bool matches(string fileName)
    {
        if (isAllFiles) return true;
        foreach (var ext in extensions)
        {
            if (fileName.EndsWith(ext, StringComparison.OrdinalIgnoreCase) && fileName.Length > ext.Length) return true;
        }
        return false;
    }

    /// <summary>"Images (*.jpg, *.png)".</summary>
    public string label => isAllFiles ? name + " (*.*)" : name + " (" + string.Join(", ", extensions.Select(e => "*" + e)) + ")";
}
