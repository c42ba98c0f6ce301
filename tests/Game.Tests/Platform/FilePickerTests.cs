/*
 * Drives the in-game file picker through scripted keys, gamepad buttons and mouse clicks against a
 * real temporary folder. Each test opens a dialog with Load or showSaveDialog, advances frames so
 * that input is processed, and checks the FileBrowser model behind the open screen along with the
 * answers sent to the callbacks. Rules that need no screen, such as overwriting, typed names and
 * file name extraction, are tested on FileBrowser and FileNames directly. The constructor
 * registers the input and UI systems and fills the folder before a test body runs.
 */
using System.Numerics;
using Axle.Input;
using Axle.UI.Events;
using Axle.UI.Widgets;
using Roadwright.Platform;

namespace Roadwright.Tests.Platform;

public sealed class FilePickerTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so every case gets its own
    /// folder and can add files without disturbing the others.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("roadwright-picker-");
    private readonly TestHost test = new();
    private readonly ScriptedInputBackend keys = new() { ScreenSize = new Vector2(1280, 720) };
    private readonly UiEventSystem ui;
    private readonly InGameFilePicker picker = new();
    private readonly List<string> answers = new();

    public FilePickerTests()
    {
        test.Host.AddSystem(new InputSystem(keys));
        ui = new UiEventSystem(test.Host);
        test.Host.AddSystem(ui);
        Directory.CreateDirectory(Path.Combine(root.FullName, "Cars"));
        Directory.CreateDirectory(Path.Combine(root.FullName, "b_folder"));
        Directory.CreateDirectory(Path.Combine(root.FullName, ".hidden"));
        // Mixed case, a leading dot and a non-image extension give the listing something to sort,
        // hide and filter.
        foreach (var f in new[] { "a.png", "B.JPG", "notes.txt", "c.jpg", ".secret.png" }) File.WriteAllText(Path.Combine(root.FullName, f), f);
        File.WriteAllText(Path.Combine(root.FullName, "Cars", "truck.png"), "truck");
    }

    public void Dispose()
    {
        test.Dispose();
        root.Delete(recursive: true);
    }

    private static FilePickerRequest Images(string? folder) => new()
    {
        title = "Load",
        confirmText = "Select",
        filters = [new FileFilter("Images", ".jpg", ".png")],
        defaultFilter = ".jpg",
        initialFolder = folder,
    };

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that pressing the same key again
    /// counts as a new press. Shift goes down before the key and up after it, covering the frame in
    /// which the key is seen.
    /// </summary>
    private void Press(KeyCode key, bool shift = false)
    {
        if (shift) keys.SetKey(KeyCode.LeftShift, true);
        keys.SetKey(key, true);
        test.AdvanceFrames(1);
        keys.SetKey(key, false);
        if (shift) keys.SetKey(KeyCode.LeftShift, false);
        test.AdvanceFrames(1);
    }

    private void PressPad(int button)
    {
        keys.SetGamepadButton(0, button, true);
        test.AdvanceFrames(1);
        keys.SetGamepadButton(0, button, false);
        test.AdvanceFrames(1);
    }

    /// <summary>
    /// Valid only while a dialog is open, since it reads through openScreen.
    /// </summary>
    private FileBrowser Model => picker.openScreen!.model;

    private string[] Rows => Model.entries.Select(e => e.name).ToArray();

    private void Load(FilePickerRequest request)
    {
        // Both callbacks write to one list, so comparing the whole list shows which one ran and
        // that it ran once.
        picker.showLoadDialog(request, paths => answers.Add("picked " + string.Join(";", paths)), () => answers.Add("cancelled"));
        test.AdvanceFrames(1);
    }

    [Fact]
    public void LoadDialogListsFoldersThenFilteredFilesAndIsDrivenByKeys()
    {
        Load(Images(root.FullName));

        Assert.True(picker.isOpen);
        // Folders come before files and case is ignored in sorting: an ordinal sort would put
        // "Cars" ahead of "b_folder". The dot names and notes.txt are left out.
        Assert.Equal(["..", "b_folder", "Cars", "a.png", "B.JPG", "c.jpg"], Rows);
        // The selection starts on the first entry after "..", so one Down reaches Cars.
        Assert.Equal("b_folder", Model.selectedEntry!.name);

        Press(KeyCode.DownArrow);
        Press(KeyCode.Return); // opens Cars
        Assert.Equal(Path.Combine(root.FullName, "Cars"), Model.folder);
        Assert.Equal(["..", "truck.png"], Rows);
        Press(KeyCode.Backspace); // up again
        Assert.Equal(root.FullName, Model.folder);

        Press(KeyCode.Tab); // all files
        Assert.Contains("notes.txt", Rows);
        Press(KeyCode.Tab, shift: true);
        Assert.DoesNotContain("notes.txt", Rows);

        // The list is filtered again, so the last row is c.jpg and one step up is B.JPG.
        Press(KeyCode.End);
        Assert.Equal("c.jpg", Model.selectedEntry!.name);
        Press(KeyCode.UpArrow);
        Press(KeyCode.Return);

        Assert.Equal(["picked " + Path.Combine(root.FullName, "B.JPG")], answers);
        test.AdvanceFrames(1);
        Assert.False(picker.isOpen);
    }

    [Fact]
    public void EscapeCancelsWithoutReachingTheScreensBehindAndTheNextDialogStartsWhereThisOneEnded()
    {
        Load(Images(root.FullName));
        // Down and Return browse into Cars before cancelling, which gives the next dialog a folder
        // to remember that differs from the starting one.
        Press(KeyCode.DownArrow);
        Press(KeyCode.Return);
        int backSeen = 0;
        // Press is not used here because BackPressed has to be read in the frame where the key
        // goes down, before the release frame.
        keys.SetKey(KeyCode.Escape, true);
        test.AdvanceFrames(1);
        if (UiEventSystem.BackPressed) backSeen++;
        keys.SetKey(KeyCode.Escape, false);
        test.AdvanceFrames(1);

        Assert.Equal(["cancelled"], answers);
        Assert.Equal(0, backSeen);
        Assert.False(picker.isOpen);

        // Once closed, Escape is the screens' again.
        keys.SetKey(KeyCode.Escape, true);
        test.AdvanceFrames(1);
        Assert.True(UiEventSystem.BackPressed);
        keys.SetKey(KeyCode.Escape, false);

        // With no initial folder the picker falls back to the last one browsed, even though that
        // dialog was cancelled.
        Load(Images(null));
        Assert.Equal(Path.Combine(root.FullName, "Cars"), Model.folder);
    }

    [Fact]
    public void GamepadMovesOpensAndCancels()
    {
        // The pad is set as present before the dialog opens and before any of its buttons are
        // pressed.
        keys.SetGamepad(0, true);
        Load(Images(root.FullName));
        PressPad(13); // down: Cars
        PressPad(0); // A opens it
        Assert.Equal(["..", "truck.png"], Rows);
        PressPad(3); // Y: up
        PressPad(5); // RB: all files
        Assert.Contains("notes.txt", Rows);
        PressPad(1); // B cancels
        Assert.Equal(["cancelled"], answers);
    }

    [Fact]
    public void HeldArrowRepeatsAfterAPause()
    {
        // Thirty more images make the list long enough for the selection to keep moving while the
        // key is held.
        for (int i = 0; i < 30; i++) File.WriteAllText(Path.Combine(root.FullName, $"f{i:00}.png"), "x");
        Load(Images(root.FullName));
        int start = Model.selected;
        keys.SetKey(KeyCode.DownArrow, true);
        test.AdvanceFrames(1);
        Assert.Equal(start + 1, Model.selected);
        test.AdvanceFrames(20); // 0.33 s: still waiting
        Assert.Equal(start + 1, Model.selected);
        // By now 1 + 20 + 12 = 33 frames have passed, about 0.55 s at 60 frames a second. Repeats
        // at 0.40, 0.46 and 0.52 s add three to the first step, giving start + 4, and the range
        // allows one either way for rounding.
        test.AdvanceFrames(12); // past 0.4 s, then every 0.06 s
        Assert.InRange(Model.selected, start + 3, start + 5);
        keys.SetKey(KeyCode.DownArrow, false);
        test.AdvanceFrames(1);
        // The selected row is kept in view.
        var row = picker.openScreen!.GetComponentInChildren<RecyclingList>()!.RowFor(Model.selected);
        Assert.NotNull(row);
    }

    /// <summary>
    /// Spaces around the typed name are trimmed, and the extension of the active filter is added
    /// unless the name already ends with it.
    /// </summary>
    [Theory]
    [InlineData("shot", "shot.png")]
    [InlineData("shot.png", "shot.png")]
    [InlineData("  photo.jpg ", "photo.jpg.png")] // the filter is PNG: its extension is added
    public void SaveDialogWritesTheTypedNameInTheBrowsedFolder(string typed, string expected)
    {
        var request = new FilePickerRequest
        {
            title = "Save",
            confirmText = "Save",
            filters = [new FileFilter("PNG", ".png"), new FileFilter("JPEG", ".jpg")],
            initialFolder = Path.Combine(root.FullName, "Cars"),
        };
        string? path = null;
        picker.showSaveDialog(request, p => path = p[0]);
        test.AdvanceFrames(1);
        // The name field has focus as soon as the dialog opens, so typed characters reach it
        // without a click.
        Assert.True(picker.openScreen!.name!.IsFocused);
        keys.Type(typed);
        test.AdvanceFrames(1);
        Press(KeyCode.Return);

        Assert.Equal(Path.Combine(root.FullName, "Cars", expected), path);
        picker.writeAllBytes(path!, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path!));
    }

    [Fact]
    public void SavingOverAnExistingFileAsksForASecondConfirm()
    {
        var request = new FilePickerRequest { filters = [new FileFilter("PNG", ".png")], initialFolder = root.FullName };
        var browser = new FileBrowser(request, save: true, root.FullName) { fileName = "a" };

        // The first confirm returns null and only sets the error. Repeating it with the same name
        // gives the path.
        Assert.Null(browser.confirm());
        Assert.Contains("replace", browser.error);
        Assert.Equal(Path.Combine(root.FullName, "a.png"), browser.confirm());
        browser.fileName = "Cars";
        // Under the PNG filter "Cars" would become "Cars.png", which does not exist. The all-files
        // filter adds no extension, so the name meets the folder itself and is refused.
        browser.cycleFilter(1); // all files: "Cars" is the folder
        Assert.Null(browser.confirm());
        Assert.Contains("folder", browser.error);
    }

    /// <summary>
    /// The cases cover a parent step, a rooted path, a subfolder, a bare "..", an empty name and a
    /// control character. Both confirm and FileNames.inFolder must turn them down, so neither
    /// relies on the other.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("/tmp/escape.png")]
    [InlineData("sub/escape.png")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\u0001.png")]
    public void ATypedNameNeverChoosesAnotherFolder(string typed)
    {
        var request = new FilePickerRequest { filters = [new FileFilter("PNG", ".png")], initialFolder = root.FullName };
        var browser = new FileBrowser(request, save: true, root.FullName) { fileName = typed };

        Assert.Null(browser.confirm());
        Assert.NotEmpty(browser.error);
        Assert.Null(FileNames.inFolder(root.FullName, typed));
    }

    /// <summary>
    /// Slash and backslash both separate parts, whatever the platform. A last part that is empty or
    /// ".." is no file name and gives null, as does a null path.
    /// </summary>
    [Theory]
    [InlineData("/home/me/Pictures/skin.png", "skin.png")]
    [InlineData("C:\\Users\\me\\skin.jpg", "skin.jpg")]
    [InlineData("content://media/skin.png", "skin.png")]
    [InlineData("/home/me/..", null)]
    [InlineData("/home/me/", null)]
    [InlineData(null, null)]
    public void ThePickedFilesNameIsItsLastPart(string? picked, string? expected) => Assert.Equal(expected, FileNames.fileNameOf(picked));

    [Fact]
    public void MouseClickSelectsAndASecondClickOpens()
    {
        Load(Images(root.FullName));
        var list = picker.openScreen!.GetComponentInChildren<RecyclingList>()!;
        // Row indices include the parent entry: 0 is "..", 1 is b_folder and 2 is Cars.
        var carsRow = list.RowFor(2)!; // Cars
        var centre = carsRow.LocalToScreen(Vector2.Zero + new Vector2(0f, -15f));
        // Hover, press and release each get their own frame, so the UI sees them as separate
        // changes. The point is computed once, as the first click only selects and leaves the rows
        // where they are.
        void click()
        {
            keys.MousePosition = centre;
            test.AdvanceFrames(1);
            keys.SetMouseButton(0, true);
            test.AdvanceFrames(1);
            keys.SetMouseButton(0, false);
            test.AdvanceFrames(1);
        }

        click();
        Assert.Equal("Cars", Model.selectedEntry!.name);
        click();
        Assert.Equal(Path.Combine(root.FullName, "Cars"), Model.folder);
    }

    [Fact]
    public void ASecondRequestWhileOpenIsCancelledAndUnreadableFoldersKeepTheView()
    {
        Load(Images(root.FullName));
        picker.showLoadDialog(Images(root.FullName), _ => answers.Add("second picked"), () => answers.Add("second cancelled"));
        // No frame has run since the second request, so its cancel callback is called inside
        // showLoadDialog, and the first dialog stays open.
        Assert.Equal(["second cancelled"], answers);

        // A failed open returns false and sets the error but leaves the folder as it was, so the
        // user keeps a usable view.
        Assert.False(Model.open(Path.Combine(root.FullName, "missing")));
        Assert.Equal(root.FullName, Model.folder);
        Assert.NotEmpty(Model.error);
        Assert.Null(Model.confirm()); // a folder is selected, not a file
        // Writing needs a full path. A relative one throws and does not resolve against the
        // working directory.
        Assert.Throws<ArgumentException>(() => picker.writeAllBytes("relative.png", [1]));
    }
}
