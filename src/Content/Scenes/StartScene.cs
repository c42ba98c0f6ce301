using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>The start scene: a truck on show behind the start screen.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        SceneKit.Atmosphere(30f, 120f);
        SceneKit.MainCamera(new Vector3(-7f, 3.2f, -6f), new Vector3(12f, 42f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        SceneKit.Solid("Ground", MeshFactory.Plane(120f, 120f, 8), new Color(0.36f, 0.40f, 0.34f), Vector3.Zero);
        SceneKit.ShowTruck("Truck", new Vector3(0f, 0f, 2f), 215f, new Color(0.80f, 0.16f, 0.12f));
        yield return 0.5f;

        var (manager, canvas) = Menus.Manager();
        var start = Menus.Screen<Menu>(canvas, "StartMenu");
        var title = UiKit.Label(start.Rect(), "Title", "ROADWRIGHT", 80, TextAnchor.UpperCenter, UiKit.Accent);
        title.RectTransform.OffsetMax = new Vector2(0, -60);
        var column = Ui.Create("Buttons", start.Rect(), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(320, 200));
        UiKit.Button(column, "Play", "play", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 60),
            () => Game.getInstance()?.playGame(true, true, null));
        UiKit.Button(column, "Quit", "quit", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(300, 60),
            () => Game.getInstance()?.quit());
        manager.SceneObject.SetActive(true);
        new SceneObject("StartManager").AddComponent<StartManager>();
    }
}
