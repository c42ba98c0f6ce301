using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Scenes;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.UI;

namespace Roadwright.Content.Templates;

/// <summary>
/// The showroom "Workshop/Workshop" (a workshop hall and a shop hall around one vehicle spot) and the part
/// button "Mod/ModButton" (a round marker with the part type's name, on the workshop's marker group).
/// </summary>
public static class WorkshopTemplates
{
    /// <summary>Marker group of the part buttons.</summary>
    public const string MarkerGroup = "Mod";

    private static readonly Color Floor = new(0.36f, 0.37f, 0.39f);
    private static readonly Color Wall = new(0.62f, 0.64f, 0.67f);
    private static readonly Color Stripe = new(0.95f, 0.75f, 0.15f);

    public static void Register()
    {
        Axle.Scene.Templates.Register(Workshop.TemplatePath, static (root, _) => Showroom(root));
        Axle.Scene.Templates.Register(ModPoint.ButtonTemplate, static (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            Button(root);
        });
    }

    private static void Showroom(SceneObject root)
    {
        var shop = root.AddComponent<Workshop>();
        // The ground the shown vehicle stands on, under both halls.
        var ground = new SceneObject("Ground", root.Transform);
        ground.AddComponent<Axle.Physics.BoxCollider>(b =>
        {
            b.Size = new Vector3(100f, 1f, 100f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        var hall = new SceneObject("WorkshopHall", root.Transform);
        SceneKit.Solid("Floor", MeshFactory.Plane(100f, 100f, 10), Floor, Vector3.Zero, hall.Transform);
        SceneKit.Solid("Lift", MeshFactory.Box(4.2f, 0.08f, 24f), new Color(0.25f, 0.26f, 0.30f), new Vector3(0f, 0.04f, 0f), hall.Transform);
        foreach (float x in new[] { -2.3f, 2.3f })
            SceneKit.Solid("LiftStripe", MeshFactory.Box(0.15f, 0.09f, 24f), Stripe, new Vector3(x, 0.045f, 0f), hall.Transform);
        SceneKit.Solid("BackWall", MeshFactory.Box(100f, 14f, 0.3f), Wall, new Vector3(0f, 7f, 48f), hall.Transform);
        SceneKit.Solid("SideWall", MeshFactory.Box(0.3f, 14f, 100f), Wall, new Vector3(48f, 7f, 0f), hall.Transform);
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Solid("Rack", MeshFactory.Box(3f, 2.4f, 0.6f), new Color(0.55f, 0.15f, 0.12f), new Vector3(-12f + i * 4f, 1.2f, 47.4f), hall.Transform);
            SceneKit.Solid("Lamp", MeshFactory.Box(6f, 0.15f, 0.6f), new Color(1f, 0.98f, 0.85f), new Vector3(-9f + i * 6f, 7.8f, 0f), hall.Transform);
        }
        var showroom = new SceneObject("ShopHall", root.Transform);
        SceneKit.Solid("Floor", MeshFactory.Plane(100f, 100f, 10), new Color(0.82f, 0.83f, 0.86f), Vector3.Zero, showroom.Transform);
        SceneKit.Solid("Stand", MeshFactory.Cylinder(7f, 0.2f), new Color(0.25f, 0.26f, 0.30f), new Vector3(0f, 0.1f, 0f), showroom.Transform);
        SceneKit.Solid("BackWall", MeshFactory.Box(100f, 14f, 0.3f), new Color(0.9f, 0.9f, 0.92f), new Vector3(0f, 7f, 48f), showroom.Transform);
        shop.views.Add(hall);
        shop.views.Add(showroom);
        // The vehicle stands on the lift, nose towards the hall's open side.
        var spot = new SceneObject("VehicleSpawn", root.Transform);
        spot.Transform.SetPositionAndRotation(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        shop.vehicleSpawnPos = spot.Transform;
    }

    private static void Button(SceneObject root)
    {
        var element = new SceneObject("ModButtonUI", root.Transform) { Layer = Ui.Layer }.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(120f, 44f);
        });
        var plate = element.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.96f, 0.63f, 0.16f, 0.92f));
        var label = UiKit.Label(element, "Name", "", 15f, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var point = root.AddComponent<UIPoint>(p =>
        {
            p.group = MarkerGroup;
            p.UI = element;
            p.raycastTolerance = -1f;
        });
        var button = root.AddComponent<ModButton>(b =>
        {
            b.image = plate;
            b.nameText = label;
        });
        element.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(button.press);
        _ = point;
    }
}
