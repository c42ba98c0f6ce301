/*
 * Sets up the opening scene in two stages with a yield between them: first the 3D backdrop, then
 * the menu manager with its canvas, the start screen and the objects that go with it. The
 * manager's object is activated only once the screen and its input are in place.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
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
        SceneKit.ShowTruck("Truck", new Vector3(1.5f, 0f, 3f), 130f, new Color(0.80f, 0.16f, 0.12f));
        yield return 0.5f;

        var (manager, canvas) = Menus.Manager();
        // The inner call is evaluated first, so the start screen is on the canvas before input is
        // added to it.
        InputSetup.AddTo(Roadwright.Content.Screens.StartMenu.Build(canvas), manager, canvas, false);
        manager.SceneObject.SetActive(true);
        new SceneObject("Maps").AddComponent<Roadwright.World.Maps_v2>();
        new SceneObject("StartManager").AddComponent<StartManager>();
    }
}
