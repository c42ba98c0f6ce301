namespace Roadwright.Platform;

/// <summary>What a file dialog shows and accepts.</summary>
public sealed class FilePickerRequest
{
    public string title = "";

    /// <summary>Text of the confirm button.</summary>
    public string confirmText = "OK";

    public List<FileFilter> filters = new();

    /// <summary>Offer the all-files filter after the others.</summary>
    public bool allFilesFilter = true;

    /// <summary>Extension or filter name chosen first (".jpg"); empty: the first filter.</summary>
    public string defaultFilter = "";

    /// <summary>Folder shown first; null: the last folder the picker showed, else the user's pictures or home folder.</summary>
    public string? initialFolder;

    /// <summary>Name proposed in a save dialog.</summary>
    public string defaultName = "";
}
