/*
 * Offers a fine-free period for a rewarded video and shows its countdown. A tap asks, plays the
 * video and starts the period only if the reward is granted; the frame step reads the time left
 * from FineManager, so the button keeps no timer of its own.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>The HUD button that buys a period without fines with a video, showing the time left while it runs.</summary>
public sealed class NoFinesButton : Component
{
    public const string Placement = "NoFines";

    public Text? timeText;
    public SceneObject? timeView;

    private int lastSeconds = -1;

    public void press() => AskManager.showAsk(Language.get("ask_watch_no_fines"), () => AdsManager.ShowRewarded(granted =>
    {
        if (granted) FineManager.instance?.startNoFine();
    }, Placement), null);

    protected override void OnFrame()
    {
        var fines = FineManager.instance;
        bool running = fines != null && fines.isNoFineRunning();
        if (timeView != null && timeView.ActiveSelf != running) timeView.SetActive(running);
        if (!running || fines == null || timeText == null) return;
        var left = fines.getNoFineTimeToEnd();
        int s = (int)left.TotalSeconds;
        // 59.8 and 59.2 seconds both truncate to 59, so the text is set once.
        if (s == lastSeconds) return;
        lastSeconds = s;
        timeText.Value = TimeSystem.formatDuration(left < TimeSpan.Zero ? TimeSpan.Zero : left, false);
    }
}
