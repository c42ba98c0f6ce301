/*
 * Builds the widget trees of the garage, shop and garage upgrade screens and returns the menu
 * component of each with its references filled in. Select, Shop and Upgrade are the entry points:
 * they create the screen, wire buttons to methods of the menu, assign the built objects to its
 * fields and deactivate the screen before returning it. Select and Shop share the builders List,
 * Facts and Counter, and Shop adds Palette. List creates no rows; it passes TypeItem and EntryItem
 * on as factories. The class keeps nothing but colours, so later changes to a screen go through
 * the components wired here.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The garage's screen "SelectMenu", the shop's screen "ShopMenu", the garage upgrade screen "UpgradeGarageMenu"
/// and the vehicle list they share: tabs down the left edge, the open tab's entries beside them, the facts of
/// the vehicle on show along the bottom and the actions at the right.
/// </summary>
public static class GarageScreens
{
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Colours the thin bar at a row's left edge; TypeItem and EntryItem share it, so a change here
    /// recolours both kinds of row.
    /// </summary>
    private static readonly Color Mark = new(0.96f, 0.63f, 0.16f, 0.9f);
    private static readonly Color Chosen = new(0.36f, 0.72f, 0.33f, 1f);

    /// <summary>
    /// Builds the garage screen and returns it inactive. The click lambdas reach the menu when
    /// pressed, but its view fields are assigned further down, so the screen must not be shown
    /// before this method has finished.
    /// </summary>
    public static SelectMenu Select(RectTransform canvas)
    {
        var menu = Menus.Screen<SelectMenu>(canvas, "SelectMenu");
        var rt = menu.Rect();
        var list = List(rt);
        var facts = Facts(rt);
        var view = Ui.CreateStretched("View", rt);
        // This banner and the Select button are centred on the same point, (-170, 250) from the
        // bottom right corner. They are handed over as selectedView and unselectedView, so the
        // menu must show one at a time or they overlap.
        var chosen = UiKit.Box(view, "Selected", new Vector2(1f, 0f), new Vector2(-170, 250), new Vector2(300, 50), Chosen);
        UiKit.LangLabel(chosen.RectTransform, "Label", "garage_selected", 24, TextAnchor.MiddleCenter, UiKit.Backdrop);
        // The wrapper, not the button, becomes unselectedView, so anything else added under it
        // switches together with the button.
        var choose = Ui.CreateStretched("Unselected", view);
        UiKit.Button(choose, "Select", "garage_select", new Vector2(1f, 0f), new Vector2(-170, 250), new Vector2(300, 60), () => menu.select());
        UiKit.Button(view, "Drive", "garage_drive", new Vector2(1f, 0f), new Vector2(-170, 170), new Vector2(300, 60), () => menu.finish());
        UiKit.Button(view, "Sell", "garage_sell", new Vector2(1f, 0f), new Vector2(-170, 90), new Vector2(300, 60), () => menu.sell());
        // The return value is dropped because this menu gets no reference to the fleet counter;
        // Shop keeps it for garageUpgradeView.
        Counter(view, new Vector2(1f, 1f), new Vector2(-170, -50));
        menu.view = view.SceneObject;
        menu.vehicleView = facts;
        menu.vehiclesListView = list;
        menu.selectedView = chosen.SceneObject;
        menu.unselectedView = choose.SceneObject;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds the shop screen and returns it inactive. The swatches become palette entries in array
    /// order; the array must not be null, while an empty one gives a palette without entries.
    /// </summary>
    public static ShopMenu Shop(RectTransform canvas, Color[] swatches)
    {
        var menu = Menus.Screen<ShopMenu>(canvas, "ShopMenu");
        var rt = menu.Rect();
        var list = List(rt);
        var facts = Facts(rt);
        var view = Ui.CreateStretched("View", rt);
        var price = UiKit.Box(view, "Price", new Vector2(1f, 0f), new Vector2(-170, 330), new Vector2(300, 50), UiKit.Panel);
        var priceText = UiKit.Label(price.RectTransform, "Value", "", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        var money = price.SceneObject.AddComponent<MoneyView>(m => m.valueText = priceText);
        // Anchored to the left edge of the price box, centred 40 outside it and 70 wide, the badge
        // covers -75 to -5 and leaves a gap of 5 before the price.
        var lockBadge = UiKit.Box(price.RectTransform, "Lock", new Vector2(0f, 0.5f), new Vector2(-40, 0), new Vector2(70, 50), new Color(0.7f, 0.2f, 0.15f, 1f));
        var lockText = UiKit.Label(lockBadge.RectTransform, "Level", "", 22, TextAnchor.MiddleCenter, UiKit.Ink);
        // LockedView is attached to the price box and not to the badge it is given, so
        // deactivating the badge leaves the component's own object active. As a child of the price
        // box, the badge still disappears along with it.
        var lockView = price.SceneObject.AddComponent<LockedView>(l =>
        {
            l.view = lockBadge.SceneObject;
            l.levelText = lockText;
        });
        // Buy, Join and the BuyInShop notice occupy the same 300 by 60 place, so the menu has to
        // show at most one of them. Buy and Join differ in label and object, but both call
        // menu.buy(); Join goes into the field selectButton.
        var buy = UiKit.Button(view, "Buy", "shop_buy", new Vector2(1f, 0f), new Vector2(-170, 250), new Vector2(300, 60), () => menu.buy());
        var join = UiKit.Button(view, "Join", "shop_join", new Vector2(1f, 0f), new Vector2(-170, 250), new Vector2(300, 60), () => menu.buy());
        var inShop = UiKit.Box(view, "BuyInShop", new Vector2(1f, 0f), new Vector2(-170, 250), new Vector2(300, 60), UiKit.Panel);
        UiKit.LangLabel(inShop.RectTransform, "Label", "shop_buy_in_shop", 20, TextAnchor.MiddleCenter, UiKit.Dim);
        // Within the 300 wide group the colour sample covers 5 to 65 and the Paint button 70 to
        // 300. Both sit under one object so that colorsView can switch them together.
        var colors = Ui.Create("Colors", view, new Vector2(1f, 0f), new Vector2(-170, 170), new Vector2(300, 60));
        var colorImage = UiKit.Box(colors, "Color", new Vector2(0f, 0.5f), new Vector2(35, 0), new Vector2(60, 60), Color.White);
        UiKit.Button(colors, "Paint", "shop_color", new Vector2(1f, 0.5f), new Vector2(-115, 0), new Vector2(230, 60), () => menu.startSelectColor());
        var camera = UiKit.Button(view, "Camera", "shop_camera", new Vector2(1f, 0f), new Vector2(-170, 90), new Vector2(300, 60), () => menu.toggleCamera());
        // Back hangs from the screen root, not from View, so it remains when View is hidden.
        UiKit.Button(rt, "Back", "back", new Vector2(1f, 1f), new Vector2(-110, -120), new Vector2(180, 56), () => menu.cancel())
            .SceneObject.AddComponent<BackButton>();
        var upgrade = Counter(view, new Vector2(1f, 1f), new Vector2(-170, -50));
        var palette = Palette(rt, swatches);
        menu.view = view.SceneObject;
        menu.buyButton = buy.SceneObject;
        menu.selectButton = join.SceneObject;
        menu.buyInShopView = inShop.SceneObject;
        menu.colorsView = colors.SceneObject;
        menu.cameraButton = camera.SceneObject;
        menu.garageUpgradeView = upgrade;
        menu.vehicleView = facts;
        menu.moneyView = money;
        menu.lockView = lockView;
        menu.colorImage = colorImage;
        menu.colorPalete = palette;
        menu.vehiclesListView = list;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds the upgrade dialog and returns it inactive. The parts for the idle, upgrading and top
    /// level states are all created here, partly on the same spot, and passed to the menu as
    /// separate views for it to switch.
    /// </summary>
    public static UpgradeGarageScreen Upgrade(RectTransform canvas)
    {
        var menu = Menus.Screen<UpgradeGarageScreen>(canvas, UpgradeGarageScreen.MenuName, 1);
        var rt = menu.Rect();
        UiKit.Fill(rt, "Dim", new Color(0f, 0f, 0f, 0.7f));
        var panel = UiKit.Box(rt, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 460), UiKit.Panel).RectTransform;
        var title = UiKit.LangLabel(panel, "Title", "garage_upgrade_title", 34, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -24);
        var now = Ui.Create("Actual", panel, new Vector2(0.5f, 0.5f), new Vector2(-200, 60), new Vector2(220, 120));
        var nowCaption = UiKit.LangLabel(now, "Caption", "garage_capacity", 20, TextAnchor.UpperCenter, UiKit.Dim);
        _ = nowCaption;
        var nowText = UiKit.Label(now, "Value", "", 48, TextAnchor.LowerCenter, UiKit.Ink);
        var arrow = UiKit.Label(panel, "Arrow", ">", 54, TextAnchor.MiddleCenter, UiKit.Accent);
        arrow.RectTransform.OffsetMin = new Vector2(0, 0);
        // Raising the top edge by 120 while the bottom stays put lifts the centre by 60, which
        // brings the arrow level with the Actual and Next blocks at y = 60.
        arrow.RectTransform.OffsetMax = new Vector2(0, 120);
        var next = Ui.Create("Next", panel, new Vector2(0.5f, 0.5f), new Vector2(200, 60), new Vector2(220, 120));
        UiKit.LangLabel(next, "Caption", "garage_next_capacity", 20, TextAnchor.UpperCenter, UiKit.Dim);
        var nextText = UiKit.Label(next, "Value", "", 48, TextAnchor.LowerCenter, UiKit.Accent);
        var upgradeView = Ui.Create("UpgradeView", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -35), new Vector2(660, 60));
        var duration = UiKit.Label(upgradeView, "Duration", "", 26, TextAnchor.MiddleLeft, UiKit.Ink);
        duration.RectTransform.OffsetMin = new Vector2(20, 0);
        var price = UiKit.Box(upgradeView, "Price", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(200, 50), UiKit.Backdrop);
        var priceText = UiKit.Label(price.RectTransform, "Value", "", 24, TextAnchor.MiddleCenter, UiKit.Ink);
        var money = price.SceneObject.AddComponent<MoneyView>(m => m.valueText = priceText);
        var upgradeButton = UiKit.Button(panel, "Upgrade", "garage_upgrade", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(300, 60), () => menu.upgrade());
        // Has the same centre and height as the Upgrade button, (0, 120) from the bottom edge; the
        // menu gets both objects and has to swap them.
        var upgrading = Ui.Create("Upgrading", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(660, 60));
        var upgradingText = UiKit.Label(upgrading, "Text", "", 26, TextAnchor.MiddleLeft, UiKit.Accent);
        upgradingText.RectTransform.OffsetMin = new Vector2(20, 0);
        // Assembled from a Box and a Button by hand: UiKit.Button labels itself from a language
        // key, while this label has to be kept as lessTimeButtonText for text set at run time.
        var video = UiKit.Box(upgrading, "LessTime", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(220, 56), UiKit.Accent);
        var videoText = UiKit.Label(video.RectTransform, "Text", "", 24, TextAnchor.MiddleCenter, UiKit.Backdrop);
        video.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.watchVideo);
        var max = UiKit.LangLabel(panel, "MaxLevel", "garage_max_level", 28, TextAnchor.MiddleCenter, UiKit.Accent);
        // Lowering the top edge by 200 on the 460 high panel leaves 260, so the centred text lands
        // 130 above the bottom, about where the Upgrade button is.
        max.RectTransform.OffsetMax = new Vector2(0, -200);
        UiKit.Button(panel, "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 56), () => menu.back())
            .SceneObject.AddComponent<BackButton>();
        menu.actualVehiclesText = nowText;
        menu.nextVehiclesText = nextText;
        menu.durationText = duration;
        menu.upgradingText = upgradingText;
        menu.lessTimeButtonText = videoText;
        menu.nextVehiclesView = next.SceneObject;
        menu.nextArrowView = arrow.SceneObject;
        menu.upgradeView = upgradeView.SceneObject;
        menu.upgradingView = upgrading.SceneObject;
        menu.maxLevelView = max.SceneObject;
        menu.upgradeButton = upgradeButton.SceneObject;
        menu.lessTimeButton = video.SceneObject;
        menu.moneyView = money;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>The fleet counter "count/capacity" with the button that opens the upgrade screen.</summary>
    private static SceneObject Counter(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var box = UiKit.Box(parent, "VehicleCount", anchor, position, new Vector2(300, 60), UiKit.Panel);
        var text = UiKit.Label(box.RectTransform, "Count", "", 28, TextAnchor.MiddleLeft, UiKit.Ink);
        text.RectTransform.OffsetMin = new Vector2(16, 0);
        var counter = box.SceneObject.AddComponent<VehicleCountUI>(c => c.countText = text);
        // The counter component has to exist before this button, as its upgradeGarage method is
        // the click handler. The button covers 135 to 295 of the 300 wide box.
        UiKit.Button(box.RectTransform, "Upgrade", "garage_upgrade", new Vector2(1f, 0.5f), new Vector2(-85, 0), new Vector2(160, 50), counter.upgradeGarage);
        return box.SceneObject;
    }

    /// <summary>The facts panel along the bottom edge.</summary>
    private static VehicleInfoView Facts(RectTransform parent)
    {
        var panel = UiKit.Box(parent, "VehicleInfo", new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(520, 90), UiKit.Panel);
        var name = UiKit.Label(panel.RectTransform, "Name", "", 32, TextAnchor.UpperCenter, UiKit.Ink);
        name.RectTransform.OffsetMax = new Vector2(0, -8);
        // The three labels fill the same rectangle and stay apart through their alignment: name at
        // the top, chassis in the middle, engine at the bottom.
        var chassis = UiKit.Label(panel.RectTransform, "Chassis", "", 18, TextAnchor.MiddleCenter, UiKit.Dim);
        var engine = UiKit.Label(panel.RectTransform, "Engine", "", 22, TextAnchor.LowerCenter, UiKit.Dim);
        engine.RectTransform.OffsetMin = new Vector2(0, 10);
        return panel.SceneObject.AddComponent<VehicleInfoView>(v =>
        {
            v.nameText = name;
            v.chassisText = chassis;
            v.engineText = engine;
        });
    }

    /// <summary>The list: a column of tabs at the left edge and the open tab's entries beside it.</summary>
    private static VehiclesListView List(RectTransform parent)
    {
        var root = Ui.CreateStretched("VehiclesList", parent);
        var types = Column(root, "Types", new Vector2(20, 0), 260f);
        // The centre is the left edge, 290, plus half the width of 380. The tab column ends at 20
        // + 260 = 280, so 10 remain between the two.
        var entries = UiKit.Box(root, "Vehicles", new Vector2(0f, 0.5f), new Vector2(290 + 190, 0), new Vector2(380, 660), new Color(0.07f, 0.09f, 0.12f, 0.85f));
        // The inset of 10 on both sides leaves 360 of the 380, which is the width of the rows from
        // EntryItem; change these together.
        var entryColumn = Ui.CreateStretched("Items", entries.RectTransform, 10f);
        entryColumn.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 8f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        return root.SceneObject.AddComponent<VehiclesListView>(l =>
        {
            l.typesView = types.SceneObject;
            l.typeListView = types.Transform;
            // A method, not a ready item, is stored here, so the view can create a tab by calling
            // it with a parent transform. EntryItem below serves vehicle rows in the same way.
            l.typeBaseItem = TypeItem;
            l.vehiclesView = entries.SceneObject;
            l.vehicleListView = entryColumn.Transform;
            l.vehicleBaseItem = EntryItem;
        });
    }

    /// <summary>
    /// Creates a vertically centred column 660 high. The x offset means the left edge, while
    /// Ui.Create places the centre, hence half the width is added: 20 + 130 = 150 for the tabs.
    /// </summary>
    private static RectTransform Column(RectTransform parent, string name, Vector2 offset, float width)
    {
        var column = Ui.Create(name, parent, new Vector2(0f, 0.5f), new Vector2(offset.X + width / 2f, offset.Y), new Vector2(width, 660));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        return column;
    }

    /// <summary>
    /// Factory for one tab, stored by List in typeBaseItem. A call creates a new row under the
    /// given parent, with its name still empty, and returns the component that holds the parts to
    /// fill.
    /// </summary>
    private static VehicleTypeItem TypeItem(Transform parent)
    {
        var box = UiKit.RowTemplate(parent, "VehicleType", new Vector2(260, 64), UiKit.Panel);
        var mark = UiKit.Box(box.RectTransform, "Selected", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(8, 64), Mark);
        var icon = UiKit.Box(box.RectTransform, "Icon", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(56, 56), Color.White);
        icon.RaycastTarget = false;
        var name = UiKit.Label(box.RectTransform, "Name", "", 24, TextAnchor.MiddleLeft, UiKit.Ink);
        name.RectTransform.OffsetMin = new Vector2(84, 0);
        var item = box.SceneObject.AddComponent<VehicleTypeItem>(t =>
        {
            t.image = icon;
            t.nameText = name;
            t.selectedView = mark.SceneObject;
        });
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(item.press);
        return item;
    }

    private static VehicleItem EntryItem(Transform parent)
    {
        var box = UiKit.RowTemplate(parent, "Vehicle", new Vector2(360, 96), UiKit.Panel);
        var r = box.RectTransform;
        // Two signs with similar names: this bar goes to selectView and the corner square to
        // selectedView. Swapping them would compile, as both fields take plain scene objects.
        var pick = UiKit.Box(r, "Select", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(8, 96), Mark);
        var chosen = UiKit.Box(r, "Chosen", new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(20, 20), Chosen);
        var picture = UiKit.Box(r, "Image", new Vector2(0f, 0.5f), new Vector2(82, 0), new Vector2(136, 85), Color.White);
        picture.RaycastTarget = false;
        var name = UiKit.Label(r, "Name", "", 22, TextAnchor.UpperLeft, UiKit.Ink);
        // The picture ends at 82 + 68 = 150 and the name starts at 160; on the right 30 are kept
        // free for the corner square, which reaches 26 inwards.
        name.RectTransform.OffsetMin = new Vector2(160, 0);
        name.RectTransform.OffsetMax = new Vector2(-30, -10);
        var price = Ui.Create("Money", r, new Vector2(0f, 0f), new Vector2(240, 24), new Vector2(160, 30));
        var priceText = UiKit.Label(price, "Value", "", 20, TextAnchor.MiddleLeft, UiKit.Accent);
        var money = price.SceneObject.AddComponent<MoneyView>(m => m.valueText = priceText);
        var capacity = Ui.Create("Capacity", r, new Vector2(1f, 0f), new Vector2(-50, 24), new Vector2(80, 30));
        var capacityText = UiKit.Label(capacity, "Value", "", 18, TextAnchor.MiddleRight, UiKit.Dim);
        var lockBadge = UiKit.Box(r, "Lock", new Vector2(1f, 0f), new Vector2(-40, 26), new Vector2(60, 34), new Color(0.7f, 0.2f, 0.15f, 1f));
        var lockText = UiKit.Label(lockBadge.RectTransform, "Level", "", 20, TextAnchor.MiddleCenter, UiKit.Ink);
        var locked = box.SceneObject.AddComponent<LockedView>(l =>
        {
            l.view = lockBadge.SceneObject;
            l.levelText = lockText;
        });
        var item = box.SceneObject.AddComponent<VehicleItem>(v =>
        {
            v.nameText = name;
            v.image = picture;
            v.selectView = pick.SceneObject;
            v.selectedView = chosen.SceneObject;
            v.capacityView = capacity.SceneObject;
            v.capacityText = capacityText;
            v.moneyView = money;
            v.lockedView = locked;
        });
        // The item is created before this line because the row's button calls its press method.
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(item.press);
        return item;
    }

    /// <summary>The shop's swatch panel, hidden until the colour button opens it.</summary>
    private static ShopColors Palette(RectTransform parent, Color[] swatches)
    {
        var panel = UiKit.Box(parent, "Palette", new Vector2(1f, 0f), new Vector2(-330, 360), new Vector2(300, 230), UiKit.Panel);
        var grid = Ui.CreateStretched("Swatches", panel.RectTransform, 12f);
        grid.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            // The inner width is 300 - 24 = 276. Four cells with three gaps take 264 and a fifth
            // would not fit, so a row holds four; three rows need 196 of the inner height of 206,
            // which makes room for twelve swatches.
            g.CellSize = new Vector2(60, 60);
            g.Spacing = new Vector2(8, 8);
        });
        var items = new List<VehicleColorSelectItem>();
        for (int i = 0; i < swatches.Length; i++)
        {
            var swatch = UiKit.Box(grid, "Swatch" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), swatches[i]);
            // The variable swatch is declared inside the loop, so this callback captures its own
            // box and item i stands for swatches[i].
            var item = swatch.SceneObject.AddComponent<VehicleColorSelectItem>(s => s.image = swatch);
            swatch.SceneObject.AddComponent<Button>().OnClick.AddListener(item.select);
            items.Add(item);
        }
        var colors = panel.SceneObject.AddComponent<ShopColors>(c =>
        {
            c.view = panel.SceneObject;
            c.items = items.ToArray();
        });
        // ShopColors sits on the very object that is hidden here, so opening the palette goes
        // through the reference that Shop stores in colorPalete.
        panel.SceneObject.SetActive(false);
        return colors;
    }
}
