using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>A scene's screen manager with its canvas, and the screens placed on it.</summary>
public static class Menus
{
    /// <summary>The manager object with a canvas below it; screens go under <c>manager.canvas</c>.</summary>
    public static (MenuManager manager, RectTransform canvas) Manager()
    {
        var holder = new SceneObject("MenuManager", active: false);
        var canvas = UiKit.Canvas("MenuCanvas", SortOrders.Menus, holder);
        var manager = holder.AddComponent<MenuManager>();
        return (manager, canvas.RectTransform);
    }

    /// <summary>A screen object named <paramref name="name"/> on a layer, stretched over the canvas.</summary>
    public static T Screen<T>(RectTransform canvas, string name, int layer = 0) where T : Menu, new()
    {
        var rt = Ui.CreateStretched(name, canvas);
        var menu = rt.SceneObject.AddComponent<T>(m => m.layer = layer);
        return menu;
    }

    /// <summary>A screen over the world that stops the clock while open, reports its name and dims what lies behind it.</summary>
    public static T Overlay<T>(RectTransform canvas, string name, int layer, float dim = 0.7f) where T : Menu, new()
    {
        var menu = Screen<T>(canvas, name, layer);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = name;
            s.stopTime = true;
        });
        UiKit.Fill(menu.GetComponent<RectTransform>()!, "Dim", new Axle.Maths.Color(0f, 0f, 0f, dim));
        return menu;
    }

    /// <summary>A title line across the top of a screen.</summary>
    public static Text Title(RectTransform screen, string text)
    {
        var bar = UiKit.Box(screen, "TitleBar", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1280, 80), UiKit.Panel);
        return UiKit.Label(bar.RectTransform, "Title", text, 34, TextAnchor.MiddleCenter, UiKit.Ink);
    }
}
