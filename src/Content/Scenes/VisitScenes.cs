/*
 * Registers the Garage and Shop scenes together with the showroom template, so Register has to run
 * before any of the three is requested. Both scenes go through the same Visit iterator, which sets
 * up atmosphere, camera rig, sun and fleet, pauses, and then lets a callback build the screens
 * that differ between them. Showroom is the template's builder: it puts both interiors under one
 * root and hands them, with the vehicle spot, to a Workshop component.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The garage and shop scenes (the showroom "Workshop/Workshop" with the fleet, the orbit camera rig, lights
/// and their screens; their managers are kept from the boot scene).
/// </summary>
public static class VisitScenes
{
    public static void Register()
    {
        Axle.Scene.Templates.Register(Workshop.TemplatePath, (root, _) => Showroom(root));
        SceneRegistry.Register("Garage", _ => Visit(canvas =>
        {
            GarageScreens.Select(canvas);
            GarageScreens.Upgrade(canvas);
        }));
        SceneRegistry.Register("Shop", _ => Visit(canvas =>
        {
            GarageScreens.Shop(canvas, GarageData.Swatches);
            GarageScreens.Upgrade(canvas);
        }));
    }

    /// <summary>
    /// Shared by both scenes; the callback receives the canvas and is the only part that varies. As
    /// an iterator it does nothing until it is advanced, and the code after the yield runs on a
    /// later step.
    /// </summary>
    private static IEnumerator Visit(Action<RectTransform> screens)
    {
        SceneKit.Atmosphere(40f, 120f);
        Axle.Scene.Templates.Instantiate(Players.CameraScript.TemplatePath, null, new Vector3(-6f, 3f, -6f), Rotation.Euler(15f, 45f, 0f));
        SceneKit.Sun(new Vector3(55f, -40f, 0f)).Intensity = 0.8f;
        new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>(v => v.sections = VehicleTemplates.VehicleGroupCatalogue.Sections());
        // The value is thrown away, so the read matters only for what the getter does. It stands
        // before the pause, ahead of the screens.
        _ = Workshop.instance;
        yield return 0.5f;

        var (manager, canvas) = Menus.Manager();
        // Screens are added before the manager's object is switched on, so it becomes active with
        // its menus already in place.
        screens(canvas);
        manager.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The showroom: a floor that vehicles stand on, the turntable stand, the garage's interior (view 0: concrete
    /// walls, shelves, work lamps) and the shop's (view 1: a bright hall with coloured banners), and the spot
    /// where shown vehicles are set down.
    /// </summary>
    private static void Showroom(SceneObject root)
    {
        // A box 1 high centred at y = -0.5 has its top at y = 0, the level the other heights here
        // are measured from. The collider repeats the mesh size, so change both together.
        var floor = SceneKit.Solid("Floor", MeshFactory.Box(100f, 1f, 100f), new Color(0.42f, 0.42f, 0.44f), new Vector3(0f, -0.5f, 0f), root.Transform);
        floor.AddComponent<Axle.Physics.BoxCollider>(b => b.Size = new Vector3(100f, 1f, 100f));
        SceneKit.Solid("Stand", MeshFactory.Cylinder(9f, 0.06f), new Color(0.24f, 0.25f, 0.29f), new Vector3(0f, 0.03f, 0f), root.Transform);
        var spawn = new SceneObject("VehicleSpawnPos", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);

        var garage = new SceneObject("GarageView", root.Transform);
        var wall = new Color(0.55f, 0.53f, 0.50f);
        SceneKit.Solid("Back", MeshFactory.Box(80f, 9f, 0.4f), wall, new Vector3(0f, 4.5f, 38f), garage.Transform);
        SceneKit.Solid("Left", MeshFactory.Box(0.4f, 9f, 80f), wall, new Vector3(-38f, 4.5f, 0f), garage.Transform);
        SceneKit.Solid("Right", MeshFactory.Box(0.4f, 9f, 80f), wall, new Vector3(38f, 4.5f, 0f), garage.Transform);
        // The back wall's inner face lies at 38 - 0.2 = 37.8. The door spans z 37.65 to 37.85, so
        // it stands 0.15 proud of the wall instead of sharing its surface, which would flicker.
        SceneKit.Solid("Door", MeshFactory.Box(14f, 7f, 0.2f), new Color(0.32f, 0.36f, 0.42f), new Vector3(0f, 3.5f, 37.75f), garage.Transform);
        // One counter drives two rows: shelves at z -12, -4, 4 and 12 along the left wall, lamps
        // at x -15, -5, 5 and 15 across the middle.
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Solid("Shelf", MeshFactory.Box(0.8f, 3f, 4f), new Color(0.35f, 0.22f, 0.12f), new Vector3(-37.3f, 1.5f, -12f + i * 8f), garage.Transform);
            Lamp(garage, new Vector3(-15f + i * 10f, 8f, 0f), new Color(1f, 0.92f, 0.75f), 30f);
        }

        var shop = new SceneObject("ShopView", root.Transform);
        var hall = new Color(0.88f, 0.89f, 0.91f);
        SceneKit.Solid("Back", MeshFactory.Box(80f, 10f, 0.4f), hall, new Vector3(0f, 5f, 38f), shop.Transform);
        SceneKit.Solid("Left", MeshFactory.Box(0.4f, 10f, 80f), hall, new Vector3(-38f, 5f, 0f), shop.Transform);
        SceneKit.Solid("Right", MeshFactory.Box(0.4f, 10f, 80f), hall, new Vector3(38f, 5f, 0f), shop.Transform);
        var banners = new[] { new Color(0.96f, 0.63f, 0.16f), new Color(0.15f, 0.35f, 0.75f), new Color(0.70f, 0.12f, 0.10f) };
        // Banners sit at x -20, 0 and 20. A fourth colour would land at 40, beyond the right wall
        // at 38.
        for (int i = 0; i < banners.Length; i++)
            SceneKit.Solid("Banner", MeshFactory.Box(10f, 4f, 0.1f), banners[i], new Vector3(-20f + i * 20f, 6.5f, 37.7f), shop.Transform);
        for (int i = 0; i < 3; i++) Lamp(shop, new Vector3(-12f + i * 12f, 9f, 0f), new Color(1f, 1f, 1f), 30f);

        var workshop = root.AddComponent<Workshop>(w =>
        {
            w.views = [garage, shop];
            w.vehicleSpawnPos = spawn.Transform;
        });
        _ = workshop;
    }

    /// <summary>
    /// The position is local to the given view object, so a lamp belongs to its interior and goes
    /// on and off with it.
    /// </summary>
    private static void Lamp(SceneObject parent, Vector3 at, Color color, float range)
    {
        var o = new SceneObject("Lamp", parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Intensity = 1.2f;
            l.Range = range;
        });
    }
}
