/*
 * Stages a bus stop in code for viewing by itself. Register ties the name to Build, an iterator
 * that hands control back between steps: first the surroundings, then the bus, and last the stop,
 * which needs the bus to exist.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;

namespace Roadwright.Content.Scenes;

/// <summary>
/// A developer scene without a boot ("PreviewBusStop"; run with <c>--scene</c>): a bus with seated
/// passengers at a kerbside stop, where three more figures walk to the door and take their seats.
/// </summary>
public static class BusStopPreview
{
    public const string Name = "PreviewBusStop";

    public static void Register() => SceneRegistry.Register(Name, _ => Build());

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(40f, 160f);
        SceneKit.MainCamera(new Vector3(7.5f, 3.6f, 10.5f), new Vector3(17f, -140f, 0f));
        SceneKit.Sun(new Vector3(50f, -30f, 0f));
        // One metre thick and centred at -0.5, so the top is at y = 0; the collider has the same
        // size.
        var ground = SceneKit.Solid("Ground", MeshFactory.Box(120f, 1f, 120f), new Color(0.34f, 0.36f, 0.33f), new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(120f, 1f, 120f));
        SceneKit.Solid("Pavement", MeshFactory.Box(6f, 0.02f, 20f), new Color(0.62f, 0.60f, 0.56f), new Vector3(5.5f, 0.01f, 2f));
        yield return 0.2f;

        var o = Axle.Scene.Templates.Instantiate("Vehicles/" + VehicleCatalogue.BusName, null, new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        var bus = o?.GetComponent<Vehicle>();
        // Covers both a missing template and one without a Vehicle; the scene then ends with the
        // surroundings alone.
        if (bus == null) yield break;
        yield return 0.5f;
        // Hands control back sixty times, so the bus, spawned 0.8 above the ground, can run before
        // it is loaded and its door opened.
        for (int i = 0; i < 60; i++) yield return null;
        bus.loadBulk = 40f;
        bus.state.set("MainDoor", true);
        var stop = new SceneObject("BusStop").AddComponent<BusDestination>();
        stop.Transform.Position = new Vector3(4.5f, 0f, -1.5f);
        stop.generatePassangers(bus, true, false, 3);
        yield return 1f;
    }
}
