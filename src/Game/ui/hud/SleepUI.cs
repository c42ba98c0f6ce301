/*
 * Draws SleepManager's fatigue on a bar, skipping frames in which it stays within the same
 * fiftieth.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The player's fatigue on a bar, redrawn in 50 steps.</summary>
public sealed class SleepUI : Component
{
    public BarView? barView;
    public int lastSleep = -1;

    protected override void OnFrame()
    {
        var sleep = SleepManager.instance;
        if (sleep == null) return;
        // Truncation sets the step: 0.50 and 0.51 both give 25, so the bar is not redrawn between
        // them.
        int step = (int)(sleep.sleep * FuelUI.Steps);
        if (step == lastSleep) return;
        barView?.update(sleep.sleep);
        lastSleep = step;
    }

    /// <summary>Developer tap: rested.</summary>
    public void press()
    {
        if (Game.instance?.hack == true && SleepManager.instance != null) SleepManager.instance.sleep = 0f;
    }
}
