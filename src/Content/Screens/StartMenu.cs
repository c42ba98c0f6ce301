/*
 * Builds the start screen and, as a second screen on the same canvas, the list of maps. Build
 * creates the labels and the button column, fills the column through Add, then attaches the
 * promotion banner, the language row and the map list. The languages and maps themselves are not
 * created here: LanguagesView and MapsScreen receive a factory that makes one pressable row for
 * each call. Only the start menu is returned; the map list is left switched off.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The start screen "StartMenu": the title over a column of buttons (play, profiles, quit).
/// Later screens add their buttons to the column, which lays them out in order.
/// </summary>
public static class StartMenu
{
    /// <summary>
    /// Build returns the menu and not the column, so code that adds buttons later needs this name
    /// to find the column and pass it to Add.
    /// </summary>
    public const string ColumnName = "Buttons";

    public static Menu Build(RectTransform canvas)
    {
        // The full name is needed because plain StartMenu means this static class here, not the
        // menu component.
        var start = Menus.Screen<Roadwright.UI.StartMenu>(canvas, StartManager.StartMenu);
        start.SceneObject.AddComponent<MenuState>(s => s.analyticsName = StartManager.StartMenu);
        var title = UiKit.Label(start.Rect(), "Title", "ROADWRIGHT", 80, TextAnchor.UpperCenter, UiKit.Accent);
        title.RectTransform.OffsetMax = new Vector2(0, -60);
        var version = UiKit.Label(start.Rect(), "Version", "v " + Axle.Device.DeviceInfo.ApplicationVersion, 18, TextAnchor.LowerRight, UiKit.Dim);
        start.versionText = version;
        version.RectTransform.OffsetMin = new Vector2(0, 16);
        version.RectTransform.OffsetMax = new Vector2(-20, 0);

        // Starts empty; the CurrentProfileText component gets the label and supplies the text. The
        // top edge at 170 clears the title, which starts at 60 with size 80.
        var profile = UiKit.Label(start.Rect(), "Profile", "", 26, TextAnchor.UpperCenter, UiKit.Ink);
        profile.RectTransform.OffsetMax = new Vector2(0, -170);
        start.SceneObject.AddComponent<CurrentProfileText>(c => c.text = profile);

        // The last argument puts the pivot at the top edge, so the column hangs from the middle of
        // the screen and grows downwards. Three buttons take 3 * 60 + 2 * 16 = 212 of the 300, a
        // fourth makes 288, and a fifth would run past it.
        var column = Ui.Create(ColumnName, start.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 300), new Vector2(0.5f, 1f));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // The order of the Add calls is the order on the screen.
        Add(column, "Play", "play", start.drive);
        Add(column, "Profiles", "profiles_title", () => ProfilesScreen.instance?.show());
        // Escape / B on the start screen offers to quit.
        Add(column, "Quit", "quit", start.quit).SceneObject.AddComponent<BackButton>();
        PromotionBanner.Build(start.Rect());
        Languages(start.Rect());
        MapsMenu(canvas);
        return start;
    }

    /// <summary>The language chooser along the bottom: one button per language, named in its own language.</summary>
    private static void Languages(RectTransform screen)
    {
        // Six languages fit: 6 * 130 + 5 * 10 = 830 of the 900. A seventh would need 970.
        var row = Ui.Create("Languages", screen, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 44));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 10f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
        });
        // The view component sits on the row it fills, so the language boxes become children of
        // the object that has the layout group.
        row.SceneObject.AddComponent<LanguagesView>(v =>
        {
            v.view = row.SceneObject;
            v.baseItem = parent =>
            {
                var box = UiKit.RowTemplate(parent, "Language", new Vector2(130, 40), UiKit.Panel);
                var name = UiKit.Label(box.RectTransform, "Name", "", 18, TextAnchor.MiddleCenter, UiKit.Ink);
                var item = box.SceneObject.AddComponent<LanguageItem>(i => i.nameText = name);
                // Added after the item, so its press method can be bound directly. The whole box
                // is the button.
                box.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(item.press);
                return item;
            };
        });
    }

    /// <summary>The map choice "MapsMenu": a column of maps; a press drives on that map.</summary>
    private static void MapsMenu(RectTransform canvas)
    {
        var menu = Menus.Screen<MapsScreen>(canvas, MapsScreen.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s => s.analyticsName = MapsScreen.MenuName);
        var rt = menu.Rect();
        // Built first, so everything added later is drawn over the backdrop.
        UiKit.Fill(rt, "Back", UiKit.Backdrop);
        // The key appears twice, for the text shown now and for the TextLang component; change
        // both together.
        Menus.Title(rt, Language.get("maps_title")).SceneObject.AddComponent<TextLang>(t => t.key = "maps_title");
        // Room for five maps: 5 * 80 + 4 * 10 = 440 of the 480. A sixth would need 530.
        var list = Ui.Create("Maps", rt, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 480));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        UiKit.Button(rt, "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 56), () => menu.back())
            .SceneObject.AddComponent<BackButton>();
        menu.view = list.SceneObject;
        menu.baseItem = parent =>
        {
            var box = UiKit.RowTemplate(parent, "Map", new Vector2(740, 80), UiKit.Panel);
            var r = box.RectTransform;
            var picture = UiKit.Box(r, "Image", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 64), Color.White);
            var name = UiKit.Label(r, "Name", "", 28, TextAnchor.MiddleLeft, UiKit.Ink);
            // Starts the name 20 to the right of the picture, which is centred at 60 and 100 wide
            // and so ends at 110.
            name.RectTransform.OffsetMin = new Vector2(130, 0);
            var date = UiKit.Label(r, "Date", "", 20, TextAnchor.MiddleRight, UiKit.Dim);
            date.RectTransform.OffsetMax = new Vector2(-20, 0);
            // A stripe from 0 to 8 along the row's left edge, just clear of the picture, which
            // begins at 10. The item switches it as selectedView.
            var mark = UiKit.Box(r, "Selected", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(8, 80), UiKit.Accent);
            var item = box.SceneObject.AddComponent<MapItem>(m =>
            {
                m.nameText = name;
                m.dateText = date;
                m.image = picture;
                m.selectedView = mark.SceneObject;
            });
            box.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(item.Press);
            return item;
        };
        menu.SceneObject.SetActive(false);
    }

    /// <summary>Appends a button to the start screen's column.</summary>
    public static Axle.UI.Widgets.Button Add(RectTransform column, string name, string key, Action onClick)
    {
        var button = UiKit.Button(column, name, key, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 60), onClick);
        // The column does not force its children to expand, so the size is repeated here as the
        // preferred size the layout reads. Keep the two in step.
        button.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 300f;
            e.PreferredHeight = 60f;
        });
        return button;
    }
}
