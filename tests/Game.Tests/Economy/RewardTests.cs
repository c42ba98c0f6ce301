/*
 * Checks how a reward is worded, granted and shown. A RewardInfo names money, experience or an
 * item; process passes it to the matching manager, and items are found through templates
 * registered by path. RewardScreen builds a card for each reward but appears only when the
 * MonoScreenManager queue gives it its turn, and hiding it runs the caller's action and frees the
 * queue. The tests share the registered templates, while balances and counts belong to the profile
 * of each scope.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class RewardTests
{
    public const string FlagItem = "TestFlag";

    static RewardTests()
    {
        // ItemManager finds an item by the template at Folder/id. The second template carries no
        // ItemValues, so its lookup must give null. FlagItem is a const, so using it from another
        // class does not run this constructor and registers nothing.
        Templates.Register(ItemManager.Folder + "/" + FlagItem, (root, _) => root.AddComponent<ItemValues>(i => i.id = FlagItem));
        Templates.Register(ItemManager.Folder + "/TestNotAnItem", (root, _) => { });
    }

    private static RewardView View(Transform parent)
    {
        var card = Ui.Create("Reward", parent.SceneObject.GetComponent<RectTransform>()!);
        // The card is switched off before RewardView is added and is returned that way. The parent
        // needs a RectTransform, since the card is laid out under it.
        card.SceneObject.SetActive(false);
        var value = Ui.CreateStretched("Value", card);
        var item = Ui.CreateStretched("Item", card);
        return card.SceneObject.AddComponent<RewardView>(v =>
        {
            v.valueView = value.SceneObject;
            v.itemView = item.SceneObject;
            v.valueCountText = value.SceneObject.AddComponent<Text>();
            v.itemCountText = item.SceneObject.AddComponent<Text>();
            v.colorBackground = card.SceneObject.AddComponent<Image>();
        });
    }

    [Fact]
    public void Count_and_range_texts_follow_the_kind_of_reward()
    {
        using var e = new EconomyScope();
        // Equal ends collapse to one number, and for experience the unit goes with them: (100,
        // 100) reads "100" but (100, 300) reads "100 - 300 xp". Items keep a single leading x, as
        // in "x1 - 4".
        var cases = new (RewardInfo reward, string count, (int, int) range, string rangeText)[]
        {
            (new RewardInfo(MoneyType.Money, 2500), "2.500", (2500, 2500), "2.500"),
            (new RewardInfo(MoneyType.Gems, 5), "5", (5, 20), "5 - 20"),
            (new RewardInfo("XP", 150), "150 xp", (100, 100), "100"),
            (new RewardInfo("XP", 150), "150 xp", (100, 300), "100 - 300 xp"),
            (new RewardInfo(FlagItem, 3), "x3", (1, 4), "x1 - 4"),
            (new RewardInfo(FlagItem, 3), "x3", (2, 2), "x2"),
        };
        foreach (var c in cases)
        {
            Assert.Equal(c.count, c.reward.getCountText());
            Assert.Equal(c.rangeText, c.reward.getRangeText(new Vector2Int(c.range.Item1, c.range.Item2)));
        }
        Assert.Equal("", new RewardInfo(MoneyType.None, 5).item);
        // A reward made from the text "Gems" counts as money just like one made from
        // MoneyType.Gems.
        Assert.True(new RewardInfo("Gems", 1).isValue());
        Assert.False(new RewardInfo(FlagItem, 1).isValue());
    }

    [Fact]
    public void Granting_adds_money_experience_and_items_and_an_unknown_item_grants_nothing()
    {
        using var e = new EconomyScope();
        new RewardInfo(MoneyType.Money, 2500).process();
        new RewardInfo(MoneyType.Gems, 5).process();
        new RewardInfo("XP", 1200).process();
        new RewardInfo(FlagItem, 3).process();
        new RewardInfo(FlagItem, 2).process();
        new RewardInfo("NoSuchThing", 9).process();
        // 10000 + 2500 = 12500 and 20 + 5 = 25. Of the 1200 experience, 1000 pays for the first
        // level and 200 stays. The two item grants add up, 3 + 2 = 5.
        Assert.Equal((12500, 25, 1, 200), (e.Cash.value, e.Money.get(MoneyType.Gems)!.value, e.Levels.level, e.Levels.xp));
        var items = ItemManager.instance!;
        Assert.Equal(5, items.get(FlagItem)!.count);
        Assert.Equal(5, e.P.getInt("Item_" + FlagItem + "_count", 0));
        Assert.Null(items.get("TestNotAnItem"));
        Assert.Null(items.get(""));
        Assert.Single(items.get(ItemType.Item)!, i => i.id == FlagItem);
    }

    [Fact]
    public void An_item_count_belongs_to_the_profile_it_was_read_from()
    {
        using var e = new EconomyScope();
        var flag = ItemManager.instance!.get(FlagItem)!;
        flag.count = 4;
        var other = e.Profiles.createProfile("Other");
        other.set("Item_" + FlagItem + "_count", 7);
        e.Profiles.profile = other;
        // The same item object is read after the switch, without a new lookup, so its count has to
        // follow the current profile rather than keep the 4 written before.
        Assert.Equal(7, flag.count);
    }

    [Fact]
    public void The_overlay_lists_rewards_in_order_waits_its_turn_and_runs_its_action_once()
    {
        using var e = new EconomyScope();
        var queue = new SceneObject("Queue").AddComponent<MonoScreenManager>();
        var screen = new SceneObject("RewardCanvas").AddComponent<RewardScreen>(r =>
        {
            r.screen = new SceneObject("Screen");
            r.view = Ui.CreateStretched("View", Ui.CreateCanvas("C").RectTransform).SceneObject;
            r.rewardBaseItem = View;
        });
        int before = 0;
        // The queue must be occupied before show is called, otherwise the overlay would open at
        // once and the waiting would go untested.
        queue.start(() => before++); // another one-at-a-time screen is showing
        int taken = 0;
        screen.show([new RewardInfo(MoneyType.Money, 2500), new RewardInfo(FlagItem, 3)], () => taken++);
        Assert.False(screen.isShown);

        queue.end();
        Assert.True(screen.isShown);
        // Reads whichever half of the card is active: the value text for money, the count text for
        // an item.
        Assert.Equal(["2.500", "x3"], screen.shown.Select(v => v.valueView!.ActiveSelf ? v.valueCountText!.Value : v.itemCountText!.Value));
        Assert.Equal(EconomyData.MoneyColor, screen.shown[0].colorBackground!.Color);
        Assert.Equal(2, screen.view!.Transform.ChildCount);

        screen.hide();
        // The second hide must not run the action again, or a caller that pays out there would pay
        // twice.
        screen.hide();
        Assert.Equal(1, taken);
        Assert.False(screen.isShown);
        Assert.Null(queue.actual);
    }
}
