/*
 * Builds the daily calendar and the roulette in code and hands their widgets to the menu
 * components that run them. Build makes both screens first, then puts the two opening buttons with
 * their hidden badges on the main menu, and an opener component on the canvas. Each screen builder
 * creates its menu, lays out the fixed widgets, stores them in the menu's fields and switches the
 * menu off last. Repeated items are not built here: the menus receive DayItem, RarityGroup,
 * SpinCard and Marker as factory methods, and RarityGroup passes on PrizeItem the same way. Such a
 * factory takes a parent and returns an item that is still inactive.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The daily calendar "DailyRewardMenu" and the roulette "RouletteMenu" over the world, with the two main-screen
/// buttons that open them and their badges; the calendar also opens itself on the first start of a day.
/// </summary>
public static class RewardScreens
{
    /// <summary>
    /// Both screens are created on this layer, the same number that StoreScreen uses for the store.
    /// </summary>
    public const int Layer = 2;

    /// <summary>
    /// Colour of an empty progress track. Green is laid over it where progress has been made, so a
    /// bar fills by switching the green object on.
    /// </summary>
    private static readonly Color Bar = new(0.30f, 0.34f, 0.41f, 1f);
    private static readonly Color Green = new(0.36f, 0.72f, 0.33f, 1f);

    /// <summary>
    /// Needs a finished main menu, because the buttons become children of its rectangle. The
    /// screens themselves go on the canvas, beside the main menu and not inside it.
    /// </summary>
    public static void Build(RectTransform canvas, Menu mainMenu)
    {
        BuildDaily(canvas);
        BuildRoulette(canvas);
        var main = mainMenu.Rect();
        // MenuManager.instance is read at the press, not now, so the manager may be set after this
        // runs; with no manager the press does nothing. The two buttons sit 70 apart and are 56
        // high, which leaves a gap of 14.
        var daily = UiKit.Button(main, "DailyReward", "daily_reward", new Vector2(1f, 1f), new Vector2(-110, -185), new Vector2(180, 56), () => MenuManager.instance?.go(DailyRewardMenu.MenuName, true, null));
        var dailyBadge = Badge(daily.Rect());
        daily.SceneObject.AddComponent<DailyRewardButton>(b => b.newView = dailyBadge);
        var roulette = UiKit.Button(main, "Roulette", "roulette", new Vector2(1f, 1f), new Vector2(-110, -255), new Vector2(180, 56), () => MenuManager.instance?.go(RouletteMenu.MenuName, true, null));
        var rouletteBadge = Badge(roulette.Rect());
        roulette.SceneObject.AddComponent<RoulleteButton>(b => b.newView = rouletteBadge);
        // The opener sits on the canvas and not on the calendar, whose own object BuildDaily has
        // already switched off.
        canvas.SceneObject.AddComponent<DailyRewardOpener>();
    }

    /// <summary>
    /// Hangs a 22-unit red square on the button's top right corner, 6 in and 6 down. It starts
    /// hidden and is returned as a scene object, so the button's component can show it through
    /// newView.
    /// </summary>
    private static SceneObject Badge(RectTransform button)
    {
        var badge = UiKit.Box(button, "New", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(22, 22), new Color(0.9f, 0.2f, 0.2f, 1f));
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>
    /// Gives back both halves a builder needs: the rectangle to parent widgets to, and the typed
    /// menu whose fields are filled afterwards.
    /// </summary>
    private static RectTransform Screen<T>(RectTransform canvas, string name, out T menu) where T : Menu, new()
    {
        menu = Menus.Overlay<T>(canvas, name, Layer, 0.75f);
        return menu.Rect();
    }

    /// <summary>
    /// The click and the BackButton component go together: the click closes the menu, and the
    /// component lets Escape or B do the same, as on the start screen. The method shares its name
    /// with that component, but a type argument is looked up among types, so there is no clash.
    /// </summary>
    private static void BackButton(RectTransform rt, Menu menu)
        => UiKit.Button(rt, "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(240, 60), () => menu.back())
            .SceneObject.AddComponent<BackButton>();

    /// <summary>
    /// Force-expand is off on both axes, so children are not stretched to fill the row and take the
    /// preferred size from their LayoutElement. An item meant for such a row therefore needs that
    /// component, as DayItem, RarityGroup and Marker have.
    /// </summary>
    private static HorizontalLayoutGroup Row(SceneObject o, float spacing) => o.AddComponent<HorizontalLayoutGroup>(h =>
    {
        h.Spacing = spacing;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
    });

    private static void BuildDaily(RectTransform canvas)
    {
        var rt = Screen<DailyRewardMenu>(canvas, DailyRewardMenu.MenuName, out var menu);
        var title = UiKit.LangLabel(rt, "Title", "daily_reward", 40, TextAnchor.UpperCenter, UiKit.Ink);
        // Lowers the label's top edge by 40; the text is aligned to the top and moves down with
        // it.
        title.RectTransform.OffsetMax = new Vector2(0, -40);
        // The title doubles as the developer's next-day button.
        title.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.press);
        // Wide enough for seven day cards with both end caps: 7 * 160 + 2 * 24 + 8 gaps of 6 make
        // 1216 of the 1240.
        var row = Ui.Create("View", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 300));
        Row(row.SceneObject, 6f);
        // The layout places children in order, and both caps exist before any day card is added.
        // The menu gets them as startView and endView, so their place around the cards is in its
        // hands.
        var start = Ui.Create("Start", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 12));
        start.SceneObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 24f; e.PreferredHeight = 12f; });
        UiKit.Fill(start, "Bar", Bar);
        // Created after the grey bar and therefore drawn over it; the menu turns the cap green or
        // grey by switching this one object.
        var startFill = UiKit.Fill(start, "Fill", Green);
        var end = Ui.Create("End", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 12));
        end.SceneObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 24f; e.PreferredHeight = 12f; });
        // The end cap has the grey track alone, so it has no filled state to switch.
        UiKit.Fill(end, "Bar", Bar);
        var offline = UiKit.LangLabel(rt, "Offline", "offline_msg", 26, TextAnchor.LowerCenter, UiKit.Accent);
        // Raises the bottom edge of the message by 130 to keep it above the Back button.
        offline.RectTransform.OffsetMin = new Vector2(0, 130);
        BackButton(rt, menu);
        menu.view = row.SceneObject;
        menu.startView = start.SceneObject;
        menu.endView = end.SceneObject;
        menu.startBarFill = startFill.SceneObject;
        menu.offlineView = offline.SceneObject;
        // Hands over the method itself; a card is built at each call the menu makes, not here.
        menu.baseItem = DayItem;
        // Comes after the fields are filled, so the menu is completely wired before it can first
        // be opened.
        menu.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds one day's card under the given parent, which must have a RectTransform: the lookup is
    /// not checked for null. The card is switched off at once and returned that way, so the caller
    /// has to show it.
    /// </summary>
    private static DailyRewardItem DayItem(Transform parent)
    {
        var card = UiKit.Box(parent.SceneObject.GetComponent<RectTransform>()!, "Day", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 290), UiKit.Panel);
        card.SceneObject.SetActive(false);
        card.SceneObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 160f; e.PreferredHeight = 290f; });
        var rt = card.RectTransform;
        var number = UiKit.Label(rt, "Number", "", 30, TextAnchor.UpperCenter, UiKit.Ink);
        number.RectTransform.OffsetMax = new Vector2(0, -8);
        var bar = UiKit.Box(rt, "Bar", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(160, 10), Bar);
        // Centred 40 from the left end and 80 wide, it covers 0 to 80 of the 160-wide bar, the
        // left half. The full fill below covers 0 to 160, so the item can show no progress, half
        // or all of it.
        var half = UiKit.Box(bar.RectTransform, "Half", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(80, 10), Green);
        var full = UiKit.Box(bar.RectTransform, "Full", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 10), Green);
        var slot = Ui.Create("Reward", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 160));
        var reward = RewardOverlay.Card(slot.Transform);
        // The reward stays switched on inside a card that is off, so from here its visibility
        // simply follows the card's.
        reward.SceneObject.SetActive(true);
        // The button needs the item for its press, and the item needs the button for claimView.
        // The lambda captures the variable and not its present null, so the assignment further
        // down is what a later press sees.
        DailyRewardItem? item = null;
        var claim = UiKit.Button(rt, "Claim", "claim", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(140, 48), () => item?.press());
        var claimed = UiKit.LangLabel(rt, "Claimed", "claimed", 22, TextAnchor.LowerCenter, Green);
        claimed.RectTransform.OffsetMin = new Vector2(0, 22);
        // Takes the same spot at the foot of the card as the claim button, with the claimed text
        // there too. The item gets all three separately, and showing more than one at once would
        // overlap them.
        var time = Ui.Create("Time", rt, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(150, 48));
        var timeText = UiKit.Label(time, "Text", "", 20, TextAnchor.MiddleCenter, UiKit.Dim);
        item = card.SceneObject.AddComponent<DailyRewardItem>(d =>
        {
            d.numberText = number;
            d.barHalfFill = half.SceneObject;
            d.barFill = full.SceneObject;
            d.rewardView = reward;
            d.claimView = claim.SceneObject;
            d.claimedView = claimed.SceneObject;
            d.timeView = time.SceneObject;
            d.timeText = timeText;
        });
        return item;
    }

    /// <summary>
    /// Indexed by rarity. The length also decides how many strips RarityGroup creates, and SpinCard
    /// gives this same array to each spin item, so a change to an element would show in all of
    /// them.
    /// </summary>
    private static readonly Color[] RarityColors =
    [
        new(0.55f, 0.62f, 0.70f, 1f),
        new(0.35f, 0.55f, 0.95f, 1f),
        new(0.85f, 0.55f, 0.15f, 1f),
    ];

    /// <summary>
    /// Splits the screen into two stretched layers: Info with the prize groups and buttons, and
    /// Spin with the strip of cards and the pointer. Spin starts off; title, offline message and
    /// Back button lie outside both and stay when the layers are swapped.
    /// </summary>
    private static void BuildRoulette(RectTransform canvas)
    {
        var rt = Screen<RouletteMenu>(canvas, RouletteMenu.MenuName, out var menu);
        RewardData.Configure(menu);
        var title = UiKit.LangLabel(rt, "Title", "roulette", 40, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -30);

        var info = Ui.CreateStretched("Info", rt);
        // Three groups fit: 3 * 380 + 2 * 18 makes 1176 of the 1200.
        var groups = Ui.Create("Rarities", info, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1200, 330));
        Row(groups.SceneObject, 18f);
        var spinButton = UiKit.Button(info, "Spin", "spin_video", new Vector2(0.5f, 0f), new Vector2(-140, 130), new Vector2(260, 60), menu.spin);
        // Lies exactly over the video spin button, so only one of the two should be visible at a
        // time. The reset button starts 40 to the right of them: they end at -10 and it begins at
        // 30.
        var freeButton = UiKit.Button(info, "SpinFree", "spin_free", new Vector2(0.5f, 0f), new Vector2(-140, 130), new Vector2(260, 60), menu.spinFree);
        var resetButton = UiKit.Button(info, "ResetTime", "reset_time", new Vector2(0.5f, 0f), new Vector2(140, 130), new Vector2(220, 60), menu.resetTime);
        var progress = Ui.Create("Progress", info, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(400, 30));
        // Without spacing the half bars of neighbouring markers touch and read as one line. Five
        // markers of 80 fill the 400 exactly.
        Row(progress.SceneObject, 0f);
        var reset = UiKit.Label(info, "ResetIn", "", 24, TextAnchor.LowerCenter, UiKit.Dim);
        reset.RectTransform.OffsetMin = new Vector2(0, 230);

        var spin = Ui.CreateStretched("Spin", rt);
        var window = UiKit.Box(spin, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 240), UiKit.Backdrop);
        // There is no layout group here and SpinCard adds no LayoutElement, so the cards stay
        // where the code that adds them puts them.
        var cards = Ui.Create("Cards", window.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var pointer = UiKit.Box(spin, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(0, 135), new Vector2(16, 40), UiKit.Accent);
        spin.SceneObject.SetActive(false);

        var offline = UiKit.LangLabel(rt, "Offline", "offline_msg", 24, TextAnchor.UpperCenter, UiKit.Accent);
        offline.RectTransform.OffsetMax = new Vector2(0, -85);
        BackButton(rt, menu);

        menu.infoView = info.SceneObject;
        menu.spinView = spin.SceneObject;
        menu.infoRarityItemsView = groups.SceneObject;
        menu.rarityListBaseItem = RarityGroup;
        menu.spinItemsView = cards.SceneObject;
        menu.spinBaseItem = SpinCard;
        // Sets a fixed height instead of subtracting from the present one, so repeated calls
        // cannot make the pointer creep downwards. The built position is 135, 7 higher.
        menu.pointerAnim = () => pointer.RectTransform.AnchoredPosition = new Vector2(0, 128);
        menu.spinButton = spinButton.SceneObject;
        menu.resetButton = resetButton.SceneObject;
        menu.spinFreeButton = freeButton.SceneObject;
        menu.progressView = progress.SceneObject;
        menu.progressBaseItem = Marker;
        menu.resetTimeText = reset;
        menu.offlineView = offline.SceneObject;
        menu.SceneObject.SetActive(false);
    }

    private static RoulleteRarityListItem RarityGroup(Transform parent)
    {
        var box = UiKit.Box(parent.SceneObject.GetComponent<RectTransform>()!, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 320), UiKit.Panel);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 380f; e.PreferredHeight = 320f; });
        var rt = box.RectTransform;
        // The strips lie on top of each other at the group's top edge, one per rarity, and are
        // meant to be shown one at a time. Position in the array matches the colour's index, so
        // raritysView[1] has RarityColors[1]. ToArray runs the lazy query once, here.
        var badges = RarityColors.Select((c, k) => UiKit.Box(rt, "Rarity" + k, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(380, 8), c).SceneObject).ToArray();
        var name = UiKit.Label(rt, "Name", "", 28, TextAnchor.UpperCenter, UiKit.Ink);
        name.RectTransform.OffsetMax = new Vector2(0, -16);
        var items = Ui.Create("Items", rt, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(370, 240));
        // Holds six prizes in 370 by 240: three columns take 3 * 116 + 2 * 6 = 360, two rows take
        // 2 * 116 + 6 = 238.
        items.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(116, 116);
            g.Spacing = new Vector2(6, 6);
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        return box.SceneObject.AddComponent<RoulleteRarityListItem>(r =>
        {
            r.rarityText = name;
            r.raritysView = badges;
            r.itemsView = items.SceneObject;
            r.infoBaseItem = PrizeItem;
        });
    }

    /// <summary>
    /// Wraps a reward card in a holder that carries the item component. The holder stays off while
    /// the card inside is on, so showing the holder is enough. The card is set to the grid's 116
    /// cell.
    /// </summary>
    private static RouletteInfoItem PrizeItem(Transform parent)
    {
        var holder = Ui.Create("Prize", parent.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        holder.SceneObject.SetActive(false);
        var view = RewardOverlay.Card(holder.Transform);
        view.Rect().SizeDelta = new Vector2(116, 116);
        // Either count text may be absent from a card, hence the null checks before the smaller
        // font is set.
        if (view.valueCountText != null) view.valueCountText.FontSize = 19;
        if (view.itemCountText != null) view.itemCountText.FontSize = 19;
        view.SceneObject.SetActive(true);
        return holder.SceneObject.AddComponent<RouletteInfoItem>(i => i.rewardView = view);
    }

    private static RouletteSpinItem SpinCard(Transform parent)
    {
        // Card, selection frame and reward all take their width from RewardData.CardWidth, so a
        // change there carries through; the reward stays 20 narrower.
        var card = UiKit.Box(parent.SceneObject.GetComponent<RectTransform>()!, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RewardData.CardWidth, 200), UiKit.Panel);
        card.SceneObject.SetActive(false);
        // Centred 4 above the bottom and 8 high, so it lies flush with the card's lower edge. It
        // is hidden until the item shows it as selectedView.
        var frame = UiKit.Box(card.RectTransform, "Selected", new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(RewardData.CardWidth, 8), UiKit.Accent);
        frame.SceneObject.SetActive(false);
        var view = RewardOverlay.Card(card.Transform);
        view.Rect().SizeDelta = new Vector2(RewardData.CardWidth - 20, 170);
        view.SceneObject.SetActive(true);
        return card.SceneObject.AddComponent<RouletteSpinItem>(s =>
        {
            s.background = card;
            s.rarityColors = RarityColors;
            s.rewardView = view;
            s.selectedView = frame.SceneObject;
        });
    }

    /// <summary>
    /// One step of the roulette's progress line: a circle over two half bars. In the 80-wide marker
    /// the bars are centred at 20 and 60 and are 40 wide, so they cover 0 to 40 and 40 to 80 and
    /// meet under the circle.
    /// </summary>
    private static RoulleteProgressItem Marker(Transform parent)
    {
        var m = Ui.Create("Marker", parent.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 30));
        m.SceneObject.SetActive(false);
        m.SceneObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 80f; e.PreferredHeight = 30f; });
        var prev = UiKit.Box(m, "Prev", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(40, 8), Bar);
        var prevFill = UiKit.Fill(prev.RectTransform, "Fill", Green);
        var next = UiKit.Box(m, "Next", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(40, 8), Bar);
        var nextFill = UiKit.Fill(next.RectTransform, "Fill", Green);
        var circle = UiKit.Box(m, "Circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26), Bar);
        // Being 18 inside 26, the fill leaves a grey ring of 4 around it when it is shown.
        var circleFill = UiKit.Box(circle.RectTransform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18), Green);
        return m.SceneObject.AddComponent<RoulleteProgressItem>(p =>
        {
            p.prevBarView = prev.SceneObject;
            p.prevBarFillView = prevFill.SceneObject;
            p.nextBarView = next.SceneObject;
            p.nextBarFillView = nextFill.SceneObject;
            p.circleFillView = circleFill.SceneObject;
        });
    }
}
