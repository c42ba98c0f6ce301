/*
 * Shows the garage state that GarageManager keeps and passes the player's taps on to it. Each
 * frame OnFrame polls the level, the minutes left and whether a video can be offered, and calls
 * draw only when one of them differs from the last drawing. Opening the screen, upgrading and a
 * rewarded video set lastLevel to -1, so that the next frame draws again.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// The garage upgrade screen: capacity now and at the next level, its price and wait, the running upgrade's
/// minutes left with the video that shortens it, or the top level. It redraws only when the level or the
/// whole minutes left change.
/// </summary>
public sealed class UpgradeGarageScreen : Menu
{
    public const string MenuName = "UpgradeGarageMenu";

    public static UpgradeGarageScreen? instance;

    public Text? actualVehiclesText, nextVehiclesText, durationText, upgradingText, lessTimeButtonText;
    public SceneObject? nextVehiclesView, upgradeView, upgradingView, nextArrowView, maxLevelView, upgradeButton, lessTimeButton;
    public MoneyView? moneyView;
    public Garage? g;
    public int lastLevel = -1, lastMinute = -1;
    /// <summary>
    /// Compared as well, because a video can finish loading while level and minutes stand still.
    /// </summary>
    private bool lastVideo;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        g = arg as Garage;
        lastLevel = -1;
    }

    public void upgrade()
    {
        GarageManager.instance?.upgrade();
        lastLevel = -1;
    }

    /// <summary>Asks, then a rewarded video takes the manager's reduction off the running upgrade.</summary>
    public void watchVideo() => AskManager.showAsk(Language.get("ask_watch_upgrade_garage"), () =>
        AdsManager.ShowRewarded(rewarded =>
        {
            // Without the reward the running upgrade keeps its time and nothing is redrawn.
            if (!rewarded) return;
            GarageManager.instance?.reduceTime();
            lastLevel = -1;
        }, GarageManager.Placement), null);

    protected override void OnFrame()
    {
        var m = GarageManager.instance;
        if (m == null) return;
        int level = m.level;
        bool upgrading = m.isUpgrading();
        int minutes = m.minutesLeft();
        // A loaded video counts only during an upgrade, so one arriving at another time causes no
        // redraw.
        bool video = upgrading && AdsManager.rewardedLoaded();
        // With 12 minutes left, frames stop here until minutes reads 11, the level changes or
        // video flips.
        if (level == lastLevel && minutes == lastMinute && video == lastVideo) return;
        lastLevel = level;
        lastMinute = minutes;
        lastVideo = video;
        draw(m, upgrading, minutes, video);
    }

    private void draw(GarageManager m, bool upgrading, int minutes, bool video)
    {
        var inv = CultureInfo.InvariantCulture;
        bool can = m.canUpgrade();
        upgradingView?.SetActive(upgrading);
        lessTimeButton?.SetActive(video);
        if (upgrading)
        {
            if (upgradingText != null) upgradingText.Value = Language.get("upgrading") + ": " + minutes.ToString(inv) + "min";
            if (lessTimeButtonText != null) lessTimeButtonText.Value = " - " + m.watchVideoTimeReduction.ToString(inv) + "min";
        }
        // Button and price also need no upgrade running, while the next capacity and its arrow
        // below depend on can alone.
        upgradeButton?.SetActive(can && !upgrading);
        upgradeView?.SetActive(can && !upgrading);
        nextVehiclesView?.SetActive(can);
        nextArrowView?.SetActive(can);
        // A running upgrade hides the top-level view even when can is false.
        maxLevelView?.SetActive(!can && !upgrading);
        if (can && m.getNextLevel() is { } next)
        {
            moneyView?.build(next.price, MoneyType.Money);
            if (durationText != null) durationText.Value = TimeSystem.formatDuration(TimeSpan.FromMinutes((int)next.time), false);
            if (nextVehiclesText != null) nextVehiclesText.Value = next.maxVehicles.ToString(inv);
        }
        if (actualVehiclesText != null) actualVehiclesText.Value = m.getLevel()?.maxVehicles.ToString(inv) ?? "0";
    }
}
