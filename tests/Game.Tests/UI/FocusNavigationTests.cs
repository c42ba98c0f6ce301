/*
 * Drives UiNavigator with scripted keys, gamepad and pointer, and checks which control holds the
 * focus, what gets clicked and when the focus frame shows. The tests lay out controls on a Board,
 * run frames so that layout and navigator settle, send input, and compare the focused object's
 * name. All input goes through the scripted backend of the Board's UiScope, which the Board
 * disposes. The first direction key only reveals the frame, so several tests spend one tap before
 * the moves they count.
 */
using System.Numerics;
using Axle.Input;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Content.Screens;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class FocusNavigationTests
{
    /// <summary>A canvas of buttons placed by window pixel (y down), counting their clicks, and the navigator.</summary>
    private sealed class Board : IDisposable
    {
        /// <summary>
        /// Made by the field initialiser, so the scope exists before the constructor body adds the
        /// navigator's scene object.
        /// </summary>
        public readonly UiScope Ui = new();
        public readonly UiNavigator Nav;
        public readonly Dictionary<string, int> Clicks = new();

        public Board()
        {
            Nav = new SceneObject("Navigator").AddComponent<UiNavigator>();
        }

        public ScriptedInputBackend Keys => Ui.Keys;

        /// <summary>
        /// Gives each panel a canvas of its own, so that order alone decides which panel lies above
        /// another.
        /// </summary>
        public RectTransform Canvas(string name, int order = 0)
            => Axle.UI.Ui.CreateStretched(name, Axle.UI.Ui.CreateCanvas(name + "Canvas", order).RectTransform);

        public Button Button(RectTransform parent, string name, float x, float y, float w = 200, float h = 60)
        {
            // The anchor is the parent's top left corner and UI y runs upwards, so window y 100 is
            // passed as -100.
            var rt = Axle.UI.Ui.Create(name, parent, new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));
            rt.SceneObject.AddComponent<Image>();
            var button = rt.SceneObject.AddComponent<Button>();
            // Starting at zero lets a test read the count of a button that was never pressed.
            // Names must be unique within a Board: a second button of the same name would reset
            // and share the counter.
            Clicks[name] = 0;
            button.OnClick.AddListener(() => Clicks[name]++);
            return button;
        }

        /// <summary>
        /// Reads as an empty name when nothing is focused, so a failed check reports a name
        /// mismatch instead of a null reference.
        /// </summary>
        public string Focused => Nav.focused?.SceneObject.Name ?? "";

        /// <summary>
        /// Frames run after the press and again after the release, so the key is up before the next
        /// Tap and each call counts as a separate press.
        /// </summary>
        public void Tap(KeyCode key)
        {
            Keys.SetKey(key, true);
            Ui.Frames();
            Keys.SetKey(key, false);
            Ui.Frames();
        }

        public void Pad(int button)
        {
            Keys.SetGamepadButton(0, button, true);
            Ui.Frames();
            Keys.SetGamepadButton(0, button, false);
            Ui.Frames();
        }

        public void Dispose() => Ui.Dispose();
    }

    private const int PadA = 0, PadB = 1, PadUp = 11, PadRight = 12, PadDown = 13, PadLeft = 14;

    [Fact]
    public void KeysPadAndStickMoveTheFocusToTheNearestReachableButtonOnly()
    {
        using var b = new Board();
        b.Keys.SetGamepad(0, true);
        var screen = b.Canvas("Screen");
        b.Button(screen, "A", 200, 100);
        b.Button(screen, "B", 600, 100);
        b.Button(screen, "C", 200, 300);
        // D, E and F lie where a plain nearest-button search would find them. D is right of C and
        // below B but not interactable, E is right of B but inactive, and F is below B but takes
        // no navigation. Down from B therefore has to go to C, although C lies further to the
        // left.
        b.Button(screen, "D", 620, 300).Interactable = false;
        b.Button(screen, "E", 900, 110).SceneObject.SetActive(false);
        b.Button(screen, "F", 640, 500).Navigation = NavigationMode.None;
        b.Ui.Frames(3);
        Assert.Equal("A", b.Focused);
        Assert.False(b.Nav.showing);

        // The first step only shows the focus; then each step moves it.
        b.Tap(KeyCode.RightArrow);
        Assert.Equal(("A", true), (b.Focused, b.Nav.showing));
        (Action step, string expected)[] steps =
        [
            (() => b.Tap(KeyCode.RightArrow), "B"),
            (() => b.Tap(KeyCode.RightArrow), "B"),   // the hidden E is no target
            (() => b.Pad(PadDown), "C"),               // D can't be used, F is pointer-only
            (() => b.Pad(PadUp), "A"),
            (() => b.Pad(PadRight), "B"),
            (() => b.Pad(PadLeft), "A"),
        ];
        foreach (var (step, expected) in steps)
        {
            step();
            Assert.Equal(expected, b.Focused);
        }

        // The stick steps once when leant, then repeats while held.
        b.Keys.SetGamepadAxis(0, 1, 0.9f);
        b.Ui.Frames();
        Assert.Equal("C", b.Focused);
        b.Keys.SetGamepadAxis(0, 1, 0f);
        b.Keys.SetGamepadAxis(0, 0, 0.3f);
        b.Ui.Frames(40);
        Assert.Equal("C", b.Focused);
        // Axis 1 is positive downwards, so -0.9 steps from C up to A. It returns to zero before
        // the next lean, because a stick that is still held would repeat its step.
        b.Keys.SetGamepadAxis(0, 1, -0.9f);
        b.Ui.Frames();
        Assert.Equal("A", b.Focused);
        b.Keys.SetGamepadAxis(0, 1, 0f);
        b.Ui.Frames();
        b.Keys.SetGamepadAxis(0, 0, 0.8f);
        b.Ui.Frames(2);
        b.Keys.SetGamepadAxis(0, 0, 0f);
        Assert.Equal("B", b.Focused);

        // The mouse hides the frame; the next step shows it again without moving.
        b.Keys.MousePosition = new Vector2(5, 5);
        b.Ui.Frames();
        Assert.False(b.Nav.showing);
        // Left would lead from B to A, so a focus still on B proves that this tap only brought the
        // frame back.
        b.Tap(KeyCode.LeftArrow);
        Assert.Equal(("B", true), (b.Focused, b.Nav.showing));
    }

    [Theory]
    [InlineData("Max", KeyCode.DownArrow, "On")]        // the next row, though the button below is two rows on
    [InlineData("Dev", KeyCode.RightArrow, "Seat")]     // the same row, though a row above has a nearer edge
    [InlineData("Seat", KeyCode.UpArrow, "Lights")]
    [InlineData("Low", KeyCode.UpArrow, "Low")]         // nothing beyond: the focus stays
    public void LeftAndRightKeepToTheRowUpAndDownTakeTheNextRow(string from, KeyCode key, string to)
    {
        using var b = new Board();
        var screen = b.Canvas("Screen");
        // The rows lie at y 150, 210, 270, 547 and 660. From Max at x 1084, Far is straight below
        // at 270, but the row at 210 comes first and On at 708 is its closest member. From Dev,
        // Seat shares y 660, while Lights at 547 begins further left and would win on horizontal
        // distance alone.
        var buttons = new[]
        {
            b.Button(screen, "Low", 520, 150, 180, 44), b.Button(screen, "Max", 1084, 150, 180, 44),
            b.Button(screen, "Off", 520, 210, 180, 44), b.Button(screen, "On", 708, 210, 180, 44),
            b.Button(screen, "Far", 1084, 270, 180, 44),
            b.Button(screen, "Lights", 708, 547, 180, 44),
            b.Button(screen, "Dev", 500, 660, 220, 56), b.Button(screen, "Seat", 860, 660, 220, 56),
        };
        b.Ui.Frames(3);
        // This tap is spent on bringing up the frame, which leaves the second one free to move.
        // Calling setFocus between them fixes the starting button regardless of where the focus
        // first landed.
        b.Tap(key);
        b.Nav.setFocus(buttons.First(x => x.SceneObject.Name == from));
        b.Tap(key);
        Assert.Equal(to, b.Focused);
    }

    [Fact]
    public void EnterSpaceAndPadASubmitTheFocusAndPadBPressesTheBackButton()
    {
        using var b = new Board();
        b.Keys.SetGamepad(0, true);
        var screen = b.Canvas("Screen");
        b.Button(screen, "Play", 640, 200);
        b.Button(screen, "Close", 640, 400).SceneObject.AddComponent<BackButton>();
        // The wait matters: a submit pressed right after a screen opens is ignored, as the dialog
        // test shows, and the first Return would then be missing from the count.
        b.Ui.Frames(20);
        b.Tap(KeyCode.Return);
        b.Tap(KeyCode.Space);
        b.Pad(PadA);
        b.Pad(PadB);
        // Return, Space and pad A each click Play once. Pad B clicks Close through its BackButton
        // without moving the focus there.
        Assert.Equal((3, 1), (b.Clicks["Play"], b.Clicks["Close"]));
        Assert.Equal("Play", b.Focused);
    }

    [Fact]
    public void ADialogOverTheScreenTakesTheFocusAndGivesItBackWhenItCloses()
    {
        using var b = new Board();
        var screen = b.Canvas("Screen");
        b.Button(screen, "First", 640, 200);
        b.Button(screen, "Second", 640, 400);
        b.Ui.Frames(3);
        // The first tap shows the frame on First, the second moves to Second.
        b.Tap(KeyCode.DownArrow);
        b.Tap(KeyCode.DownArrow);
        Assert.Equal("Second", b.Focused);

        // A dialog on a higher canvas with a dim that takes the pointer: nothing below is reachable.
        var dialog = b.Canvas("Dialog", 10);
        dialog.SceneObject.AddComponent<Image>();
        var no = b.Button(dialog, "No", 440, 400);
        // DefaultFocus makes the dialog start on Yes, although No was added first and lies to its
        // left.
        b.Button(dialog, "Yes", 840, 400).DefaultFocus = true;
        b.Ui.Frames(3);
        Assert.Equal("Yes", b.Focused);
        // A key pressed just as the dialog opened (for something else) does not answer it.
        b.Tap(KeyCode.Return);
        Assert.Equal(0, b.Clicks["Yes"]);
        b.Ui.Frames(20);
        // First at y 200 is higher up than Yes, but it belongs to the covered screen, so Up finds
        // no target and the focus stays.
        b.Tap(KeyCode.UpArrow);
        Assert.Equal("Yes", b.Focused);
        b.Tap(KeyCode.LeftArrow);
        Assert.Equal("No", b.Focused);
        b.Tap(KeyCode.Return);
        Assert.Equal(1, b.Clicks["No"]);

        // Deactivating the dialog is enough to close it for the navigator, which goes back to the
        // button it held before and not to the screen's first one.
        dialog.SceneObject.SetActive(false);
        b.Ui.Frames(3);
        Assert.Equal("Second", b.Focused);
        _ = no;
    }

    [Fact]
    public void AScreenComeBackToKeepsItsFocusAndOneOpenedAfreshStartsAtItsFirstButton()
    {
        using var b = new Board();
        var (manager, canvas) = Roadwright.Content.Screens.Menus.Manager();
        var pause = Roadwright.Content.Screens.Menus.Screen<Menu>(canvas, "Pause");
        b.Button(pause.Rect(), "Continue", 640, 200);
        b.Button(pause.Rect(), "Options", 640, 300);
        var options = Roadwright.Content.Screens.Menus.Screen<Menu>(canvas, "Options");
        b.Button(options.Rect(), "Quality", 640, 200);
        // Activated only after both screens have been added under the canvas, so they are present
        // when the manager begins to run.
        manager.SceneObject.SetActive(true);
        b.Ui.Frames();
        manager.go("Pause", false, null);
        b.Ui.Frames(3);
        b.Tap(KeyCode.DownArrow);
        b.Tap(KeyCode.DownArrow);
        Assert.Equal("Options", b.Focused);

        manager.go("Options", false, null);
        b.Ui.Frames(3);
        Assert.Equal("Quality", b.Focused);
        manager.back(false, 0);
        b.Ui.Frames(3);
        Assert.Equal("Options", b.Focused);

        // After back the Pause screen had kept its focus on Options. Closing everything ends that
        // visit, so the next go counts as a new opening and begins at Continue.
        manager.closeAll();
        b.Ui.Frames(2);
        manager.go("Pause", false, null);
        b.Ui.Frames(3);
        Assert.Equal("Continue", b.Focused);
    }

    [Fact]
    public void ARowBelowTheScrollViewIsScrolledIntoViewAndASliderTakesLeftAndRight()
    {
        using var b = new Board();
        var screen = b.Canvas("Screen");
        // Centred on y 250 with a height of 300, the view spans window y 100 to 400. Eight rows of
        // 60 with seven gaps of 10 need 550, so 250 pixels of the list start out hidden and the
        // last rows can only be reached by scrolling.
        var view = Axle.UI.Ui.Create("View", screen, new Vector2(0f, 1f), new Vector2(640, -250), new Vector2(400, 300));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var content = Axle.UI.Ui.Create("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 0), new Vector2(0.5f, 1f));
        content.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildForceExpandHeight = false;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var scroll = view.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);
        for (int i = 0; i < 8; i++)
        {
            var row = b.Button(content, "Row" + i, 0, 0, 380, 60);
            row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 60f);
        }
        // Drawn after the list and over its hidden part: it must not hide the rows from the keys.
        b.Button(screen, "Back", 640, 480);
        b.Ui.Frames(3);
        Assert.Equal("Row0", b.Focused);
        // One tap to show the frame on Row0, then seven moves to reach Row7.
        b.Tap(KeyCode.DownArrow);
        for (int i = 0; i < 7; i++) b.Tap(KeyCode.DownArrow);
        Assert.Equal("Row7", b.Focused);
        Assert.True(scroll.VerticalNormalizedPosition < 0.01f, "scrolled to the bottom");
        var r = Axle.UI.Events.UiEventSystem.ScreenRect(b.Nav.focused!.RectTransform);
        Assert.InRange(r.YMax, 100f, 400.5f);

        var slider = Axle.UI.Ui.Create("Volume", screen, new Vector2(0f, 1f), new Vector2(640, -650), new Vector2(300, 30))
            .SceneObject.AddComponent<Slider>();
        slider.SceneObject.AddComponent<Image>();
        slider.Value = 0.5f;
        b.Ui.Frames();
        b.Nav.setFocus(slider);
        // On a focused slider Right changes the value by 0.1 instead of moving the focus, here
        // from 0.5 to 0.6; the rounding absorbs float error. Up is not taken by this slider, so it
        // still navigates away.
        b.Tap(KeyCode.RightArrow);
        Assert.Equal(("Volume", 0.6f), (b.Focused, MathF.Round(slider.Value, 3)));
        b.Tap(KeyCode.UpArrow);
        Assert.NotEqual("Volume", b.Focused);
    }

    [Fact]
    public void ATextFieldKeepsItsKeysWhileEditedAndEnterEndsTheEditWithoutStartingAnother()
    {
        using var b = new Board();
        var screen = b.Canvas("Screen");
        var rt = Axle.UI.Ui.Create("Name", screen, new Vector2(0f, 1f), new Vector2(640, -200), new Vector2(400, 60));
        rt.SceneObject.AddComponent<Image>();
        var field = rt.SceneObject.AddComponent<InputField>();
        b.Button(screen, "Create", 640, 400);
        b.Ui.Frames(20);
        Assert.Equal("Name", b.Focused);
        // Focus alone does not edit the field: Space submits it, and that starts the edit.
        b.Tap(KeyCode.Space);
        Assert.True(field.IsFocused);
        b.Keys.Type("Al");
        // During the edit Down belongs to the field, so the focus must not move on to Create and
        // the typed text must survive.
        b.Tap(KeyCode.DownArrow);
        Assert.Equal(("Name", true, "Al"), (b.Focused, field.IsFocused, field.Text));
        // Return is also the submit key and the field keeps the focus. If the same press submitted
        // it again, the edit would restart and swallow the Down that follows.
        b.Tap(KeyCode.Return);
        Assert.False(field.IsFocused);
        b.Tap(KeyCode.DownArrow);
        Assert.Equal("Create", b.Focused);
    }
}
