using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Events;
using Axle.UI.Widgets;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>
/// Lets the back key (Escape, gamepad B) press the most recently enabled back button. One press
/// clicks one button, even when that click enables another back button in the same frame; while
/// a key binding is being captured the back key is left to the capture.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>Every enabled back button, in the order in which they were enabled.</summary>
    public static readonly List<BackButton> buttons = new();

    private static readonly HashSet<object> capturing = new(ReferenceEqualityComparer.Instance);
    private static Host? stampHost;
    private static int handledFrame = -1;
    private static int releasedFrame = -1;

    private Button? button;

    /// <summary>A key-binding capture starts: the back key does nothing until it ends.</summary>
    public static void beginCapture(object owner) => capturing.Add(owner);

    /// <summary>The capture ends; the back key stays off for the rest of this frame.</summary>
    public static void endCapture(object owner)
    {
        if (!capturing.Remove(owner)) return;
        Stamp();
        releasedFrame = Time.FrameCount;
    }

    public static bool isCapturing => capturing.Count > 0;

    /// <summary>Forgets every registration (tests).</summary>
    public static void reset()
    {
        buttons.Clear();
        capturing.Clear();
        stampHost = null;
        handledFrame = releasedFrame = -1;
    }

    protected override void OnStart() => button = GetComponent<Button>();

    protected override void OnEnabled() => buttons.Add(this);

    protected override void OnDisabled() => buttons.Remove(this);

    protected override void OnFrame()
    {
        if (!UiEventSystem.BackPressed) return;
        Stamp();
        int frame = Time.FrameCount;
        if (handledFrame == frame) return;
        handledFrame = frame;
        if (capturing.Count > 0 || releasedFrame == frame) return;
        var tutorial = TutorialManager.instance;
        bool inTutorial = tutorial != null && tutorial.IsAlive && !tutorial.isFinished();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var last = buttons[i];
            if (!last.IsAlive) continue;
            // During the tutorial the key presses only what the step lets the pointer press.
            if (inTutorial && !(last.GetComponent<TutorialObject>()?.isFree() ?? false)) return;
            last.click();
            return;
        }
    }

    private void click()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.Invoke();
    }

    /// <summary>Frame stamps belong to one host: a new host starts them over.</summary>
    private static void Stamp()
    {
        var host = Host.HasCurrent ? Host.Current : null;
        if (host == stampHost) return;
        stampHost = host;
        handledFrame = releasedFrame = -1;
    }
}
