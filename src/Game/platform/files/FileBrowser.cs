using Axle.Diagnostics;

namespace Roadwright.Platform;

/// <summary>
/// The state of an open file dialog, without any drawing: the folder shown, its rows (parent, folders,
/// then the files the current filter lets through, each group sorted by name), the selected row, the
/// filter and, when saving, the typed name. The picked path always lies in the folder the player browsed
/// to: a typed name is a bare file name or nothing.
/// </summary>
public sealed class FileBrowser
{
    private readonly List<FileEntry> rows = new();
    private string? replaceAsked;

    public FileBrowser(FilePickerRequest request, bool save, string startFolder)
    {
        this.request = request;
        this.save = save;
        var list = new List<FileFilter>(request.filters);
        if (request.allFilesFilter || list.Count == 0) list.Add(FileFilter.allFiles);
        filters = list;
        filterIndex = Math.Max(0, list.FindIndex(f => f.name == request.defaultFilter
            || f.extensions.Contains(request.defaultFilter, StringComparer.OrdinalIgnoreCase)));
        fileName = request.defaultName;
        if (!open(startFolder)) open(Path.GetPathRoot(Path.GetFullPath(startFolder)) ?? "/");
    }

    public FilePickerRequest request { get; }

    public bool save { get; }

    public IReadOnlyList<FileFilter> filters { get; }

    public int filterIndex { get; private set; }

    public FileFilter filter => filters[filterIndex];

    /// <summary>The folder shown, a full path.</summary>
    public string folder { get; private set; } = "";

    public IReadOnlyList<FileEntry> entries => rows;

    /// <summary>The selected row, −1 for none.</summary>
    public int selected { get; private set; } = -1;

    public FileEntry? selectedEntry => selected >= 0 && selected < rows.Count ? rows[selected] : null;

    /// <summary>The name typed in a save dialog.</summary>
    public string fileName { get; set; }

    /// <summary>The last problem to show the player (empty: none).</summary>
    public string error { get; private set; } = "";

    /// <summary>Raised after the rows changed (another folder or filter).</summary>
    public event Action? changed;

    /// <summary>Shows a folder; false (and <see cref="error"/>) when it cannot be read, keeping the one shown.</summary>
    public bool open(string path)
    {
        string full;
        string[] folders, files;
        try
        {
            full = Path.GetFullPath(path);
            folders = Directory.GetDirectories(full);
            files = Directory.GetFiles(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            error = "Cannot open " + path;
            Log.Warning("File picker: cannot open " + path + ": " + e.Message);
            return false;
        }
        folder = full;
        error = "";
        rows.Clear();
        var parent = Directory.GetParent(full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        if (parent != null && !string.Equals(parent.FullName, full, StringComparison.Ordinal)) rows.Add(new FileEntry("..", parent.FullName, true, true));
        Array.Sort(folders, StringComparer.OrdinalIgnoreCase);
        foreach (var f in folders)
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith('.')) continue;
            rows.Add(new FileEntry(name, f, true, false));
        }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        var current = filter;
        foreach (var f in files)
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith('.') || !current.matches(name)) continue;
            rows.Add(new FileEntry(name, f, false, false));
        }
        // The first row after the parent, so Enter does not leave the folder by accident.
        selected = rows.Count == 0 ? -1 : rows.Count > 1 && rows[0].isParent ? 1 : 0;
        changed?.Invoke();
        return true;
    }

    public void refresh() => open(folder);

    public void goUp()
    {
        if (rows.Count > 0 && rows[0].isParent) open(rows[0].path);
    }

    public void select(int index)
    {
        if (rows.Count == 0) selected = -1;
        else selected = Math.Clamp(index, 0, rows.Count - 1);
        if (save && selectedEntry is { isFolder: false } file) fileName = file.name;
    }

    public void moveSelection(int delta) => select(selected < 0 ? 0 : selected + delta);

    public void cycleFilter(int direction)
    {
        if (filters.Count < 2) return;
        filterIndex = ((filterIndex + direction) % filters.Count + filters.Count) % filters.Count;
        open(folder);
    }

    /// <summary>
    /// Enter on the selected row: a folder opens; a file is picked (loading) or named and confirmed (saving).
    /// Returns the picked path, or null when the dialog stays open.
    /// </summary>
    public string? activate()
    {
        var entry = selectedEntry;
        if (entry == null) return save ? confirm() : null;
        if (entry.isFolder)
        {
            open(entry.path);
            return null;
        }
        if (save) fileName = entry.name;
        return confirm();
    }

    /// <summary>
    /// The confirm button: loading, the selected file; saving, the typed name in the folder shown, given the
    /// filter's first extension when it has none of the filter's. Null (and <see cref="error"/>) when nothing
    /// fits: no file selected, an unusable name, or a name that is a folder; an existing file is replaced only
    /// when confirmed a second time.
    /// </summary>
    public string? confirm()
    {
        if (!save)
        {
            if (selectedEntry is { isFolder: false } file && File.Exists(file.path)) return file.path;
            error = "Choose a file";
            return null;
        }
        var name = FileNames.safeFileName(fileName);
        if (name == null)
        {
            error = "Not a usable file name";
            return null;
        }
        if (!filter.isAllFiles && !filter.matches(name)) name += filter.extensions[0];
        var path = FileNames.inFolder(folder, name)!;
        if (Directory.Exists(path))
        {
            error = name + " is a folder";
            return null;
        }
        if (File.Exists(path) && replaceAsked != path)
        {
            replaceAsked = path;
            error = name + " exists: confirm again to replace it";
            return null;
        }
        return path;
    }
}
