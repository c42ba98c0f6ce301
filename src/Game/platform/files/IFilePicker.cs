namespace Roadwright.Platform;

/// <summary>
/// The platform file dialog: open and save dialogs that answer on the main thread with the chosen paths, or
/// the cancel callback; and the dialog's own reader and writer for the paths it hands out.
/// </summary>
public interface IFilePicker
{
    bool isOpen { get; }

    /// <summary>Pick one existing file. Only one dialog is open at a time: a second request is cancelled at once.</summary>
    void showLoadDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null);

    /// <summary>Choose a folder and a name to write to.</summary>
    void showSaveDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null);

    /// <summary>The bytes of a picked file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    byte[] readAllBytes(string path);

    /// <summary>Writes a picked path atomically; throws on failure (nothing half-written is left).</summary>
    void writeAllBytes(string path, byte[] bytes);
}

/// <summary>The file picker in use; tests swap in their own.</summary>
public static class FilePicker
{
    public static IFilePicker service { get; set; } = new InGameFilePicker();
}
