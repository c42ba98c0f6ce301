/*
 * Polls LevelManager each frame and redraws the texts and bar only when level or experience
 * differs from the pair last drawn. The developer tap only raises the experience; a later poll
 * draws the result.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The player level with its experience ("350/1000" and the bar, "MAX" at the top).</summary>
public sealed class LevelUI : Component
{
    public const string MaxText = "MAX";

    public Text? levelText, xpText;
    public BarView? barView;
    /// <summary>
    /// Starts at -1 so that the first poll draws even at level 0 with no experience.
    /// </summary>
    public int lastXP = -1, lastLevel = -1;

    protected override void OnFrame()
    {
        var levels = LevelManager.instance;
        if (levels == null) return;
        int level = levels.level, xp = levels.xp;
        if (xp == lastXP && level == lastLevel) return;
        if (levelText != null) levelText.Value = NumberText.of(level);
        if (LevelManager.isMaxLevel(level))
        {
            if (xpText != null) xpText.Value = MaxText;
            barView?.update(1f);
        }
        else
        {
            int max = levels.getMaxXP(level);
            if (xpText != null) xpText.Value = NumberText.of(xp) + "/" + NumberText.of(max);
            // The cast avoids integer division: 350 of 1000 fills 0.35. A maximum of 0 gives a
            // full bar.
            barView?.update(max > 0 ? (float)xp / max : 1f);
        }
        lastXP = xp;
        lastLevel = level;
    }

    /// <summary>Developer tap: 1000 experience (levels follow).</summary>
    public void press()
    {
        var levels = LevelManager.instance;
        if (Game.instance?.hack == true && levels != null) levels.xp += 1000;
    }
}
