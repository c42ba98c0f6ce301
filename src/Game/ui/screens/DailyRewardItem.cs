using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>One rung of the daily calendar: its reward, whether it can be claimed or was, its bar and the countdown to it.</summary>
public sealed class DailyRewardItem : Component
{
    public const string NoTime = "---";

    public RewardView? rewardView;
    public SceneObject? claimView;
    public SceneObject? claimedView;
    public SceneObject? barFill;
    public SceneObject? barHalfFill;
    public SceneObject? timeView;
    public Text? numberText;
    public Text? timeText;
    public DailyRewardDayInfo? dayInfo;

    /// <summary>Called after a successful claim (the calendar rebuilds).</summary>
    public Action? claimed;

    public void build(DailyRewardDayInfo info)
    {
        dayInfo = info;
        var m = DailyRewardManager.instance;
        if (numberText != null) numberText.Value = info.day.ToString(CultureInfo.InvariantCulture);
        claimView?.SetActive(m != null && m.canClaim(info.day));
        claimedView?.SetActive(info.claimed);
        rewardView?.build(info.reward);
        barHalfFill?.SetActive(m != null && m.reachedDay(info.day));
        barFill?.SetActive(m != null && m.reachedDay(info.day + 1));
    }

    public void press()
    {
        if (dayInfo == null) return;
        if (DailyRewardManager.instance?.claim(dayInfo.day) == true) claimed?.Invoke();
    }

    private long shownSeconds = long.MaxValue;

    protected override void OnFrame()
    {
        var m = DailyRewardManager.instance;
        if (m == null || dayInfo == null) return;
        bool next = dayInfo.day == m.actualDay + 1;
        timeView?.SetActive(next);
        if (!next || timeText == null) return;
        var left = m.getTimeToNextReward();
        bool none = left.TotalDays > 100 || !m.isOnline();
        // PERF: the text shows whole seconds; it is made again only when they change.
        long seconds = none ? long.MinValue : (long)Math.Floor(left.TotalSeconds);
        if (seconds == shownSeconds && timeText.Value.Length > 0) return;
        shownSeconds = seconds;
        string text = none ? NoTime : TimeSystem.formatDuration(left, true);
        if (timeText.Value != text) timeText.Value = text;
    }
}

/// <summary>The badge on the button that opens the daily calendar, on while a rung can be claimed.</summary>
public sealed class DailyRewardButton : Component
{
    public SceneObject? newView;

    protected override void OnFrame()
    {
        bool on = DailyRewardManager.instance?.anyClaimAvailable() == true;
        if (newView != null && newView.ActiveSelf != on) newView.SetActive(on);
    }
}
