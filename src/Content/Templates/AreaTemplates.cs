/*
 * Registers the builders for two sorts of ground area under template paths. The presence areas
 * share one builder, which makes a trigger box, a coloured floor marker, a tutorial marker and an
 * AreaTrigger told whether it answers to vehicles or to the player. The loading bays come from a
 * size table, one template per row, and pair a disabled box with two coloured views that a
 * VehicleArea receives by reference. Register only stores the builders, so it has to run before a
 * path is asked for, and no object or material exists until one is built.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Content.Templates;

/// <summary>
/// The presence areas "Areas/PlayerTrigger", "Areas/VehicleTrigger", "Areas/FuelTrigger" and "Areas/BedTrigger", and the
/// loading bays' boxes "Areas/Bus", "Areas/Truck", "Areas/Trailer" and "Areas/TrailerLong".
/// </summary>
public static class AreaTemplates
{
    public const string PlayerTrigger = "Areas/PlayerTrigger";
    public const string VehicleTrigger = "Areas/VehicleTrigger";
    public const string FuelTrigger = "Areas/FuelTrigger";
    public const string BedTrigger = "Areas/BedTrigger";

    public static void Register()
    {
        // The two flags are vehicle first and player second; swapping them still compiles but
        // turns a walk-in area into a drive-in one.
        Axle.Scene.Templates.Register(PlayerTrigger, (root, _) => Area(root, new Vector3(2.5f, 2.5f, 2.5f), false, true, "EnterPlayerArea", new Color(0.3f, 0.8f, 1f, 0.35f)));
        Axle.Scene.Templates.Register(VehicleTrigger, (root, _) => Area(root, new Vector3(5f, 4f, 12f), true, false, "StopVehicle", new Color(1f, 0.85f, 0.2f, 0.35f)));
        Axle.Scene.Templates.Register(FuelTrigger, (root, _) => Area(root, new Vector3(5f, 4f, 9f), true, false, "FuelStation", new Color(0.3f, 1f, 0.4f, 0.35f)));
        // A bed is walked to: the driver on foot at its door.
        Axle.Scene.Templates.Register(BedTrigger, (root, _) => Area(root, new Vector3(2.5f, 2.5f, 2.5f), false, true, "SleepArea", new Color(0.6f, 0.5f, 1f, 0.35f)));
        // The path is the folder plus the enum member's name, so renaming a member renames its
        // template. A new row in the table is enough to register a new bay.
        foreach (var (type, size) in BaySizes)
        {
            var t = type;
            var s = size;
            Axle.Scene.Templates.Register(Roadwright.Career.Destination.areaFolder + t, (root, _) => Bay(root, t, s));
        }
    }

    /// <summary>Width and length of each bay shape: a little more than the vehicles of that shape.</summary>
    public static readonly (Fleet.VehicleAreaType type, Vector2 size)[] BaySizes =
    [
        (Fleet.VehicleAreaType.Bus, new Vector2(4.6f, 15f)),
        (Fleet.VehicleAreaType.Truck, new Vector2(4.4f, 10f)),
        (Fleet.VehicleAreaType.Trailer, new Vector2(4.4f, 16f)),
        (Fleet.VehicleAreaType.TrailerLong, new Vector2(4.4f, 18f)),
    ];

    /// <summary>
    /// Null until the first bay is built, then shared by the later ones. Recolouring one of them
    /// recolours each bay that uses it.
    /// </summary>
    private static Material? bayIdle, bayValid, bayMark;

    /// <summary>A bay's box: a frame on the ground, end markers and a running arrow; red until the bay is done, then green.</summary>
    private static void Bay(SceneObject root, Fleet.VehicleAreaType type, Vector2 size)
    {
        var box = root.AddComponent<BoxCollider>(b =>
        {
            // The size's Y is the bay's length and goes to the Z axis. The centre at half the
            // height of 4 stands the box on the ground, from 0 to 4.
            b.Size = new Vector3(size.X, 4f, size.Y);
            b.Center = new Vector3(0f, 2f, 0f);
            b.IsTrigger = true;
        });
        // The box is read as geometry only: the bay tests the vehicles' footprints against it.
        box.Enabled = false;
        bayIdle ??= new Material(Shader.Lit, "Bay idle") { Color = new Color(0.95f, 0.3f, 0.2f, 0.45f) };
        bayValid ??= new Material(Shader.Lit, "Bay valid") { Color = new Color(0.3f, 0.95f, 0.35f, 0.45f) };
        bayMark ??= new Material(Shader.Lit, "Bay mark") { Color = new Color(1f, 0.85f, 0.2f, 1f) };
        // Both views have the same geometry and differ only in material, so a bay changes state by
        // switching objects and leaves the shared materials alone.
        SceneObject View(string name, Material m)
        {
            var v = new SceneObject(name, root.Transform);
            // Two side rails and a thin plate between them. For a bus bay the rails sit at -2.3
            // and 2.3. Their tops reach 0.065 and the plate's 0.05, so the rails stay visible
            // above it.
            foreach (var (pos, dims) in new[]
            {
                (new Vector3(-size.X / 2f, 0.04f, 0f), new Vector3(0.25f, 0.05f, size.Y)),
                (new Vector3(size.X / 2f, 0.04f, 0f), new Vector3(0.25f, 0.05f, size.Y)),
                (new Vector3(0f, 0.04f, 0f), new Vector3(size.X, 0.02f, size.Y)),
            })
            {
                var part = new SceneObject(name + "_part", v.Transform);
                part.Transform.LocalPosition = pos;
                part.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = MeshFactory.Box(dims.X, dims.Y, dims.Z);
                    r.SharedMaterial = m;
                    r.CastShadows = false;
                });
            }
            return v;
        }
        var idle = View("Idle", bayIdle);
        var ok = View("Valid", bayValid);
        // A new bay starts as not done, with only the idle view showing.
        ok.SetActive(false);
        // Marks hang from the root and not from a view, so they stay visible in both states. They
        // are left at the bay's centre here; this builder sets no position for them.
        SceneObject Mark(string name, Vector3 dims)
        {
            var o = new SceneObject(name, root.Transform);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Box(dims.X, dims.Y, dims.Z);
                r.SharedMaterial = bayMark;
                r.CastShadows = false;
            });
            return o;
        }
        // The front mark is twice as high as the back one, 0.6 against 0.3, which tells the two
        // ends apart.
        var front = Mark("Front", new Vector3(size.X, 0.6f, 0.2f));
        var back = Mark("Back", new Vector3(size.X, 0.3f, 0.2f));
        var arrow = Mark("Arrow", new Vector3(0.8f, 0.1f, 1.6f));
        root.AddComponent<Roadwright.Career.VehicleArea>(a =>
        {
            a.type = type;
            a.box = box;
            a.front = front;
            a.back = back;
            a.arrow = arrow;
            a.validView = ok;
            a.invalidView = idle;
            a.arowSpeed = 4f;
            // Equal to the length of the arrow's box above, so change the two together.
            a.arrowSize = 1.6f;
        });
    }

    /// <summary>
    /// Builds a presence area whose origin is on the ground: the box is raised by half its height,
    /// so a size of 2.5 has its centre at 1.25. Unlike a bay's box, this one stays enabled and
    /// works as a trigger.
    /// </summary>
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
        // With a thickness of 0.04 the plate spans 0.01 to 0.05, just clear of the ground so that
        // the two surfaces don't flicker.
        view.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        view.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(size.X, 0.04f, size.Z);
            // Made anew for each area, so recolouring one marker leaves the others as they are.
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
