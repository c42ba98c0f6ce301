using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>The garage and shop scenes: a stand with the scene's manager and screen.</summary>
public static class VisitScenes
{
    public static void Register()
    {
        SceneRegistry.Register("Garage", _ => Build("SelectMenu", so => so.AddComponent<VehicleSelectManager>()));
        SceneRegistry.Register("Shop", _ => Build("ShopMenu", so => so.AddComponent<VehicleShopManager>()));
    }

    private static IEnumerator Build(string screen, Action<SceneObject> addManager)
    {
        SceneKit.Atmosphere(30f, 90f);
        SceneKit.MainCamera(new Vector3(-6f, 3f, -6f), new Vector3(15f, 45f, 0f));
        SceneKit.Sun(new Vector3(55f, -40f, 0f));
        SceneKit.Solid("Floor", MeshFactory.Plane(40f, 40f, 4), new Color(0.45f, 0.45f, 0.47f), Vector3.Zero);
        SceneKit.Solid("Stand", MeshFactory.Cylinder(5f, 0.2f), new Color(0.25f, 0.26f, 0.30f), new Vector3(0f, 0.1f, 0f));
        yield return 0.5f;

        var (manager, canvas) = Menus.Manager();
        var menu = Menus.Screen<Menu>(canvas, screen);
        UiKit.Button(menu.Rect(), "Back", "back", new Vector2(0f, 1f), new Vector2(110, -45), new Vector2(180, 56),
            () => Game.getInstance()?.playGame(true, false, null));
        manager.SceneObject.SetActive(true);
        addManager(new SceneObject(screen + "Manager"));
    }
}
