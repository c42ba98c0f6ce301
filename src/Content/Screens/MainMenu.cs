using System.Numerics;
using Axle.UI;
using Axle.UI.Layout;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The world's main screen "MainMenu" on layer 0: quit at the top right and the social-media
/// links at the bottom left. The drive widgets and the map, pause and store buttons fill it later.
/// </summary>
public static class MainMenu
{
    /// <summary>Marks every control of the main screen for the tutorial, so a step's block list can hold the player to its one control.</summary>
    public static void MarkControls(Menu main)
    {
        foreach (var b in main.SceneObject.GetComponentsInChildren<Axle.UI.Widgets.Button>(includeInactive: true))
            if (b.GetComponent<Roadwright.Career.TutorialObject>() == null) b.SceneObject.AddComponent<Roadwright.Career.TutorialObject>();
    }

    public static Menu Build(RectTransform canvas)
    {
        var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
        main.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = MenuManager.MainMenu;
            s.showBanner = true;
        });
        main.SceneObject.AddComponent<HUDState>();
        // The drive's keys stay with the vehicle: the keyboard and gamepad reach these screens through the pause screen.
        main.SceneObject.AddComponent<Axle.UI.Widgets.PointerOnly>();
        UiKit.Button(main.Rect(), "Quit", "quit", new Vector2(1f, 1f), new Vector2(-110, -45), new Vector2(180, 56),
            () => Game.getInstance()?.quit());
        UiKit.Button(main.Rect(), "Fines", "fines", new Vector2(1f, 1f), new Vector2(-110, -325), new Vector2(180, 56),
            () => MenuManager.instance?.go(FineMenu.MenuName, false, null));
        FinesScreen.NoFines(main.Rect(), new Vector2(1f, 1f), new Vector2(-110, -390));

        var links = Ui.Create("Social", main.Rect(), new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(420, 50), new Vector2(0f, 0f));
        links.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 12f;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        foreach (var (name, label, _) in RatePrompt.SocialPages)
        {
            var button = UiKit.Button(links, name, label, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200, 50), () => SocialMediaManager.instance?.get(name)?.go());
            button.SceneObject.AddComponent<LayoutElement>(e =>
            {
                e.PreferredWidth = 200f;
                e.PreferredHeight = 50f;
            });
        }
        return main;
    }

}
