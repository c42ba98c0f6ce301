using System.Numerics;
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
    public const string ColumnName = "Buttons";

    public static Menu Build(RectTransform canvas)
    {
        var start = Menus.Screen<Menu>(canvas, StartManager.StartMenu);
        start.SceneObject.AddComponent<MenuState>(s => s.analyticsName = StartManager.StartMenu);
        var title = UiKit.Label(start.Rect(), "Title", "ROADWRIGHT", 80, TextAnchor.UpperCenter, UiKit.Accent);
        title.RectTransform.OffsetMax = new Vector2(0, -60);
        var version = UiKit.Label(start.Rect(), "Version", "v " + Axle.Device.DeviceInfo.ApplicationVersion, 18, TextAnchor.LowerRight, UiKit.Dim);
        version.RectTransform.OffsetMin = new Vector2(0, 16);
        version.RectTransform.OffsetMax = new Vector2(-20, 0);

        var profile = UiKit.Label(start.Rect(), "Profile", "", 26, TextAnchor.UpperCenter, UiKit.Ink);
        profile.RectTransform.OffsetMax = new Vector2(0, -170);
        start.SceneObject.AddComponent<CurrentProfileText>(c => c.text = profile);

        var column = Ui.Create(ColumnName, start.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 300), new Vector2(0.5f, 1f));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        Add(column, "Play", "play", StartManager.drive);
        Add(column, "Profiles", "profiles_title", () => ProfilesScreen.instance?.show());
        Add(column, "Quit", "quit", () => Game.getInstance()?.quit());
        PromotionBanner.Build(start.Rect());
        return start;
    }

    /// <summary>Appends a button to the start screen's column.</summary>
    public static Axle.UI.Widgets.Button Add(RectTransform column, string name, string key, Action onClick)
    {
        var button = UiKit.Button(column, name, key, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 60), onClick);
        button.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 300f;
            e.PreferredHeight = 60f;
        });
        return button;
    }
}
