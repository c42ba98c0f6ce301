using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Content.Templates;

/// <summary>The presence areas "Areas/PlayerTrigger", "Areas/VehicleTrigger", "Areas/FuelTrigger" and "Areas/BedTrigger".</summary>
public static class AreaTemplates
{
    public const string PlayerTrigger = "Areas/PlayerTrigger";
    public const string VehicleTrigger = "Areas/VehicleTrigger";
    public const string FuelTrigger = "Areas/FuelTrigger";
    public const string BedTrigger = "Areas/BedTrigger";

    public static void Register()
    {
        Axle.Scene.Templates.Register(PlayerTrigger, (root, _) => Area(root, new Vector3(2.5f, 2.5f, 2.5f), false, true, "EnterPlayerArea", new Color(0.3f, 0.8f, 1f, 0.35f)));
        Axle.Scene.Templates.Register(VehicleTrigger, (root, _) => Area(root, new Vector3(5f, 4f, 12f), true, false, "StopVehicle", new Color(1f, 0.85f, 0.2f, 0.35f)));
        Axle.Scene.Templates.Register(FuelTrigger, (root, _) => Area(root, new Vector3(5f, 4f, 9f), true, false, "FuelStation", new Color(0.3f, 1f, 0.4f, 0.35f)));
        // A bed is walked to: the driver on foot at its door.
        Axle.Scene.Templates.Register(BedTrigger, (root, _) => Area(root, new Vector3(2.5f, 2.5f, 2.5f), false, true, "SleepArea", new Color(0.6f, 0.5f, 1f, 0.35f)));
    }

    private static void Area(SceneObject root, Vector3 size, bool vehicle, bool player, string tutorial, Color marker)
    {
        root.Layer = Layers.NameToLayer("Trigger");
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = true;
        });
        var view = new SceneObject("Marker", root.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        view.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(size.X, 0.04f, size.Z);
            r.SharedMaterial = new Material(Shader.Lit, "Area marker") { Color = marker };
            r.CastShadows = false;
        });
        new SceneObject(AreaTrigger.TutorialMarkerName, root.Transform).AddComponent<Roadwright.Career.TutorialObject>();
        root.AddComponent<AreaTrigger>(a =>
        {
            a.stopped = true;
            a.vehicle = vehicle;
            a.player = player;
            a.view = view;
            a.tutorialTrigger = tutorial;
        });
    }
}
