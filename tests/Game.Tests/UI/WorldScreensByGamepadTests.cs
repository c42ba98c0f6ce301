/*
 * Plays through the main, pause, options and fines screens using scripted gamepad buttons. The
 * screens are built on one MenuManager, whose actual entries tell which screen each layer shows,
 * while the FocusFrame tells which control has the focus. Every press starts from the focus and
 * screen the previous one left, so the steps only work in this order.
 */
using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

/// <summary>The world's screens as the game builds them, played with the gamepad alone.</summary>
[Collection("Persistence")]
public class WorldScreensByGamepadTests
{
    private const int A = 0, B = 1, Up = 11, Right = 12, Down = 13, Left = 14;

    [Fact]
    public void BOpensThePauseScreenThePadReachesItsScreensAndBComesBackOutToTheWorld()
    {
        using var persist = new PersistenceScope();
        using var ui = new UiScope();
        new SceneObject("Settings").AddComponent<ConfigManager>();
        var nav = FocusFrame.Build(new SceneObject("Navigator"));
        var (manager, canvas) = Menus.Manager();
        var main = MainMenu.Build(canvas);
        PauseScreens.Build(manager, canvas, main.Rect());
        FinesScreen.Build(canvas);
        manager.SceneObject.SetActive(true);
        manager.go(MenuManager.MainMenu, false, null);
        ui.Keys.SetGamepad(0, true);
        // The button is down for one frame and up for two, so the next press is seen as a new one.
        void press(int button)
        {
            ui.Keys.SetGamepadButton(0, button, true);
            ui.Frames();
            ui.Keys.SetGamepadButton(0, button, false);
            ui.Frames(2);
        }
        string focused() => nav.focused?.SceneObject.Name ?? "";
        ui.Frames(3);

        // The world's buttons belong to the pointer: nothing has the focus there.
        Assert.Equal("", focused());
        press(B);
        Assert.Equal((PauseMenu.MenuName, "Continue"), (manager.actual[0], focused()));
        ui.Frames(20);
        (int button, string focus)[] steps = [(Down, "Photo"), (Down, "Options"), (Right, "Controls"), (Up, "Fines"), (Left, "Photo"), (Down, "Options")];
        // The path shows a block of two by two below Continue: Photo and Fines above, Options and
        // Controls below.
        foreach (var (button, focus) in steps)
        {
            press(button);
            Assert.Equal(focus, focused());
        }

        press(A);
        Assert.Equal(OptionsMenu.MenuName, manager.actual[0]);
        // The focus is on a control inside the row, so the row's name is found two parents up.
        Assert.Equal("QualityLevel", nav.focused?.Transform.Parent?.Parent?.SceneObject.Name);
        press(B);
        // Coming back restores the focus to the button that opened the screen, not to Continue.
        Assert.Equal((PauseMenu.MenuName, "Options"), (manager.actual[0], focused()));
        ui.Frames(20);

        press(Right);
        press(Up);
        press(A);
        // The fines screen is shown on a layer of its own, so its entry is read there and not at
        // index 0.
        Assert.Equal(FineMenu.MenuName, manager.actual[FinesScreen.Layer]);
        Assert.Equal("Back", focused());
        press(B);
        Assert.Equal(("", "Fines"), (manager.actual[FinesScreen.Layer], focused()));

        press(B);
        Assert.Equal((MenuManager.MainMenu, ""), (manager.actual[0], focused()));
    }
}
