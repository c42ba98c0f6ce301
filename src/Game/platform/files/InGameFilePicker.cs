using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;

namespace Roadwright.Platform;

/// <summary>
/// The file dialog of a game drawn in one window: an in-game screen on the UI toolkit (<see cref="FilePickerScreen"/>)
/// over everything else, driven by keyboard, mouse and gamepad; Escape or gamepad B cancels.
/// </summary>
public sealed class InGameFilePicker : IFilePicker
{
    private FilePickerScreen? screen;

    /// <summary>The folder the last dialog showed when it closed; the next one starts there.</summary>
    public string? lastFolder;

    public bool isOpen => screen.Alive();

    /// <summary>The open dialog's screen, or null.</summary>
    public FilePickerScreen? openScreen => screen.Alive() ? screen : null;

    public void showLoadDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null) => show(request, false, picked, cancelled);

    public void showSaveDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null) => show(request, true, picked, cancelled);

    private void show(FilePickerRequest request, bool save, Action<string[]> picked, Action? cancelled)
    {
        if (isOpen)
        {
            Log.Warning("File picker already open; request \"" + request.title + "\" cancelled");
            cancelled?.Invoke();
            return;
        }
        var browser = new FileBrowser(request, save, startFolder(request));
        screen = FilePickerScreen.open(browser, result =>
        {
            lastFolder = browser.folder;
            screen = null;
            if (result != null) picked(result);
            else cancelled?.Invoke();
        });
    }

    private string startFolder(FilePickerRequest request)
    {
        foreach (var candidate in new[]
        {
            request.initialFolder,
            lastFolder,
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        })
        {
            if (!string.IsNullOrEmpty(candidate) && Directory.Exists(candidate)) return candidate;
        }
        return Directory.GetCurrentDirectory();
    }

    public byte[] readAllBytes(string path) => File.ReadAllBytes(path);

    public void writeAllBytes(string path, byte[] bytes)
    {
        if (!Path.IsPathFullyQualified(path) || FileNames.fileNameOf(path) == null) throw new ArgumentException("Not a file path the picker hands out: " + path);
        SafeFile.WriteAllBytes(path, bytes);
    }
}
