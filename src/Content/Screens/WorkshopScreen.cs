/*
 * Build assembles the workshop screen in code and stores each piece in a field of the ModMenu it
 * returns, which holds the behaviour; little here decides what is shown when. The private builders
 * each make one panel or one repeated item, and wire clicks to the component they have just added.
 * Lists are not filled here: the menu and its panels receive factory delegates that make a row or
 * tile under a given parent. Later siblings are meant to lie over earlier ones, so the order of
 * creation matters. The sub-panels and the screen itself are left hidden.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Mods;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The workshop screen "ModMenu": the part buttons' layer, the vehicle list, the filters and controls while no
/// part is selected; the part view (header, sections, object-set tiles, height slider) while one is; the checkout.
/// </summary>
public static class WorkshopScreen
{
    /// <summary>
    /// Alpha 0, for images that must exist without being seen.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Tile = new(0.18f, 0.21f, 0.27f, 0.95f);
    /// <summary>
    /// Marks the current choice in the filters and tiles, and also colours a tile's check.
    /// </summary>
    private static readonly Color Picked = new(0.36f, 0.82f, 0.45f, 1f);

    /// <summary>
    /// The menu is made first because the buttons bind to its methods as they are created, and it
    /// is switched off only once everything hangs under it.
    /// </summary>
    public static ModMenu Build(RectTransform canvas, string markerGroup)
    {
        var menu = Menus.Screen<ModMenu>(canvas, ModMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s => s.analyticsName = ModMenu.MenuName);
        var rt = menu.Rect();

        var points = Ui.CreateStretched("ModPoints", rt);
        // This component goes on the canvas object, not on the menu, so switching the menu off
        // does not switch off the object that carries it. The points layer it fills is under the
        // menu and does hide with it.
        canvas.SceneObject.AddComponent<UIPoints>(p =>
        {
            p.group = markerGroup;
            p.points = points;
            p.orderAxis = new Vector3(0f, 0f, 1f);
        });
        menu.modPoints = points.SceneObject;

        // A 64-high bar centred 32 below the top edge lies flush with it, and 1280 is the full
        // reference width.
        var top = UiKit.Box(rt, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(1280, 64), UiKit.Panel);
        top.RaycastTarget = false;
        menu.vehicleView = UiKit.Label(top.RectTransform, "Vehicle", "", 26, TextAnchor.MiddleCenter, UiKit.Ink);
        Balance(top.RectTransform);
        UiKit.Button(rt, "Checkout", "mod_checkout", new Vector2(1f, 1f), new Vector2(-110, -32), new Vector2(200, 54), menu.checkout);

        // No part selected: leave, vehicles, filters, camera and decal shortcuts.
        var view = Ui.CreateStretched("View", rt);
        // The stretched image covers the part buttons' layer made earlier, so it must not take the
        // pointer from them.
        view.SceneObject.AddComponent<Image>(i => i.Color = Clear).RaycastTarget = false;
        menu.view = view.SceneObject;
        // Exit hangs under the screen and not under View, so hiding View leaves it in place; the
        // menu gets it as a separate reference.
        var exit = UiKit.Button(rt, "Exit", "mod_exit", new Vector2(0f, 1f), new Vector2(100, -32), new Vector2(180, 54), menu.cancel);
        exit.SceneObject.AddComponent<BackButton>();
        menu.exitButton = exit.SceneObject;
        var filters = Ui.Create("Filters", view, new Vector2(0f, 0.5f), new Vector2(110, 60), new Vector2(200, 140));
        menu.filtersView = filters.SceneObject;
        var highlights = new List<SceneObject>();
        // Modes must run 0, 1 in this order, because each mark is appended to the list and so the
        // mark for mode m ends up at index m of filterSelectedView.
        foreach (var (key, mode, y) in new[] { ("mod_filter_body", 0, 35f), ("mod_filter_chassis", 1, -35f) })
        {
            // A local of the loop body, so each button's handler keeps its own mode.
            int m = mode;
            var b = UiKit.Button(filters, "Filter" + mode, key, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(190, 56), () => menu.setFilterMode(m));
            // Ten wide and centred 6 in from the left, the mark covers 1 to 11 of the button's
            // width.
            var mark = UiKit.Box(b.Rect(), "Selected", new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(10, 56), Picked);
            highlights.Add(mark.SceneObject);
        }
        menu.filterSelectedView = highlights.ToArray();
        menu.cameraButton = UiKit.Button(view, "Camera", "mod_camera", new Vector2(0f, 0.5f), new Vector2(110, -60), new Vector2(190, 56), menu.toggleCamera).SceneObject;
        menu.decalsButton = UiKit.Button(view, "Decals", "mod_decals", new Vector2(0f, 0.5f), new Vector2(110, -130), new Vector2(190, 56), menu.decal).SceneObject;
        var list = Ui.Create("Vehicles", view, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1100, 70));
        // With forced expansion off, buttons keep the preferred width TextButton gives them. Four
        // take 4 × 240 + 3 × 10 = 990 of the 1100 units; a fifth would need 1240.
        list.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 10f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        menu.vehiclesListView = list.Transform;
        // The factory captures nothing and makes a new button on each call. No click handler is
        // added here; the button goes back to the caller.
        menu.vehicleItem = static (parent, group, _) =>
        {
            var b = UiKit.TextButton(Rt(parent), "Vehicle", group.brandName + " " + group.modelName, new Vector2(240, 56), UiKit.Quiet, UiKit.Ink);
            return b;
        };

        // A part selected: header, controls, sections and panels on the left.
        var part = UiKit.Box(rt, "ModView", new Vector2(0f, 0.5f), new Vector2(250, -30), new Vector2(480, 600), UiKit.Panel);
        menu.modView = part.SceneObject;
        var pr = part.RectTransform;
        // The big icon covers x 14 to 66 and so overlaps both small ones, which sit side by side
        // at 12 to 48 and 52 to 88. Showing it together with them would garble the header.
        menu.iconHuge = UiKit.Box(pr, "IconHuge", new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(52, 52), Color.White);
        menu.icon = UiKit.Box(pr, "Icon", new Vector2(0f, 1f), new Vector2(30, -40), new Vector2(36, 36), Color.White);
        menu.icon2 = UiKit.Box(pr, "Icon2", new Vector2(0f, 1f), new Vector2(70, -40), new Vector2(36, 36), Color.White);
        var name = Ui.Create("Name", pr, new Vector2(0.5f, 1f), new Vector2(30, -40), new Vector2(330, 50));
        menu.nameText = UiKit.Label(name, "Text", "", 26, TextAnchor.MiddleLeft, UiKit.Ink);
        var back = UiKit.Button(pr, "Back", "back", new Vector2(0f, 0f), new Vector2(80, 40), new Vector2(140, 52), menu.deselect);
        back.SceneObject.AddComponent<BackButton>();
        UiKit.Button(pr, "Revert", "mod_revert", new Vector2(0f, 0f), new Vector2(230, 40), new Vector2(140, 52), menu.revert);
        menu.copyButton = UiKit.Button(pr, "Copy", "mod_copy", new Vector2(0f, 0f), new Vector2(380, 70), new Vector2(140, 44), menu.copy).SceneObject;
        menu.pasteButton = UiKit.Button(pr, "Paste", "mod_paste", new Vector2(0f, 0f), new Vector2(380, 22), new Vector2(140, 44), menu.paste).SceneObject;
        // Both start hidden, and the menu keeps the objects so that it can show them.
        menu.copyButton.SetActive(false);
        menu.pasteButton.SetActive(false);
        var sections = Ui.Create("Sections", pr, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(440, 400));
        sections.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        menu.sectionsView = sections.Transform;
        // The caller passes a plain Transform while the builders need a RectTransform, hence Rt
        // here and in the other factories.
        menu.sectionBaseItem = static parent => SectionItem(Rt(parent));
        // This panel and the suspension one are children of the part view, so they can appear only
        // while it is active, whatever their own state.
        menu.objectSetUI = ObjectSetPanel(pr);
        menu.suspensionUI = SuspensionPanel(pr);
        // Paint and decals: the paint panels' own layouts, with one palette over the whole screen.
        var palette = Mods.PaintPanels.Palette(rt);
        var paintBody = Ui.Create("Paint", pr, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(420, 520));
        menu.paintUI = Mods.PaintPanels.PaintPanel(paintBody, palette);
        var decalBody = Ui.Create("Decals", pr, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(420, 520));
        // Stretched over the whole screen rather than the part panel, since decal handles are not
        // confined to the panel's area.
        var handles = Ui.CreateStretched("DecalHandles", rt);
        menu.decalUI = Mods.PaintPanels.DecalPanel(decalBody, handles, palette);
        // The builders in this class switch their own panels off; these two come from elsewhere
        // and are hidden through their own method.
        menu.paintUI.hide();
        menu.decalUI.hide();
        // DecalHandles was created after the palette and would otherwise lie over it. The checkout
        // is built after this line, so it still ends up above the palette.
        palette.Transform.SetAsLastSibling();

        menu.checkoutUI = Checkout(rt);
        // Hidden last, so the caller receives a finished screen that it must switch on itself.
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>The player's Money, polled as on the HUD.</summary>
    private static void Balance(RectTransform top)
    {
        // Covers x 230 to 430 of the bar, to the right of the Exit button, which ends at 190.
        var box = Ui.Create("Balance", top, new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(200, 44));
        var text = UiKit.Label(box, "Amount", "", 24, TextAnchor.MiddleRight, EconomyColors.Money);
        box.SceneObject.AddComponent<MoneyUI>(m =>
        {
            m.moneyType = MoneyType.Money;
            m.text = text;
        });
    }

    /// <summary>
    /// Makes one row of the part view's section list. The captions and icons stay blank here, and
    /// the item component receives references to them.
    /// </summary>
    private static ModSectionItem SectionItem(RectTransform parent)
    {
        var b = UiKit.TextButton(parent, "Section", "", new Vector2(400, 60), UiKit.Quiet, UiKit.Ink);
        var icon = UiKit.Box(b.Rect(), "Icon", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(40, 40), Color.White);
        var icon2 = UiKit.Box(b.Rect(), "Icon2", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(40, 40), Color.White);
        // TextButton returns only the button, so its caption has to be looked up. The icons added
        // above hold no Text, which leaves the caption as the one match.
        var label = b.GetComponentInChildren<Text>()!;
        var item = b.SceneObject.AddComponent<ModSectionItem>(s =>
        {
            s.icon = icon;
            s.icon2 = icon2;
            s.nameText = label;
        });
        // Added after the component because the handler is a method of that very item.
        b.OnClick.AddListener(item.press);
        return item;
    }

    /// <summary>
    /// The panel and its grid share one 460 × 440 rectangle. The panel carries the logic and the
    /// grid receives the tiles, so clearing or filling the grid does not touch the component's own
    /// object.
    /// </summary>
    private static ObjectSetModUI ObjectSetPanel(RectTransform part)
    {
        var panel = Ui.Create("ObjectSet", part, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(460, 440));
        var grid = Ui.Create("Tiles", panel, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(460, 440));
        // Three columns need 3 × 140 + 2 × 10 = 440 of the 460 units, and a fourth would need 590.
        // Two rows take 350 of the 440 in height; a third would reach 530 and run past the panel.
        grid.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(140, 170);
            g.Spacing = new Vector2(10, 10);
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        var ui = panel.SceneObject.AddComponent<ObjectSetModUI>(u => u.view = grid.Transform);
        ui.baseItem = static parent => SetTile(Rt(parent));
        panel.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Builds every state a tile can show at once, the picture, "none", price, lock, stock and
    /// badges, and gives them to the item. The grid sets the tile's size, so the children are
    /// placed for its 140 × 170 cell; change the two together.
    /// </summary>
    private static ModObjectSetItem SetTile(RectTransform parent)
    {
        var tile = UiKit.Box(parent, "Variant", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 170), Tile);
        var t = tile.RectTransform;
        // Six high and centred 3 up, it lies along the tile's bottom edge.
        var selected = UiKit.Box(t, "Selected", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(140, 6), Picked);
        var picture = Ui.Create("Picture", t, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(120, 110));
        var bake = picture.SceneObject.AddComponent<ObjectBakeImage>();
        // Same rectangle as the picture, to stand in its place. The box is transparent, so only
        // the caption is seen.
        var none = UiKit.Box(t, "None", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(120, 110), Clear);
        UiKit.LangLabel(none.RectTransform, "Text", "mod_none", 20, TextAnchor.MiddleCenter, UiKit.Dim);
        // The price, the video button and the three badges are all centred 25 above the bottom
        // edge. They are alternatives for one slot, and showing two would overlap them.
        var priceBox = Ui.Create("Price", t, new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(136, 34));
        var priceText = UiKit.Label(priceBox, "Text", "", 20, TextAnchor.MiddleCenter, UiKit.Ink);
        var money = priceBox.SceneObject.AddComponent<MoneyView>(m => m.valueText = priceText);
        var check = UiKit.Box(t, "Check", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(20, 20), Picked);
        var lockBox = UiKit.Box(t, "Locked", new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(44, 26), new Color(0.6f, 0.1f, 0.1f, 0.9f));
        var lockText = UiKit.Label(lockBox.RectTransform, "Level", "", 16, TextAnchor.MiddleCenter, UiKit.Ink);
        var locked = t.SceneObject.AddComponent<LockedView>(l =>
        {
            l.view = lockBox.SceneObject;
            l.levelText = lockText;
        });
        var count = UiKit.Box(t, "Stock", new Vector2(1f, 0f), new Vector2(-22, 52), new Vector2(40, 24), UiKit.Accent);
        var countText = UiKit.Label(count.RectTransform, "Count", "", 16, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var video = UiKit.Box(t, "Video", new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(90, 30), new Color(0.8f, 0.2f, 0.5f, 1f));
        UiKit.LangLabel(video.RectTransform, "Text", "mod_video", 16, TextAnchor.MiddleCenter, UiKit.Ink);
        // The name serves as both object name and caption, so the caption is not translated. The
        // function uses the tile captured from the enclosing method.
        SceneObject Badge(string n, Color c)
        {
            var b = UiKit.Box(t, n, new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(90, 30), c);
            UiKit.Label(b.RectTransform, "Text", n, 14, TextAnchor.MiddleCenter, UiKit.Ink);
            return b.SceneObject;
        }
        // The badges are created inside this callback, so they become the tile's last children.
        var item = t.SceneObject.AddComponent<ModObjectSetItem>(i =>
        {
            i.image = bake;
            i.noneImage = none.SceneObject;
            i.check = check.SceneObject;
            i.selectedView = selected.SceneObject;
            i.videoButton = video.SceneObject;
            i.facebookView = Badge("facebook", new Color(0.23f, 0.35f, 0.6f, 1f));
            i.instagramView = Badge("instagram", new Color(0.75f, 0.2f, 0.45f, 1f));
            i.youtubeView = Badge("youtube", new Color(0.8f, 0.1f, 0.1f, 1f));
            i.moneyView = money;
            i.lockedView = locked;
            i.countView = count.SceneObject;
            i.countText = countText;
        });
        // The whole tile is the button; it is wired last because the handler needs the finished
        // item.
        t.SceneObject.AddComponent<Button>().OnClick.AddListener(item.buy);
        return item;
    }

    /// <summary>
    /// Builds the height slider by hand: a track that carries the Slider, a fill and a handle. The
    /// component gets the slider first, and only then is the slider's change event tied back to it.
    /// </summary>
    private static SuspensionModUI SuspensionPanel(RectTransform part)
    {
        var panel = Ui.Create("Suspension", part, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(440, 200));
        // The two captions are stretched over the same panel and kept apart by alignment; each is
        // moved 20 units in from its own side.
        UiKit.LangLabel(panel, "Low", "mod_height_low", 18, TextAnchor.UpperLeft, UiKit.Dim).RectTransform.OffsetMin = new Vector2(20, 0);
        UiKit.LangLabel(panel, "High", "mod_height_high", 18, TextAnchor.UpperRight, UiKit.Dim).RectTransform.OffsetMax = new Vector2(-20, 0);
        var track = UiKit.Box(panel, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 24), UiKit.Quiet);
        var fill = Ui.CreateStretched("Fill", track.RectTransform);
        fill.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = UiKit.Accent;
            // With the fill and handle ignoring the pointer, the track's own image receives it,
            // and the Slider sits on that object.
            i.RaycastTarget = false;
        });
        // The handle gets its own stretched parent, so its position is measured along the track's
        // full width of 380.
        var area = Ui.CreateStretched("Handle Area", track.RectTransform);
        var handle = Ui.Create("Handle", area, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30, 44));
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = UiKit.Ink;
            i.RaycastTarget = false;
        });
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        var ui = panel.SceneObject.AddComponent<SuspensionModUI>(u => u.heightSlider = slider);
        // The event's value is dropped because update takes no argument. It is not called here, so
        // nothing is applied until the slider changes.
        slider.OnValueChanged.AddListener(_ => ui.update());
        panel.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Builds the checkout dialog: a list that the component fills through baseItem, one line of
    /// totals, and the Pay and Cancel buttons bound to the component.
    /// </summary>
    private static ModCheckoutUI Checkout(RectTransform rt)
    {
        var panel = UiKit.Box(rt, "Checkout", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 560), UiKit.Panel);
        var p = panel.RectTransform;
        UiKit.LangLabel(p, "Title", "mod_checkout", 32, TextAnchor.UpperCenter, UiKit.Ink).RectTransform.OffsetMax = new Vector2(0, -18);
        var lines = Ui.Create("Lines", p, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(660, 320));
        // Seven lines fit: 7 × 40 + 6 × 6 = 316 of the 320 units. An eighth would need 362.
        lines.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 6f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        var totalCaption = UiKit.LangLabel(p, "TotalCaption", "mod_total", 26, TextAnchor.MiddleLeft, UiKit.Dim);
        // LangLabel and Label return stretched text, so Place turns each into a fixed box. The
        // three share y 130 and so form one row.
        Place(totalCaption.RectTransform, new Vector2(0.5f, 0f), new Vector2(-180, 130), new Vector2(280, 40));
        var total = UiKit.Label(p, "Total", "", 28, TextAnchor.MiddleRight, UiKit.Ink);
        Place(total.RectTransform, new Vector2(0.5f, 0f), new Vector2(120, 130), new Vector2(220, 40));
        var gemsTotal = UiKit.Label(p, "TotalGems", "", 22, TextAnchor.MiddleRight, EconomyColors.Gems);
        Place(gemsTotal.RectTransform, new Vector2(0.5f, 0f), new Vector2(270, 130), new Vector2(120, 40));
        var ui = panel.SceneObject.AddComponent<ModCheckoutUI>(c =>
        {
            c.view = lines.Transform;
            // Each MoneyView sits on the very label it writes to, so money and gems have separate
            // totals.
            c.valueMoneyView = total.SceneObject.AddComponent<MoneyView>(m => m.valueText = total);
            c.valueGemsMoneyView = gemsTotal.SceneObject.AddComponent<MoneyView>(m => m.valueText = gemsTotal);
        });
        ui.baseItem = static parent => Line(Rt(parent));
        // The buttons cover -240 to -20 and 20 to 240 around the middle, leaving 40 units between
        // them.
        UiKit.Button(p, "Pay", "mod_pay", new Vector2(0.5f, 0f), new Vector2(-130, 55), new Vector2(220, 60), ui.pay);
        UiKit.Button(p, "Cancel", "cancel", new Vector2(0.5f, 0f), new Vector2(130, 55), new Vector2(220, 60), ui.cancel);
        panel.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Makes one checkout row, with its name, money and gems texts left empty for the item
    /// component to fill.
    /// </summary>
    private static ModCheckoutItem Line(RectTransform parent)
    {
        var row = UiKit.Box(parent, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 40), Tile);
        // The list's layout group reads its sizes from this element. They repeat the box's 660 ×
        // 40, so change both together.
        row.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 660;
            e.PreferredHeight = 40;
        });
        var r = row.RectTransform;
        var name = UiKit.Label(r, "Name", "", 20, TextAnchor.MiddleLeft, UiKit.Ink);
        name.RectTransform.OffsetMin = new Vector2(14, 0);
        var value = UiKit.Label(r, "Value", "", 20, TextAnchor.MiddleRight, UiKit.Ink);
        // All three labels stretch over the whole row, and the insets make the columns: money ends
        // at 660 - 130 = 530 and gems at 646. Gems text wider than 116 would run into the money.
        value.RectTransform.OffsetMax = new Vector2(-130, 0);
        var gems = UiKit.Label(r, "Gems", "", 20, TextAnchor.MiddleRight, EconomyColors.Gems);
        gems.RectTransform.OffsetMax = new Vector2(-14, 0);
        return row.SceneObject.AddComponent<ModCheckoutItem>(i =>
        {
            i.nameText = name;
            i.valueText = value;
            i.valueGemsText = gems;
        });
    }

    /// <summary>
    /// The "!" only silences the compiler: a transform whose object has no RectTransform yields
    /// null here, and the failure would surface later in the builder.
    /// </summary>
    private static RectTransform Rt(Transform t) => t.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Turns a stretched rect into a fixed one. Equal anchors make SizeDelta the real size; with
    /// stretched anchors it would be added to the parent's size.
    /// </summary>
    private static void Place(RectTransform r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
    }

    /// <summary>The currencies' colours, as the economy shows them.</summary>
    private static class EconomyColors
    {
        /// <summary>
        /// Read from the economy data on each access, but a label copies the colour when it is
        /// built, so a later change does not reach existing labels.
        /// </summary>
        public static Color Money => Career.EconomyData.MoneyColor;
        public static Color Gems => Career.EconomyData.GemsColor;
    }
}
