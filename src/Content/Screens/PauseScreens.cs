/*
 * Builds the world's pause, options, seat, photo and character screens under one canvas, plus the
 * button that opens the pause screen. Build runs one private method per screen; each creates its
 * menu component, attaches a MenuState, lays out the widgets, hands over any references the menu
 * needs and leaves the screen inactive. Screens are opened by name through MenuManager.instance,
 * which is looked up when a button is pressed, so the methods need no references to one another.
 * The options rows come from the Choices table, one ChoiceRow per entry. Column and Add are the
 * shared way to stack pause-style buttons.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Players;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The world's pause screen "PauseMenu", options screen "OptionsMenu" and photo mode "ScreenShotMenu", all on layer 0.</summary>
public static class PauseScreens
{
    /// <summary>The options' choices: settings key, caption and the caption of each choice in index order.</summary>
    public static readonly (string key, string caption, string[] choices)[] Choices =
    [
        ("QualityLevel", "option_quality", ["option_low", "option_medium", "option_high", "option_max"]),
        ("ResolutionLevel", "option_resolution", ["option_low", "option_medium", "option_high", "option_full"]),
        ("Shadows", "option_shadows", ["option_off", "option_low", "option_medium", "option_high"]),
        ("AA", "option_aa", ["option_off", "option_on"]),
        ("Cars", "option_traffic", ["option_low", "option_medium", "option_high", "option_max"]),
        ("Mirror", "option_mirrors", ["option_off", "option_on", "option_always"]),
        ("MusicOption", "option_music", ["option_off", "option_on"]),
        // The light bake reads this one as a number.
        ("TestLight", "option_test_light", ["option_off", "option_on"]),
    ];

    /// <summary>
    /// The five screens hang under canvas, while the pause button goes under main. Only Photo needs
    /// the manager, as the parent of its camera and the holder of its ScreenShotManager. The canvas
    /// argument must be the object that carries the Canvas component, because Photo reads it from
    /// there.
    /// </summary>
    public static void Build(MenuManager manager, RectTransform canvas, RectTransform main)
    {
        var pause = Pause(canvas);
        Options(canvas);
        Seat(canvas);
        Photo(manager, canvas);
        Character(canvas);
        var open = UiKit.Button(main, "Pause", "pause", new Vector2(0f, 1f), new Vector2(110, -115), new Vector2(180, 56),
            () => MenuManager.instance?.go(PauseMenu.MenuName, false, null));
        // Escape / B in the world opens the pause screen (its continue button answers the next press).
        open.SceneObject.AddComponent<BackButton>();
        // No name is set on the component, so the object name "Pause" is what this code offers a
        // tutorial step to find the button by; renaming the button can break such a step.
        open.SceneObject.AddComponent<Roadwright.Career.TutorialObject>();
        _ = pause;
    }

    /// <summary>
    /// Actions on the running game bind straight to the menu's own methods, while most changes of
    /// screen go through MenuManager by name.
    /// </summary>
    private static PauseMenu Pause(RectTransform canvas)
    {
        var menu = Menus.Screen<PauseMenu>(canvas, PauseMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = PauseMenu.MenuName;
            s.stopTime = true;
            // Of the screens built in this class, only the pause screen asks for the banner.
            s.showBanner = true;
        });
        var rt = menu.Rect();
        UiKit.Fill(rt, "Dim", new Color(0f, 0f, 0f, 0.65f));
        var title = UiKit.LangLabel(rt, "Title", "pause", 44, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -60);
        // Five rows give a height of 5 * 76 = 380, so the top edge is at -10 + 190 = 180. The
        // shortcuts column has seven rows, 532 high, and its centre at -86 puts its top at the
        // same 180. Adding a row to either means moving its centre down by 38 to keep the tops
        // level.
        var column = Column(rt, new Vector2(0, -10), 5);
        var resume = Add(column, "Continue", "continue", menu.continueGame);
        resume.SceneObject.AddComponent<BackButton>();
        // Gives the keys and the gamepad a starting point, on the choice that merely returns to
        // the game.
        resume.DefaultFocus = true;
        Add(column, "Photo", "photo_mode", menu.screenShot);
        Add(column, "Options", "options", () => MenuManager.instance?.go(OptionsMenu.MenuName, false, null));
        Add(column, "Character", "character", () => MenuManager.instance?.go(PlayerSkinScreen.MenuName, false, null));
        Add(column, "Quit", "quit_to_start", menu.quit);

        // The world's own buttons are the pointer's: the keys and the gamepad reach those screens from here.
        // The map and the contracts carry the tutorial names of the world's buttons, so a step's arrow and wait serve both ways.
        var shortcuts = Column(rt, new Vector2(400, -86), 7);
        Add(shortcuts, "Map", "map", MapScreen.goMap).SceneObject.AddComponent<Roadwright.Career.TutorialObject>();
        Add(shortcuts, "Fines", "fines", () => MenuManager.instance?.go(FineMenu.MenuName, false, null));
        Add(shortcuts, "Controls", "controls", Scenes.InputSetup.OpenControls);
        // The store, daily reward and roulette pass true as the second argument of go where the
        // fines pass false, so check that flag when copying one of these lines.
        Add(shortcuts, "Store", "store_title", () => MenuManager.instance?.go(StoreMenu.MenuName, true, null));
        Add(shortcuts, "DailyReward", "daily_reward", () => MenuManager.instance?.go(DailyRewardMenu.MenuName, true, null));
        Add(shortcuts, "Roulette", "roulette", () => MenuManager.instance?.go(RouletteMenu.MenuName, true, null));
        Add(shortcuts, "Contracts", "contracts", ContractsScreen.goContracts).SceneObject.AddComponent<Roadwright.Career.TutorialObject>();
        CompanyScreens.PauseButtons(rt);
        // Hidden once complete, so nothing shows until the screen is opened by name.
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The toggles carry their own settings keys, so the menu is handed no reference to them; it
    /// gets only the user ID label and the two buttons it has to reach itself.
    /// </summary>
    private static OptionsMenu Options(RectTransform canvas)
    {
        var menu = Menus.Screen<OptionsMenu>(canvas, OptionsMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = OptionsMenu.MenuName;
            s.stopTime = true;
        });
        var rt = menu.Rect();
        UiKit.Fill(rt, "Back", UiKit.Backdrop);
        // The text is looked up once, at build time; TextLang keeps the key with the title so that
        // it is not tied to that one lookup. Both places must name the same key.
        Menus.Title(rt, Shell.Language.get("options")).SceneObject.AddComponent<TextLang>(t => t.key = "options");
        // The height of 500 is nearly used up: eight choice rows and the switch row take 9 * 50 =
        // 450, and the eight gaps of 6 add 48, giving 498. One more entry in Choices needs 554, so
        // the list must grow with it.
        var list = Ui.Create("Choices", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1100, 500));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 6f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        // A caption's position in its array is the stored index, so "option_medium" is 1 for
        // QualityLevel but 2 for Shadows. Inserting a choice anywhere but at the end changes the
        // meaning of values already saved.
        foreach (var (key, caption, choices) in Choices) ChoiceRow(list, key, caption, choices);
        // This row has no layout group, so its two switches are placed by their anchors.
        var toggles = Ui.Create("Toggles", list, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 50));
        toggles.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 1100f;
            e.PreferredHeight = 50f;
        });
        Switch(toggles, "TestIA", "option_test_traffic", 0.3f);
        Switch(toggles, "TestGPS", "option_test_gps", 0.7f);

        var id = UiKit.Label(rt, "UserID", "", 16, TextAnchor.LowerLeft, UiKit.Quiet);
        id.RectTransform.OffsetMin = new Vector2(24, 20);
        var seat = UiKit.Button(rt, "Seat", "seat_position", new Vector2(1f, 0f), new Vector2(-420, 60), new Vector2(220, 56),
            () => MenuManager.instance?.go(SeatAdjustmentMenu.MenuName, true, null));
        // Saving comes before leaving, and the BackButton sends the back key down the same path,
        // so both ways out keep the changes.
        UiKit.Button(rt, "Back", "back", new Vector2(1f, 0f), new Vector2(-150, 60), new Vector2(220, 56), () => { menu.save(); menu.back(); })
            .SceneObject.AddComponent<BackButton>();
        UiKit.Button(rt, "Developer", "developer_mode", new Vector2(0f, 0f), new Vector2(500, 60), new Vector2(220, 56), menu.toogleHack);
        var privacy = UiKit.Button(rt, "AdPreferences", "ad_preferences", new Vector2(1f, 1f), new Vector2(-150, -40), new Vector2(240, 56), menu.adPreferencesPress);
        // Handed over as a scene object, like the seat button below, so the menu can show or hide
        // the button as a whole.
        menu.adPreferencesButton = privacy.SceneObject;
        menu.userIDInput = id;
        menu.seatButton = seat.SceneObject;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>The seat screen: the cab view stays visible; a panel at the side holds the pad and the confirm button.</summary>
    private static SeatAdjustmentMenu Seat(RectTransform canvas)
    {
        // No dim or backdrop is added to this screen; a full-screen fill would cover the cab the
        // player is adjusting.
        var menu = Menus.Screen<SeatAdjustmentMenu>(canvas, SeatAdjustmentMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = SeatAdjustmentMenu.MenuName;
            s.stopTime = true;
        });
        // The anchor is the middle of the right edge. With the centre 210 in and a width of 380, a
        // margin of 20 remains.
        var panel = UiKit.Box(menu.Rect(), "Panel", new Vector2(1f, 0.5f), new Vector2(-210, 0), new Vector2(380, 470), UiKit.Panel);
        var rt = panel.RectTransform;
        var title = UiKit.LangLabel(rt, "Title", "seat_position", 28, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -20);
        var pad = UiKit.Box(rt, "SeatPad", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(300, 200), UiKit.Quiet);
        var dot = UiKit.Box(pad.RectTransform, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), UiKit.Accent);
        // The dot lies on top of the pad; if it took the pointer, a press on it would miss the
        // pad.
        dot.RaycastTarget = false;
        pad.SceneObject.AddComponent<SeatAdjustmentUI>(s =>
        {
            s.view = pad.RectTransform;
            s.dot = dot.RectTransform;
        });
        var hint = UiKit.LangLabel(rt, "Hint", "seat_adjust_hint", 18, TextAnchor.UpperCenter, UiKit.Dim);
        hint.RectTransform.OffsetMin = new Vector2(20, 0);
        // The pad's centre is 190 below the panel's top and the pad is 200 high, so it ends at
        // 290; the hint starts at 300, just beneath it.
        hint.RectTransform.OffsetMax = new Vector2(-20, -300);
        hint.HorizontalOverflow = Axle.UI.Fonts.HorizontalWrapMode.Wrap;
        // The back key confirms as well, since this screen has no button to cancel.
        UiKit.Button(rt, "Confirm", "ok", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 56), menu.confirm)
            .SceneObject.AddComponent<BackButton>();
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Unlike the other four, this screen's MenuState leaves stopTime unset. Its flash and its
    /// camera use unscaled time, so they run the same whether or not the game clock is stopped.
    /// </summary>
    private static void Photo(MenuManager manager, RectTransform canvas)
    {
        var menu = Menus.Screen<ScreenShotMenu>(canvas, ScreenShotMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s => s.analyticsName = ScreenShotMenu.MenuName);
        var rt = menu.Rect();
        var flash = UiKit.Fill(rt, "Flash", new Color(1f, 1f, 1f, 0f));
        // The flash fills the screen, so it must let presses through to the buttons.
        flash.RaycastTarget = false;
        var anim = flash.SceneObject.AddComponent<Axle.Animation.Animator>(a => a.UpdateMode = Axle.Animation.AnimatorUpdateMode.UnscaledTime);
        // The white fades in a straight line from 0.9 to 0 over 0.4 seconds, so it is at 0.45
        // after 0.2 seconds.
        anim.AddState("Flash", new Axle.Animation.AnimationClip("Flash", 0.4f).SetFloatCurve("", "color.a", AnimationCurve.Linear(0f, 0.9f, 0.4f, 0f)));
        flash.SceneObject.SetActive(false);
        var hint = UiKit.LangLabel(rt, "Hint", "photo_hint", 20, TextAnchor.UpperCenter, UiKit.Ink);
        hint.RectTransform.OffsetMax = new Vector2(0, -20);
        UiKit.Button(rt, "Take", "take_photo", new Vector2(0.5f, 0f), new Vector2(-130, 60), new Vector2(220, 60), () => menu.takeScreenShot());
        UiKit.Button(rt, "Close", "close", new Vector2(0.5f, 0f), new Vector2(130, 60), new Vector2(220, 60), () => menu.close())
            .SceneObject.AddComponent<BackButton>();
        menu.flash = flash.SceneObject;
        menu.SceneObject.SetActive(false);

        // Created inactive, so the fly camera does not run while the world is played. It sits
        // under the manager rather than the canvas, which keeps it out of the interface layout.
        var fly = new SceneObject("PhotoCamera", active: false);
        fly.Transform.SetParent(manager.Transform, false);
        var camera = fly.AddComponent<FlyCamera>(f =>
        {
            f.unscaledTime = true;
            f.flySpeed = 8f;
        });
        // Placed on the menu manager's object because the photo screen itself is inactive while
        // closed.
        manager.SceneObject.AddComponent<ScreenShotManager>(m =>
        {
            m.camera = camera;
            m.canvas = canvas.SceneObject.GetComponent<Canvas>();
        });
    }

    /// <summary>The character screen: gender buttons, a column of appearance slots with arrows and the live picture.</summary>
    private static void Character(RectTransform canvas)
    {
        // The menu receives two empty containers and two factory functions, and makes its rows by
        // calling those with a parent.
        var menu = Menus.Screen<PlayerSkinScreen>(canvas, PlayerSkinScreen.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = PlayerSkinScreen.MenuName;
            s.stopTime = true;
        });
        var rt = menu.Rect();
        UiKit.Fill(rt, "Back", UiKit.Backdrop);
        Menus.Title(rt, Shell.Language.get("character")).SceneObject.AddComponent<TextLang>(t => t.key = "character");
        var picture = Ui.Create("Picture", rt, new Vector2(0.3f, 0.5f), new Vector2(0, -10), new Vector2(420, 520));
        var bake = picture.SceneObject.AddComponent<ObjectBakeImage>(b =>
        {
            b.camOffset = new Vector3(0f, 0.1f, 1f);
            b.localCameraOffset = true;
        });
        var genders = Ui.Create("Genders", rt, new Vector2(0.72f, 1f), new Vector2(0, -130), new Vector2(560, 60));
        genders.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 12f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        // Skin rows are 60 high with gaps of 10, so five rows take 340 of the 380 and a sixth
        // would need 410.
        var slots = Ui.Create("Skins", rt, new Vector2(0.72f, 0.5f), new Vector2(0, -40), new Vector2(560, 380));
        slots.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        UiKit.Button(rt, "Confirm", "ok", new Vector2(1f, 0f), new Vector2(-150, 60), new Vector2(220, 56), menu.confirm)
            .SceneObject.AddComponent<BackButton>();
        menu.bakeImage = bake;
        menu.gendersView = genders.SceneObject;
        menu.skinsView = slots.SceneObject;
        menu.genderBaseItem = parent =>
        {
            var box = UiKit.RowTemplate(parent, "Gender", new Vector2(200, 56), UiKit.Quiet);
            var name = UiKit.Label(box.RectTransform, "Name", "", 22, TextAnchor.MiddleCenter, UiKit.Ink);
            var selected = UiKit.Box(box.RectTransform, "Selected", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(200, 6), UiKit.Accent);
            var item = box.SceneObject.AddComponent<PlayerGenderItem>(g =>
            {
                g.nameText = name;
                g.selectedView = selected.SceneObject;
            });
            // The button comes after the item, because its listener is bound to that item's press
            // method.
            box.SceneObject.AddComponent<Button>().OnClick.AddListener(item.press);
            return item;
        };
        menu.skinBaseItem = parent =>
        {
            var row = UiKit.RowTemplate(parent, "Skin", new Vector2(540, 60), UiKit.Panel);
            var r = row.RectTransform;
            var label = UiKit.Label(r, "Label", "", 22, TextAnchor.MiddleLeft, UiKit.Ink);
            label.RectTransform.OffsetMin = new Vector2(20, 0);
            var value = UiKit.Label(r, "Value", "", 24, TextAnchor.MiddleCenter, UiKit.Accent);
            // In a row 540 wide, the insets of 300 and 70 leave 170 units for the value.
            value.RectTransform.OffsetMin = new Vector2(300, 0);
            value.RectTransform.OffsetMax = new Vector2(-70, 0);
            // The arrows are made before the component they drive. Their handlers capture this
            // variable, not its present value, so they see the item once it is assigned below;
            // until then a press does nothing.
            PlayerSkinItem? item = null;
            var prev = UiKit.TextButton(r, "Prev", "<", new Vector2(56, 48), UiKit.Accent, UiKit.Backdrop);
            prev.OnClick.AddListener(() => item?.prev());
            prev.Rect().AnchoredPosition = new Vector2(40, 0);
            var next = UiKit.TextButton(r, "Next", ">", new Vector2(56, 48), UiKit.Accent, UiKit.Backdrop);
            next.OnClick.AddListener(() => item?.next());
            next.Rect().AnchoredPosition = new Vector2(240, 0);
            item = row.SceneObject.AddComponent<PlayerSkinItem>(s =>
            {
                s.labelText = label;
                s.text = value;
            });
            return item;
        };
        menu.SceneObject.SetActive(false);
    }

    /// <summary>A column of <paramref name="rows"/> pause-screen buttons (see <see cref="Add"/>) centred at <paramref name="position"/>.</summary>
    internal static RectTransform Column(RectTransform parent, Vector2 position, int rows, string name = "Buttons")
    {
        // Each row counts 76: a button of 60 plus a gap of 16. The caller must pass the number of
        // buttons it will add, as the column does not grow by itself.
        var column = Ui.Create(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(360, rows * 76));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 16f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        return column;
    }

    /// <summary>
    /// The position is zero because the column's layout group decides it; order in the column is
    /// the order of the calls.
    /// </summary>
    internal static Button Add(RectTransform column, string name, string key, Action onClick)
    {
        var b = UiKit.Button(column, name, key, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(340, 60), onClick);
        // The layout group works from preferred sizes, so these repeat the button's 340 by 60.
        // Change both together, and the 76 in Column with the height.
        b.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 340f;
            e.PreferredHeight = 60f;
        });
        return b;
    }

    /// <summary>A caption and one toggle per choice; the group writes the chosen index to <paramref name="key"/>.</summary>
    private static void ChoiceRow(RectTransform list, string key, string caption, string[] choices)
    {
        // The settings key doubles as the row's object name.
        var row = Ui.Create(key, list, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 50));
        row.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 1100f;
            e.PreferredHeight = 50f;
        });
        var label = UiKit.LangLabel(row, "Caption", caption, 24, TextAnchor.MiddleLeft, UiKit.Ink);
        // Keeps the caption out of the right-hand 760 units, leaving it 1100 - 760 = 340.
        label.RectTransform.OffsetMax = new Vector2(-760, 0);
        // Four choices take 4 * 180 + 3 * 8 = 744 of the 760 units; a fifth would need 932 and run
        // out of the row.
        var options = Ui.Create("Choices", row, new Vector2(1f, 0.5f), new Vector2(-380, 0), new Vector2(760, 46));
        options.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 8f;
            h.ChildAlignment = TextAnchor.MiddleLeft;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        foreach (string choice in choices) Choice(options, choice);
        // Added last, when the toggles already exist beneath the row in index order.
        row.SceneObject.AddComponent<OptionsToggleGroup>(g => g.option = key);
    }

    /// <summary>
    /// Makes one toggle without any settings key; the group on the row gives it its meaning through
    /// its place among its siblings.
    /// </summary>
    private static Toggle Choice(RectTransform parent, string key)
    {
        var box = UiKit.Box(parent, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 44), UiKit.Quiet);
        box.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 180f;
            e.PreferredHeight = 44f;
        });
        UiKit.LangLabel(box.RectTransform, "Label", key, 20, TextAnchor.MiddleCenter, UiKit.Ink);
        // The bar is 6 high and its centre 3 above the bottom edge, so it sits flush with the
        // edge.
        var mark = UiKit.Box(box.RectTransform, "Mark", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(180, 6), UiKit.Accent);
        mark.RaycastTarget = false;
        return box.SceneObject.AddComponent<Toggle>(t => t.Graphic = mark);
    }

    /// <summary>
    /// A free-standing on/off option, outside any toggle group, with the key held by its own
    /// OptionsToggle. The x argument is a fraction of the parent's width: in the 1100 wide row, 0.3
    /// and 0.7 centre the switches at 330 and 770, leaving 100 between them.
    /// </summary>
    private static void Switch(RectTransform parent, string key, string caption, float x)
    {
        var box = UiKit.Box(parent, key, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(340, 44), UiKit.Quiet);
        UiKit.LangLabel(box.RectTransform, "Label", caption, 20, TextAnchor.MiddleCenter, UiKit.Ink);
        var mark = UiKit.Box(box.RectTransform, "Mark", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(340, 6), UiKit.Accent);
        mark.RaycastTarget = false;
        box.SceneObject.AddComponent<Toggle>(t => t.Graphic = mark);
        box.SceneObject.AddComponent<OptionsToggle>(o => o.option = key);
    }
}
