/*
 * Covers the question and message dialog, the fading message line, the busy overlay and the screen
 * queue, together with two plain functions for preload text and colours. Most managers are reached
 * through static calls, so a test opens a UiScope and creates the component before it makes such a
 * call. Frame counts stand for time, with 60 frames to a second.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class DialogTests
{
    private static AskManager Dialog()
    {
        var canvas = Ui.CreateCanvas("Dialogs");
        var view = Ui.CreateStretched("Ask", canvas.RectTransform);
        var row = Ui.CreateStretched("Buttons", view);
        var text = view.SceneObject.AddComponent<Text>();
        Button Template(Transform parent, string look)
        {
            // The object is named after its look, which is how Buttons later tells which template
            // a button came from.
            var b = new SceneObject(look, parent, active: false);
            b.AddComponent<RectTransform>();
            new SceneObject("Label", b.Transform).AddComponent<Text>();
            return b.AddComponent<Button>();
        }
        return canvas.SceneObject.AddComponent<AskManager>(a =>
        {
            a.view = view.SceneObject;
            a.buttonsView = row.SceneObject;
            a.text = text;
            // The order matters: index 0 is the affirmative look, index 1 the negative one.
            a.baseButton = [p => Template(p, "affirmative"), p => Template(p, "negative")];
        });
    }

    /// <summary>
    /// Lists the buttons in child order, which the tests index: 0 is no, 1 is yes. Destroyed
    /// buttons of an earlier dialog are left out.
    /// </summary>
    private static List<(string look, string label, Button button)> Buttons(AskManager ask)
        => ask.buttonsView!.Transform.Children.Where(c => c.SceneObject.IsAlive)
            .Select(c => (c.SceneObject.Name, c.SceneObject.GetComponentInChildren<Text>()!.Value, c.SceneObject.GetComponent<Button>()!))
            .ToList();

    [Fact]
    public void AQuestionPutsNoBeforeYesAndNoWithoutActionOnlyCloses()
    {
        using var ui = new UiScope();
        var ask = Dialog();
        int yes = 0;
        AskManager.showAsk("Quit?", () => yes++, null);
        Assert.True(ask.isOpen);
        Assert.Equal("Quit?", ask.text!.Value);
        var buttons = Buttons(ask);
        Assert.Equal([("negative", Language.get("no")), ("affirmative", Language.get("yes"))], buttons.Select(b => (b.look, b.label)));

        buttons[0].button.OnClick.Invoke();
        Assert.False(ask.isOpen);
        Assert.Equal(0, yes);

        AskManager.showAsk("Again?", () => yes++, null);
        // Each dialog makes its own buttons, so the list is fetched again instead of reusing the
        // one above.
        Buttons(ask)[1].button.OnClick.Invoke();
        Assert.Equal(1, yes);
    }

    [Fact]
    public void TheBackKeyAnswersTheDialogsBackButton()
    {
        using var ui = new UiScope();
        var ask = Dialog();
        int no = 0, yes = 0;
        AskManager.showAsk("Leave?", () => yes++, () => no++);
        ui.Frames();
        ui.PressBack();
        // Escape acts as the no button: its action runs once and the dialog closes.
        Assert.Equal((0, 1), (yes, no));
        Assert.False(ask.isOpen);
    }

    [Fact]
    public void AMessageOverAnOpenQuestionReplacesItsButtonsAndTheirActionsNeverRun()
    {
        using var ui = new UiScope();
        var ask = Dialog();
        int question = 0, ok = 0;
        // Both answers raise the same counter, so a final 0 proves that neither of them ran.
        AskManager.showAsk("Sell?", () => question++, () => question++);
        AskManager.showMsg("Sold out", () => ok++);
        var buttons = Buttons(ask);
        Assert.Equal([("affirmative", Language.get("ok"))], buttons.Select(b => (b.look, b.label)));
        buttons[0].button.OnClick.Invoke();
        Assert.Equal((0, 1), (question, ok));
    }

    [Fact]
    public void AButtonsActionMayOpenTheNextDialog()
    {
        using var ui = new UiScope();
        var ask = Dialog();
        AskManager.showAsk("First?", () => AskManager.showMsg("Second", null), null);
        // The dialog has to close before it runs the action. Closing afterwards would shut the
        // message that the action has just opened.
        Buttons(ask)[1].button.OnClick.Invoke();
        Assert.True(ask.isOpen);
        Assert.Equal("Second", ask.text!.Value);
        ui.Frames(); // the first dialog's buttons are gone at once, not at the end of the frame
        Assert.Single(Buttons(ask));
    }

    [Fact]
    public void AMessageShownAgainMidFadeIsOpaqueForItsNewDuration()
    {
        using var ui = new UiScope();
        var group = new SceneObject("Line").AddComponent<CanvasGroup>();
        var msg = new SceneObject("Msg").AddComponent<MsgManager>(m =>
        {
            m.view = group;
            m.fadeDuration = 0.5f;
        });
        MsgManager.show("one", 1f);
        // 60 frames use up the full second, and 15 more are half of the 0.5 s fade, so alpha
        // should be near 0.5.
        ui.Frames(60 + 15);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        MsgManager.show("two", 1f);
        Assert.Equal(1f, group.Alpha);
        // Counted from the second show, 55 frames lie within its second. The next 40 make 95, past
        // the 90 at which the fade ends.
        ui.Frames(55);
        Assert.Equal(1f, group.Alpha);
        Assert.True(msg.isShown);
        ui.Frames(40);
        Assert.False(msg.isShown);

        // Without a fade the line must vanish right after its duration: still there after 30
        // frames (0.5 s), gone two frames later.
        msg.fadeDuration = 0f;
        MsgManager.show("three", 0.5f);
        ui.Frames(30);
        Assert.True(msg.isShown);
        ui.Frames(2);
        Assert.False(msg.isShown);
    }

    [Fact]
    public void TheBusyOverlayHidesItselfWhenItsTimeOutRunsOut()
    {
        using var ui = new UiScope();
        var view = new SceneObject("Busy");
        var busy = new SceneObject("Loading").AddComponent<LoadingManager>(l => l.view = view);
        // A time-out of zero still shows the overlay and hides it in the next frame.
        LoadingManager.show(true, 0f);
        Assert.True(busy.isShown);
        ui.Frames();
        Assert.False(busy.isShown);

        LoadingManager.show(true, 1f);
        Axle.Runtime.Time.TimeScale = 0f; // unscaled: it runs while the clock stands
        ui.Frames(50);
        Assert.True(busy.isShown);
        ui.Frames(20);
        Assert.False(busy.isShown);
    }

    [Fact]
    public void TheScreenQueueShowsOneAtATimeInOrder()
    {
        using var ui = new UiScope();
        var queue = new SceneObject("Queue").AddComponent<MonoScreenManager>();
        var shown = new List<string>();
        queue.start(() => shown.Add("level"));
        queue.start(() => shown.Add("reward"));
        queue.start(() => shown.Add("bonus"));
        // An idle queue starts a screen at once, and the others wait until end is called.
        Assert.Equal(["level"], shown);
        queue.end();
        Assert.Equal(["level", "reward"], shown);
        queue.end();
        queue.end();
        Assert.Equal(["level", "reward", "bonus"], shown);
        Assert.Null(queue.actual);
        // Calling end on an empty queue must do nothing.
        queue.end();
        Assert.Null(queue.actual);
    }

    [Fact]
    public void AQueuedScreenThatEndsAtOnceRunsOnceAndTheNextFollows()
    {
        using var ui = new UiScope();
        var queue = new SceneObject("Queue").AddComponent<MonoScreenManager>();
        var shown = new List<string>();
        queue.start(() => shown.Add("shown"));
        queue.start(() =>
        {
            shown.Add("nothing to show");
            // This end runs inside the outer end that started the screen. The queue must move on
            // to "last" exactly once, without starting this screen again or skipping the next.
            queue.end();
        });
        queue.start(() => shown.Add("last"));
        queue.end();
        Assert.Equal(["shown", "nothing to show", "last"], shown);
        Assert.NotNull(queue.actual);
        queue.end();
        Assert.Null(queue.actual);
    }

    [Fact]
    public void ThePreloadTextHasTheDigitsThenEachCharacterOnce()
    {
        string text = PreloadTextBuffer.build(["Olá", "Açã", "l0"]);
        Assert.StartsWith("0123456789", text);
        var rest = text[10..];
        // The second l is dropped as a repeat, but the 0 of "l0" appears again after the digit
        // block, so the leading digits do not count as seen. Sorting leaves the order of the rest
        // open.
        Assert.Equal("OláAçã0".OrderBy(c => c), rest.OrderBy(c => c));
    }

    /// <summary>
    /// Hue is in degrees, with six sectors of 60. At 30, halfway from red to yellow, green is 0.5,
    /// and 360 gives the same red as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(60f, 1f, 1f, 0f)]
    [InlineData(120f, 0f, 1f, 0f)]
    [InlineData(180f, 0f, 1f, 1f)]
    [InlineData(240f, 0f, 0f, 1f)]
    [InlineData(300f, 1f, 0f, 1f)]
    [InlineData(360f, 1f, 0f, 0f)]
    [InlineData(30f, 1f, 0.5f, 0f)]
    public void HsvToRgbAtTheSectorEdges(float hue, float r, float g, float b)
    {
        var c = ColorSelectManager.hsvToRGB(new Vector3(hue, 1f, 1f));
        Assert.Equal((r, g, b, 1f), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), c.A));
    }
}
