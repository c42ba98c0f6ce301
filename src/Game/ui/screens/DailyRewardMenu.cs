using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The daily calendar: one item per rung in a row, rebuilt whenever the ladder's day changes while it is shown.
/// It opens itself once per trusted day when the world starts with a rung to claim.
/// </summary>
public sealed class DailyRewardMenu : Menu
{
    public const string MenuName = "DailyRewardMenu";

    /// <summary>Device preference with the trusted day the calendar last opened itself.</summary>
    public const string ShownDayKey = "DailyRewardShownDay";

    public static DailyRewardMenu? instance;

    /// <summary>Item template: builds a new, inactive item under the given parent.</summary>
    public Func<Transform, DailyRewardItem>? baseItem;

    public SceneObject? view;
    public SceneObject? startView;
    public SceneObject? endView;
    public SceneObject? startBarFill;
    public SceneObject? offlineView;
    public int lastDay = -1;

    public readonly List<DailyRewardItem> items = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var m = DailyRewardManager.instance;
        if (m == null) return;
        if (m.getActualDay() != lastDay)
        {
            lastDay = m.getActualDay();
            update();
        }
        bool offline = !m.isOnline();
        if (offlineView != null && offlineView.ActiveSelf != offline) offlineView.SetActive(offline);
    }

    /// <summary>Rebuilds the row from the ladder.</summary>
    public void update()
    {
        var m = DailyRewardManager.instance;
        if (m == null || view == null) return;
        var container = view.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).SceneObject;
            if (child != startView && child != endView) child.DestroyImmediate();
        }
        items.Clear();
        if (baseItem != null)
        {
            foreach (var d in m.days)
            {
                var item = baseItem(container);
                item.claimed = update;
                item.build(d);
                item.SceneObject.SetActive(true);
                items.Add(item);
            }
        }
        startView?.Transform.SetAsFirstSibling();
        endView?.Transform.SetAsLastSibling();
        startBarFill?.SetActive(m.reachedDay(1));
    }

    /// <summary>Developer action: opens the next rung now.</summary>
    public void press()
    {
        if (Game.getInstance()?.hack != true) return;
        DailyRewardManager.instance?.forceNextDay();
        update();
    }
}

/// <summary>
/// Opens the daily calendar on the first start of a trusted day with a rung to claim, once the world's
/// main screen is up and no dialog or overlay waits.
/// </summary>
public sealed class DailyRewardOpener : Component
{
    /// <summary>Device preference: 0 keeps the calendar from opening by itself (scripted window runs set it).</summary>
    public const string AutoOpenKey = "DailyRewardAutoOpen";

    /// <summary>Set while a scripted run drives the world: the calendar stays shut.</summary>
    public static bool scripted;

    private bool done;

    protected override void OnFrame()
    {
        if (done) return;
        var m = DailyRewardManager.instance;
        var menus = MenuManager.instance;
        var p = Profiles.instance?.profile;
        if (m == null || menus == null || p == null || !m.isOnline()) return;
        if (menus.actual[0] != MenuManager.MainMenu || AskManager.instance?.isOpen == true || RewardScreen.instance?.isShown == true) return;
        done = true;
        if (scripted || Axle.IO.Preferences.GetInt(AutoOpenKey, 1) == 0) return;
        if (!shouldOpen(m, p.getLong(DailyRewardMenu.ShownDayKey, 0))) return;
        p.set(DailyRewardMenu.ShownDayKey, m.currentDate.Date.ToBinary());
        menus.go(DailyRewardMenu.MenuName, true, null);
    }

    /// <summary>A rung waits and the calendar has not opened itself on this trusted day yet.</summary>
    public static bool shouldOpen(DailyRewardManager m, long shownDay)
        => m.anyClaimAvailable() && shownDay != m.currentDate.Date.ToBinary();
}
