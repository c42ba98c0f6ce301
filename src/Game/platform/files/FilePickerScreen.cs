/*
 * Shows a FileBrowser as widgets and feeds mouse, keyboard and gamepad input back into it. The
 * static open hands the browser and callback to the component, then build creates the widgets and
 * subscribes to the browser's changed event. A new folder or filter comes back through that event
 * to rowsChanged; a moved selection raises no event, so move and clicked call selectionMoved
 * themselves. When activate or confirm gets a path from the browser, finish closes the screen and
 * reports it, while a null path keeps the screen open and shows the browser's error. The finished
 * flag, shared with OnDestroyed, makes the callback run once however the screen ends.
 */
using System.Numerics;
using Axle.Input;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;
using Axle.UI.Widgets;

namespace Roadwright.Platform;

/// <summary>
/// The open or save screen of <see cref="InGameFilePicker"/>: a modal canvas over everything with the folder's
/// rows in a recycling list, the filter button, the name field when saving, and confirm and cancel buttons.
/// Keys: arrows, Page Up/Down, Home/End move; Enter opens a folder or confirms; Backspace (outside the name
/// field) goes up; Tab changes the filter; Escape cancels. Gamepad: D-pad or left stick move, A opens or
/// confirms, X confirms, Y goes up, LB/RB change the filter, B cancels. Mouse: click selects, a second click opens.
/// </summary>
public sealed class FilePickerScreen : Component
{
    public const int SortOrder = 30000;
    private const float RowHeight = 30f;
    private const float DoubleClickSeconds = 0.4f;
    private static readonly Color RowColor = new(0.18f, 0.19f, 0.22f, 1f);
    private static readonly Color SelectedColor = new(0.25f, 0.45f, 0.75f, 1f);

    private FileBrowser browser = null!;
    private Action<string[]?> done = null!;
    private RecyclingList list = null!;
    private Text pathText = null!, filterText = null!, errorText = null!;
    private InputField? nameField;
    /// <summary>
    /// Set by finish or OnDestroyed before the callback runs, so whichever comes second stays
    /// silent.
    /// </summary>
    private bool finished;
    /// <summary>
    /// Row of the previous click; −1 matches no row, so the next click can only be a first one.
    /// </summary>
    private int lastClickIndex = -1;
    private float lastClickTime = -10f;
    /// <summary>
    /// Seconds left until a held direction moves the selection again.
    /// </summary>
    private float repeatTimer;
    /// <summary>
    /// Direction held in the last frame that reached repeat: −1 up, 1 down, 0 none.
    /// </summary>
    private int repeatDirection;

    public FileBrowser model => browser;

    /// <summary>
    /// Null in a loading dialog, which has no name field.
    /// </summary>
    public InputField? name => nameField;

    /// <summary>Builds the screen on a canvas of its own; <paramref name="finished"/> gets the picked paths, or null when cancelled.</summary>
    public static FilePickerScreen open(FileBrowser browser, Action<string[]?> finished)
    {
        var canvas = Ui.CreateCanvas("FilePicker", SortOrder, new Vector2(1280f, 720f));
        // The canvas outlives a scene load, so a load does not cut the dialog off before the
        // caller has its answer.
        canvas.SceneObject.KeepAcrossLoads();
        var screen = canvas.SceneObject.AddComponent<FilePickerScreen>(s =>
        {
            s.browser = browser;
            s.done = finished;
        });
        // Must follow the initialiser above: build reads the browser for the title, the name field
        // and the first rows.
        screen.build(canvas.RectTransform);
        return screen;
    }

    private void build(RectTransform root)
    {
        var dim = Ui.CreateStretched("Dim", root).SceneObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.6f));
        var panel = Ui.Create("Panel", dim.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 560f));
        panel.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.1f, 0.11f, 0.13f, 0.97f));

        label(panel, "Title", browser.request.title, new Vector2(0f, 250f), new Vector2(720f, 40f), 26f, TextAnchor.MiddleCenter);
        pathText = label(panel, "Folder", "", new Vector2(0f, 215f), new Vector2(720f, 24f), 16f, TextAnchor.MiddleLeft);
        pathText.Color = new Color(0.75f, 0.78f, 0.82f, 1f);

        var view = Ui.Create("List", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(720f, 360f));
        view.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.06f, 0.06f, 0.07f, 1f));
        view.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Rows", view);
        view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Inertia = false;
            s.ScrollSensitivity = RowHeight;
        });
        list = view.SceneObject.AddComponent<RecyclingList>(l =>
        {
            l.RowHeight = RowHeight;
            l.Spacing = 2f;
            // The list makes rows through makeRow and reuses them for other indexes through
            // bindRow, so whatever depends on the index belongs in bindRow.
            l.CreateRow = makeRow;
            l.BindRow = bindRow;
        });

        float y = -190f;
        if (browser.save)
        {
            var field = Ui.Create("Name", panel, new Vector2(0.5f, 0.5f), new Vector2(-130f, y), new Vector2(460f, 36f));
            field.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.92f, 0.92f, 0.92f, 1f));
            var fieldText = label(field, "Text", "", Vector2.Zero, new Vector2(440f, 30f), 18f, TextAnchor.MiddleLeft);
            fieldText.Color = new Color(0.05f, 0.05f, 0.05f, 1f);
            nameField = field.SceneObject.AddComponent<InputField>(f =>
            {
                f.TextComponent = fieldText;
                f.CharacterLimit = 255;
            });
            nameField.SetTextWithoutNotify(browser.fileName);
            // Each edit goes straight to the browser, whose fileName is what confirm checks.
            nameField.OnValueChanged.AddListener(v => browser.fileName = v);
        }
        // Saving, the filter sits beside the name field: the field spans x −360 to 100 and the
        // button 110 to 350. Loading, there is no field and the button takes its place and width.
        // The caption stays empty until rowsChanged writes the filter's label.
        var filter = button(panel, "Filter", "", new Vector2(browser.save ? 230f : -130f, y), new Vector2(browser.save ? 240f : 460f, 36f), () => browser.cycleFilter(1));
        filterText = filter.GetComponentInChildren<Text>()!;
        errorText = label(panel, "Error", "", new Vector2(-130f, -240f), new Vector2(460f, 30f), 16f, TextAnchor.MiddleLeft);
        errorText.Color = new Color(1f, 0.45f, 0.4f, 1f);
        button(panel, "Cancel", "Cancel", new Vector2(170f, -240f), new Vector2(150f, 40f), cancel);
        button(panel, "Confirm", browser.request.confirmText, new Vector2(300f, -240f), new Vector2(100f, 40f), confirm);

        // Subscribed only now because rowsChanged writes to the path, filter, list and error
        // widgets, which must all exist. The browser opened its first folder in its constructor,
        // before this subscription, so the first fill is called by hand.
        browser.changed += rowsChanged;
        rowsChanged();
    }

    protected override void OnStart()
    {
        var ui = UiEventSystem.Current;
        ui?.BeginModal(this);
        // A save dialog starts with the name field selected, ready for typing.
        if (nameField != null) ui?.SetSelected(nameField.SceneObject);
    }

    protected override void OnDestroyed()
    {
        UiEventSystem.Current?.EndModal(this);
        // The browser comes from the caller and can outlive the screen; left subscribed, its next
        // change would write to destroyed widgets.
        browser.changed -= rowsChanged;
        if (!finished)
        {
            // Taken down from outside (the host shutting down): the caller hears a cancel.
            finished = true;
            done(null);
        }
    }

    private static Text label(RectTransform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, TextAnchor anchor)
    {
        var rt = Ui.Create(name, parent, new Vector2(0.5f, 0.5f), position, size);
        return rt.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Alignment = anchor;
            // Labels let the pointer through to the button, row or field they lie on.
            t.RaycastTarget = false;
        });
    }

    private static SceneObject button(RectTransform parent, string name, string caption, Vector2 position, Vector2 size, Action click)
    {
        var rt = Ui.Create(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var image = rt.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.32f, 0.36f, 1f));
        rt.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image).OnClick.AddListener(click);
        label(rt, "Text", caption, Vector2.Zero, size, 18f, TextAnchor.MiddleCenter);
        return rt.SceneObject;
    }

    private RectTransform makeRow(RectTransform parent)
    {
        var rt = Ui.Create("Row", parent);
        var image = rt.SceneObject.AddComponent<Image>(i => i.Color = RowColor);
        var row = rt.SceneObject.AddComponent<FilePickerRow>();
        // Reads row.index at the time of the click, not when the row is made, because a reused row
        // stands for another entry by then.
        rt.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image).OnClick.AddListener(() => clicked(row.index));
        var text = Ui.CreateStretched("Text", rt, 0f).SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = 17f;
            t.Alignment = TextAnchor.MiddleLeft;
            t.RaycastTarget = false;
        });
        text.RectTransform.OffsetMin = new Vector2(12f, 0f);
        return rt;
    }

    private void bindRow(RectTransform rt, int index)
    {
        var entry = browser.entries[index];
        rt.SceneObject.GetComponent<FilePickerRow>()!.index = index;
        rt.SceneObject.GetComponent<Image>()!.Color = index == browser.selected ? SelectedColor : RowColor;
        // Brackets mark what opens rather than gets picked: a folder "photos" shows as "[photos]",
        // a file as its plain name.
        rt.SceneObject.GetComponentInChildren<Text>()!.Value = entry.isParent ? "[..]" : entry.isFolder ? "[" + entry.name + "]" : entry.name;
    }

    private void rowsChanged()
    {
        pathText.Value = browser.folder;
        filterText.Value = browser.filter.label;
        // The count is set before scrolling, so the selected index lies within the list's new
        // length. The name field is left alone: a typed name survives a change of folder.
        list.Count = browser.entries.Count;
        if (browser.selected >= 0) list.ScrollTo(browser.selected);
        showError();
    }

    private void showError() => errorText.Value = browser.error;

    private void selectionMoved()
    {
        // Repeats in the field what browser.select did to fileName when saving: a selected file
        // gives its name, a selected folder leaves the typed one.
        if (nameField != null && browser.selectedEntry is { isFolder: false } file) nameField.SetTextWithoutNotify(file.name);
        list.Refresh();
        if (browser.selected >= 0) list.ScrollTo(browser.selected);
    }

    private void clicked(int index)
    {
        float now = (float)Host.Time.UnscaledTime;
        // Unscaled time keeps the double click working at any game time scale.
        bool second = index == lastClickIndex && now - lastClickTime <= DoubleClickSeconds;
        lastClickIndex = index;
        lastClickTime = now;
        browser.select(index);
        selectionMoved();
        if (second)
        {
            // Forgets the pair, so a quick third click only selects. After clicks on row 3 at 10.0
            // s and 10.3 s open a folder, one at 10.5 s on row 3 of the new folder does not open
            // that too.
            lastClickIndex = -1;
            activate();
        }
    }

    /// <summary>Opens the selected folder or picks the selected file.</summary>
    public void activate()
    {
        // Null means a folder was opened or nothing could be picked. A successful open empties the
        // browser's error, so showError then clears an old message. When saving, a selected file's
        // name replaces the typed one before it is confirmed.
        var picked = browser.activate();
        if (picked != null) finish([picked]);
        else showError();
    }

    /// <summary>The confirm button.</summary>
    public void confirm()
    {
        if (nameField != null) browser.fileName = nameField.Text;
        // For an existing file the first call returns null with a question in error, and a second
        // call for the same path returns it.
        var picked = browser.confirm();
        if (picked != null) finish([picked]);
        else showError();
    }

    public void cancel() => finish(null);

    private void finish(string[]? result)
    {
        if (finished) return;
        // Set before Destroy, so OnDestroyed does not add a cancel to this result. The callback
        // comes last, when the modal has already ended.
        finished = true;
        UiEventSystem.Current?.EndModal(this);
        SceneObject.Destroy();
        done(result);
    }

    protected override void OnFrame()
    {
        if (finished) return;
        var ui = UiEventSystem.Current;
        // With an event system, back counts only while this is the top modal, so a dialog above it
        // takes the press first.
        if (ui != null ? ui.IsTopModal(this) && ui.ModalBackPressed : Input.BackPressed)
        {
            cancel();
            return;
        }
        // While the name field has focus, Backspace, Home and End are left to it and Enter
        // confirms the typed name instead of acting on the selected row.
        bool typing = nameField != null && nameField.IsFocused;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (typing) confirm();
            else activate();
            return;
        }
        if (!typing && Input.GetKeyDown(KeyCode.Backspace))
        {
            browser.goUp();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            browser.cycleFilter(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
            return;
        }
        // Rows step by 32 (30 high, 2 apart): 360 / 32 gives 11 whole rows, less one makes a page
        // of 10, so one row stays in view as a landmark.
        int page = Math.Max(1, (int)(360f / (RowHeight + 2f)) - 1);
        if (Input.GetKeyDown(KeyCode.PageUp)) move(-page);
        if (Input.GetKeyDown(KeyCode.PageDown)) move(page);
        // Moving by the full count overshoots and the browser clamps it: from row 5 of 20, Home
        // gives −15, so row 0, and End gives 25, so row 19.
        if (!typing && Input.GetKeyDown(KeyCode.Home)) move(-browser.entries.Count);
        if (!typing && Input.GetKeyDown(KeyCode.End)) move(browser.entries.Count);

        int direction = 0;
        bool pressed = false;
        if (Input.GetKey(KeyCode.UpArrow)) direction = -1;
        else if (Input.GetKey(KeyCode.DownArrow)) direction = 1;
        // A fresh press moves at once, even when the same direction was already held.
        pressed |= Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow);
        for (int pad = 0; pad < InputSystem.MaxGamepads; pad++)
        {
            if (!Input.IsGamepadConnected(pad)) continue;
            if (Input.GetGamepadButtonDown(pad, GamepadButtons.A))
            {
                activate();
                return;
            }
            if (Input.GetGamepadButtonDown(pad, GamepadButtons.X))
            {
                confirm();
                return;
            }
            if (Input.GetGamepadButtonDown(pad, GamepadButtons.Y)) browser.goUp();
            if (Input.GetGamepadButtonDown(pad, GamepadButtons.LeftBumper)) browser.cycleFilter(-1);
            if (Input.GetGamepadButtonDown(pad, GamepadButtons.RightBumper)) browser.cycleFilter(1);
            float stick = Input.GetGamepadAxis(pad, 1);
            // The first source wins: the arrow keys, then the lowest-numbered pad. The stick
            // counts beyond half its travel, negative being up.
            if (direction == 0)
            {
                if (Input.GetGamepadButton(pad, GamepadButtons.DPadUp) || stick < -0.5f) direction = -1;
                else if (Input.GetGamepadButton(pad, GamepadButtons.DPadDown) || stick > 0.5f) direction = 1;
            }
            pressed |= Input.GetGamepadButtonDown(pad, GamepadButtons.DPadUp) || Input.GetGamepadButtonDown(pad, GamepadButtons.DPadDown);
        }
        // Also called with direction 0, which resets the repeat so that the next push moves at
        // once.
        repeat(direction, pressed);
    }

    /// <summary>A held direction moves once, then again after 0.4 s and every 0.06 s while held.</summary>
    private void repeat(int direction, bool pressed)
    {
        if (direction == 0)
        {
            repeatDirection = 0;
            return;
        }
        if (direction != repeatDirection || pressed)
        {
            repeatDirection = direction;
            repeatTimer = 0.4f;
            move(direction);
            return;
        }
        repeatTimer -= Host.Time.UnscaledDeltaTime;
        if (repeatTimer > 0f) return;
        // Added rather than assigned, to carry the overshoot and keep the average pace: a timer at
        // 0.010 less a 0.016 s frame is −0.006, and the next wait is 0.054.
        repeatTimer += 0.06f;
        move(direction);
    }

    private void move(int delta)
    {
        browser.moveSelection(delta);
        selectionMoved();
    }
}

/// <summary>The index a picker row shows.</summary>
public sealed class FilePickerRow : Component
{
    /// <summary>
    /// Rewritten by bindRow each time the row is bound, and read by the row's click handler.
    /// </summary>
    public int index;
}

/// <summary>Engine gamepad button numbers the picker reads.</summary>
internal static class GamepadButtons
{
    public const int A = 0;
    public const int B = 1;
    public const int X = 2;
    public const int Y = 3;
    public const int LeftBumper = 4;
    public const int RightBumper = 5;
    public const int DPadUp = 11;
    public const int DPadDown = 13;
}
