/*
 * Holds the small views the roulette is put together from: strip cards, prize rows grouped by
 * rarity, spin markers and the badge on the opening button. The first three are passive: their
 * owner calls build once they are created, and the cards and markers are then updated from the
 * menu's frame. The badge instead asks the roulette manager for itself each frame. Rarities serve
 * as array indexes throughout, so colours, views and text keys must stand in the order of the
 * enum's values.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One card of the roulette's strip.</summary>
public sealed class RouletteSpinItem : Component
{
    public Image? background;
    public RewardView? rewardView;
    public Color[] rarityColors = [];
    public RouletteInfo? info;

    /// <summary>The pointer's frame, on while this card is under it.</summary>
    public SceneObject? selectedView;

    public void build(RouletteInfo entry)
    {
        info = entry;
        int r = (int)entry.rarity;
        // A rarity without a colour of its own leaves the background as it was.
        if (background != null && r < rarityColors.Length) background.Color = rarityColors[r];
        rewardView?.build(entry.getReward());
    }

    /// <summary>Places the card; farther cards draw smaller.</summary>
    public void place(float x, float distance)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        rt.AnchoredPosition = new Vector2(x, 0f);
        // Distance 0.2 gives a scale of 0.93, and 0.99, the most the menu passes, gives about
        // 0.65.
        float s = 1f - 0.35f * distance;
        SceneObject.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    public void select(bool on)
    {
        // Called for every card on every step of a spin, so the view is touched only when its
        // state changes.
        if (selectedView != null && selectedView.ActiveSelf != on) selectedView.SetActive(on);
    }
}

/// <summary>One prize of a rarity group.</summary>
public sealed class RouletteInfoItem : Component
{
    public Image? background;
    public RewardView? rewardView;
    public SceneObject[] raritysView = [];

    public void build(RouletteInfo info)
    {
        rewardView?.build(info.getReward());
        showRarity(raritysView, info.rarity);
    }

    internal static void showRarity(SceneObject[] views, RouletteRarityType rarity)
    {
        // Switches on the view at the rarity's number and all others off; with too few views, none
        // stays on.
        for (int k = 0; k < views.Length; k++) views[k].SetActive(k == (int)rarity);
    }
}

/// <summary>One rarity group of the prize list: each item once, with the range of its counts.</summary>
public sealed class RoulleteRarityListItem : Component
{
    public static readonly string[] RarityKeys = ["common", "uncommon", "rare"];

    public Text? rarityText;
    public SceneObject[] raritysView = [];
    public SceneObject? itemsView;
    public Func<Transform, RouletteInfoItem>? infoBaseItem;
    public Func<Transform, SceneObject>? sparatorBaseItem;

    public void build(RouletteRarityType rarity, List<RouletteInfo> entries)
    {
        if (rarityText != null) rarityText.Value = Language.get(RarityKeys[(int)rarity]);
        RouletteInfoItem.showRarity(raritysView, rarity);
        if (itemsView == null) return;
        var t = itemsView.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).SceneObject.DestroyImmediate();
        bool first = true;
        foreach (var (item, low, high) in ranges(entries))
        {
            // A separator goes before each row but the first, so three rows get two.
            if (!first && sparatorBaseItem != null) sparatorBaseItem(t).SetActive(true);
            first = false;
            if (infoBaseItem == null) continue;
            var row = infoBaseItem(t);
            // Fills the reward view directly instead of calling the row's build, because one row
            // stands for all entries of an item and shows their range of counts rather than a
            // single reward.
            row.rewardView?.buildRange(new RewardInfo(item, low), new Vector2Int(low, high));
            RouletteInfoItem.showRarity(row.raritysView, rarity);
            row.SceneObject.SetActive(true);
        }
    }

    /// <summary>The entries' prizes by item, in first-seen order, each with its lowest and highest count.</summary>
    public static List<(string item, int low, int high)> ranges(List<RouletteInfo> entries)
    {
        // Entries of one item with counts 500, 100 and 300 become a single range from 100 to 500.
        // A list keeps the first-seen order, which a dictionary would not promise; no entries give
        // an empty list.
        var list = new List<(string item, int low, int high)>();
        foreach (var e in entries)
        {
            var r = e.getReward();
            int k = list.FindIndex(x => x.item == r.item);
            if (k < 0) list.Add((r.item, r.count, r.count));
            else list[k] = (r.item, Math.Min(list[k].low, r.count), Math.Max(list[k].high, r.count));
        }
        return list;
    }
}

/// <summary>One spin marker of the period: a circle with bars to its neighbours.</summary>
public sealed class RoulleteProgressItem : Component
{
    public SceneObject? prevBarView;
    public SceneObject? prevBarFillView;
    public SceneObject? nextBarView;
    public SceneObject? nextBarFillView;
    public SceneObject? circleFillView;
    /// <summary>
    /// Whether there is a neighbour on each side, remembered from build so that update never fills
    /// a bar that is hidden.
    /// </summary>
    public bool prev;
    public bool next;

    public void build(bool hasPrev, bool hasNext)
    {
        prev = hasPrev;
        next = hasNext;
        prevBarView?.SetActive(prev);
        nextBarView?.SetActive(next);
    }

    /// <summary>
    /// The circle uses the flags as passed, without regard to neighbours: the first marker has no
    /// previous bar, yet fillPrev still fills its circle.
    /// </summary>
    public void update(bool fillPrev, bool fillNext)
    {
        set(prevBarFillView, fillPrev && prev);
        set(nextBarFillView, fillNext && next);
        set(circleFillView, fillPrev || fillNext);
    }

    private static void set(SceneObject? o, bool on)
    {
        // Runs for each marker every frame, so an unchanged view is left alone.
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}

/// <summary>The badge on the button that opens the roulette, on while a spin is left.</summary>
public sealed class RoulleteButton : Component
{
    public SceneObject? newView;

    protected override void OnFrame()
    {
        // Without a manager the comparison is false and the badge stays off.
        bool on = RoulleteManager.instance?.canTryAgain() == true;
        if (newView != null && newView.ActiveSelf != on) newView.SetActive(on);
    }
}
