using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Screens;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Content.Scenes;

/// <summary>The world scene: map loader, world streamer, fleet, camera, sun and the main screen.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        SceneKit.Atmosphere(60f, 350f);
        SceneKit.MainCamera(new Vector3(0f, 4f, -12f), new Vector3(10f, 0f, 0f)).SceneObject.AddComponent<Players.CameraScript>();
        SceneKit.Sun(new Vector3(50f, -30f, 0f));
        new SceneObject("EditorWorld").AddComponent<EditorWorld_v2>();
        new SceneObject("EditorMapLoader").AddComponent<EditorMapLoader_v2>();
        new SceneObject("Vehicles").AddComponent<Vehicles>();
        yield return 0.3f;

        SceneKit.Solid("Ground", MeshFactory.Plane(400f, 400f, 20), new Color(0.38f, 0.45f, 0.33f), Vector3.Zero);
        SceneKit.Solid("Road", MeshFactory.Box(8f, 0.05f, 400f), new Color(0.20f, 0.20f, 0.22f), new Vector3(0f, 0.03f, 0f));
        SceneKit.ShowTruck("Truck", new Vector3(2f, 0f, 4f), 0f, new Color(0.15f, 0.35f, 0.75f));
        yield return 0.7f;

        var (manager, canvas) = Menus.Manager();
        MainMenu.Build(canvas);
        manager.SceneObject.SetActive(true);
    }
}
