/*
 * Checks which button a press of Escape clicks: the one enabled last, and none while a key is
 * being captured or the tutorial forbids it. Back builds a button with a click counter; the tests
 * advance a frame so that the components are running, then send presses through the UiScope.
 */
using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class BackButtonTests
{
    private static (SceneObject obj, Func<int> clicks) Back(string name, Action? onClick = null)
    {
        var obj = new SceneObject(name);
        int count = 0;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            count++;
            onClick?.Invoke();
        });
        obj.AddComponent<BackButton>();
        // Returned as a function so that a test reads the count at the moment of its check.
        return (obj, () => count);
    }

    [Fact]
    public void OnlyTheLastEnabledButtonAnswersAndTheOtherOnceItIsGone()
    {
        using var ui = new UiScope();
        var (_, first) = Back("first");
        var (second, secondClicks) = Back("second");
        ui.Frames();
        ui.PressBack();
        Assert.Equal((0, 1), (first(), secondClicks()));
        second.SetActive(false);
        ui.PressBack();
        Assert.Equal((1, 1), (first(), secondClicks()));
    }

    [Fact]
    public void OnePressClosesOneScreenEvenWhenTheClickOpensAnotherBackButton()
    {
        using var ui = new UiScope();
        var (next, nextClicks) = Back("next");
        // Switched off here and on again inside the click, "next" becomes the last enabled button
        // while the press is still being handled. Only the second press may reach it.
        next.SetActive(false);
        var (_, firstClicks) = Back("first", () => next.SetActive(true));
        ui.Frames();
        ui.PressBack();
        Assert.Equal((1, 0), (firstClicks(), nextClicks()));
        ui.PressBack();
        Assert.Equal((1, 1), (firstClicks(), nextClicks()));
    }

    [Fact]
    public void WhileAKeyIsCapturedEscapeIsLeftToTheCapture()
    {
        using var ui = new UiScope();
        var (_, clicks) = Back("close");
        var capture = new object();
        ui.Frames();
        // The capture belongs to this object, and the row below ends it by passing the same one.
        BackButton.beginCapture(capture);
        ui.PressBack();
        Assert.Equal(0, clicks());

        // The capture ends on the Escape that clears its slot: that press still closes nothing.
        new SceneObject("row").AddComponent<EndCaptureOnEscape>(e => e.owner = capture);
        ui.Frames();
        ui.PressBack();
        Assert.Equal(0, clicks());
        Assert.False(BackButton.isCapturing);
        ui.PressBack();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void BeforeTheTutorialEndsTheBackKeyDoesNothing()
    {
        using var ui = new UiScope();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps = [new TutorialStep { wait = "Never" }]);
        var (_, clicks) = Back("close");
        ui.Frames();
        ui.PressBack();
        Assert.Equal(0, clicks());
        // -1 marks the tutorial as finished. Until then the step waits for "Never", which nothing
        // here fulfils.
        tutorial.actual = -1;
        ui.PressBack();
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// A button marked for the tutorial answers the key unless the step blocks its name. The last
    /// case uses the same endless step as the test above, where an unmarked button stays silent.
    /// </summary>
    [Theory]
    [InlineData("", "Close", 1)]
    [InlineData("Close", "", 0)]
    [InlineData("", "", 1)]
    public void DuringTheTutorialTheBackKeyPressesAMarkedButtonOnlyWhenTheStepLeavesItToThePointer(string block, string wait, int pressed)
    {
        using var ui = new UiScope();
        new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps = [new TutorialStep { wait = wait.Length > 0 ? wait : "Never", block = block }]);
        var (obj, clicks) = Back("close");
        obj.AddComponent<TutorialObject>(t => t.name = "Close");
        ui.Frames();
        ui.PressBack();
        Assert.Equal(pressed, clicks());
    }

    /// <summary>A binding row that stops capturing when Escape goes down (it clears its slot).</summary>
    private sealed class EndCaptureOnEscape : Component
    {
        public object owner = new();

        protected override void OnFrame()
        {
            // True only in the frame in which the key goes down, so the capture ends during the
            // very press that the back button must ignore.
            if (Axle.Input.Input.GetKeyDown(Axle.Input.KeyCode.Escape)) BackButton.endCapture(owner);
        }
    }
}
