using System.Numerics;
using System.Globalization;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// What the depots of the built-in map take in and give out, and their yards' furniture: the presence area on the
/// road in front, four loading bays parallel to the road in two rows, a parked trailer of the depot's cargo as decoration on some
/// bays, the van manoeuvre into the front bays, the company depot's pickup and shop areas and spawn spots, and each bus
/// stop's bay with its waiting box.
/// Places face the road with their −z: the road edge runs 6 m in front of a depot, 2.5 m in front of a shelter.
/// </summary>
public static class DepotLayout
{
    public const string DecorationFolder = "Depots/Decoration/";

    /// <summary>Per depot template: the kinds loaded here (outputs) and delivered here (inputs).</summary>
    public static readonly Dictionary<string, (LoadType[] outputs, LoadType[] inputs)> Loads = new(StringComparer.Ordinal)
    {
        ["depot_wood"] = ([LoadType.Wood], [LoadType.Steel, LoadType.Fuel]),
        ["depot_grain"] = ([LoadType.Food], [LoadType.Fuel, LoadType.Box]),
        ["depot_gravel"] = ([], [LoadType.Fuel, LoadType.Wood, LoadType.Box]),
        ["depot_stone"] = ([LoadType.Box], [LoadType.Steel, LoadType.Fuel, LoadType.Box]),
        ["depot_containers"] = ([LoadType.Box], [LoadType.Box, LoadType.Wood, LoadType.Steel, LoadType.Food]),
        ["depot_fuel"] = ([LoadType.Fuel], [LoadType.Box]),
        ["depot_food"] = ([LoadType.Food], [LoadType.Food, LoadType.Box, LoadType.Fuel]),
        ["depot_steel"] = ([LoadType.Steel], [LoadType.Wood, LoadType.Fuel, LoadType.Box]),
        ["depot_cars"] = ([LoadType.Car], [LoadType.Car, LoadType.Fuel, LoadType.Box]),
        ["depot_machinery"] = ([LoadType.Box, LoadType.Steel], [LoadType.Steel, LoadType.Wood, LoadType.Fuel]),
    };

    /// <summary>Bay centres in the yard (x along the road, z away from it); each bay's length runs along the road.</summary>
    public static readonly Vector3[] Bays = [new(-8.5f, 0.05f, 0.5f), new(8.5f, 0.05f, 0.5f), new(-8.5f, 0.05f, 6f), new(8.5f, 0.05f, 6f)];

    /// <summary>Where a vehicle stops to start the load: the near lane in front of the depot, where the GPS route ends and fast travel arrives.</summary>
    public static readonly Vector3 VehicleAreaPos = new(0f, 0.05f, -8.25f);

    /// <summary>Share of a depot's bays a parked trailer takes.</summary>
    public const float DecorationProb = 0.5f;

    private static readonly string[] Looks = ["box", "tank", "flat"];

    public static void Register()
    {
        foreach (var look in Looks)
        {
            var l = look;
            Axle.Scene.Templates.Register(DecorationFolder + l, (root, _) => ParkedTrailer(root, l));
        }
    }

    /// <summary>Fills the depot (or bus stop) <paramref name="point"/> on the permanent root of <paramref name="template"/>.</summary>
    public static void Add(SceneObject root, string template, TravelPoint point)
    {
        if (point is TransportCompany company)
        {
            company.playerAreaPos = Spot(root, "player_area", new Vector3(-6f, 0.05f, 7f), 0f);
            company.areaPos = Spot(root, "pickup_area", new Vector3(6f, 0.05f, 2f), 0f);
            company.trailerSpawnPos = Spot(root, "trailer_spawn", new Vector3(0f, 0.6f, 4f), -90f);
            company.vehicleSpawnPos = Spot(root, "vehicle_spawn", new Vector3(0f, 0.6f, -1f), -90f);
            company.playerSpawnPos = root.Transform.Find(Players.PlayerSpawn.AnchorName);
            return;
        }
        if (template == "bus_stop")
        {
            point.inputs.Add(LoadType.Passanger);
            point.outputs.Add(LoadType.Passanger);
            point.vehicleAreaPos = Spot(root, "vehicle_area", new Vector3(0f, 0.05f, -4.75f), 0f);
            var bay = Spot(root, "bus_bay", new Vector3(0f, 0.05f, -4.75f), 90f);
            bay.SceneObject.AddComponent<BusDestination>(b =>
            {
                // The waiting box in front of the shelter: the bay's −x is the shelter's side.
                b.passangersAreaCenter = new Vector3(-3.75f, 0f, -6f);
                b.passangersAreaSize = new Vector3(-2f, 0f, 5f);
            });
            return;
        }
        if (!Loads.TryGetValue(template, out var loads)) return;
        point.outputs.Clear();
        point.outputs.AddRange(loads.outputs);
        point.inputs.AddRange(loads.inputs);
        point.vehicleAreaPos = Spot(root, "vehicle_area", VehicleAreaPos, 0f);
        for (int i = 0; i < Bays.Length; i++)
        {
            bool front = Bays[i].Z < 3f;
            Spot(root, "bay_" + i, Bays[i], 90f).SceneObject.AddComponent<Destination>(d => d.forTraffic = front);
        }
        TrafficBay(root, point);
        var decoration = Axle.Scene.Templates.Instantiate(DecorationFolder + LookOf(loads.outputs), root.Transform, root.Transform.Position, root.Transform.Rotation);
        if (decoration != null)
        {
            decoration.SetActive(false);
            point.group = decoration.GetComponent<DestinationObjectGroup>();
        }
    }

    /// <summary>Where on the near lane a van asks the depot for a bay: upstream of the farthest bay's way in.</summary>
    public static readonly Vector3 TrafficGatePos = new(30f, 1f, -8.25f);

    /// <summary>The apron and the front row of bays, which must be clear (of the player's rig too) before a van is sent in.</summary>
    public static readonly Vector3 TrafficCheckCentre = new(0f, 1.5f, -0.5f);
    public static readonly Vector3 TrafficCheckSize = new(34f, 3f, 9f);

    public const float TrafficWait = 8f;

    // A bay's waypoints in its own space: +x towards the road (the near lane runs 8.75 m out), +z along the bay, the
    // way the near lane's traffic comes from. A van turns in off the lane, stops in the bay, reverses out along it and
    // drives back onto the lane.
    private static readonly Vector2[] BayIn = [new(8.75f, 20f), new(8.75f, 15f), new(7.4f, 11f), new(4.8f, 7.5f), new(2.2f, 4.5f), new(0.5f, 1.5f), new(0f, -1f), new(0f, -2.5f)];
    private static readonly Vector2[] BayBack = [new(0f, -2.5f), new(0f, 1f), new(0f, 4f), new(0f, 6.5f)];
    private static readonly Vector2[] BayOut = [new(0f, 6.5f), new(0f, 3f), new(0.5f, -1f), new(2.3f, -5.5f), new(5.3f, -9.5f), new(7.9f, -13f), new(8.75f, -16f), new(8.75f, -22f)];

    /// <summary>
    /// The van manoeuvre: a zone on the near lane for vans (kind Truck) that slows them to 25 km/h and, when the depot
    /// hands out a front bay, plays in, wait, reverse and out; the depot sets the callbacks and the check box.
    /// </summary>
    private static void TrafficBay(SceneObject root, TravelPoint point)
    {
        var holder = root.CreateChild("traffic_bay", Vector3.Zero);
        var gate = new SceneObject("traffic_gate", holder.Transform) { Layer = Layers.NameToLayer("AIBlock") };
        gate.Transform.LocalPosition = TrafficGatePos;
        gate.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        gate.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(4f, 3f, 1f);
        });
        gate.AddComponent<AIArea>(a =>
        {
            a.speed = 25f;
            a.filter = AIVehicleType.Truck;
        });
        TrafficManoeuvre(holder);
        var check = new SceneObject("traffic_check", holder.Transform) { Layer = Layers.NameToLayer("Temp") };
        check.Transform.LocalPosition = TrafficCheckCentre;
        var box = check.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = TrafficCheckSize;
        });
        box.Enabled = false;
        point.checkFreeBox = box;
    }

    /// <summary>The phases of the van manoeuvre on <paramref name="holder"/>, their waypoints relative to the bay handed out.</summary>
    public static CarAIAnimation TrafficManoeuvre(SceneObject holder)
    {
        CarAIAnimationPositions Set(string name, Vector2[] points)
        {
            var set = new SceneObject(name, holder.Transform);
            for (int i = 0; i < points.Length; i++)
                set.CreateChild("w" + i.ToString(CultureInfo.InvariantCulture), new Vector3(points[i].X, 0.5f, points[i].Y));
            return new CarAIAnimationPositions { positions = set.Transform, relativeDestination = true };
        }
        var into = Set("bay_in", BayIn);
        var back = Set("bay_back", BayBack);
        var outOf = Set("bay_out", BayOut);
        return holder.AddComponent<CarAIAnimation>(a => a.phases =
        [
            new CarAIAnimationPhase { type = CarAIAnimationPhaseType.Forward, positions = [into] },
            new CarAIAnimationPhase { type = CarAIAnimationPhaseType.Wait, waitDuration = TrafficWait },
            new CarAIAnimationPhase { type = CarAIAnimationPhaseType.Reverse, positions = [back] },
            new CarAIAnimationPhase { type = CarAIAnimationPhaseType.Forward, positions = [outOf] },
        ]);
    }

    private static string LookOf(LoadType[] outputs) => outputs.Length == 0 ? "box" : outputs[0] switch
    {
        LoadType.Fuel => "tank",
        LoadType.Wood or LoadType.Steel or LoadType.Car => "flat",
        _ => "box",
    };

    private static Transform Spot(SceneObject root, string name, Vector3 local, float yaw)
    {
        var o = root.CreateChild(name, local);
        o.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return o.Transform;
    }

    /// <summary>A trailer left standing in a bay, along the bay's length: a box van, a tanker or a flatbed with a load.</summary>
    private static void ParkedTrailer(SceneObject root, string look)
    {
        root.AddComponent<DestinationObjectGroup>(g => g.prob = DecorationProb);
        var t = root.Transform;
        var frame = new Color(0.18f, 0.18f, 0.2f);
        MapKit.Part(t, "chassis", MapKit.Box(2.5f, 0.4f, 13.4f), frame, new Vector3(0f, 1.1f, 0f));
        MapKit.Part(t, "wheels", MapKit.Box(2.6f, 1f, 2.6f), new Color(0.08f, 0.08f, 0.08f), new Vector3(0f, 0.5f, -4.6f));
        MapKit.Part(t, "legs", MapKit.Box(2f, 0.9f, 0.3f), frame, new Vector3(0f, 0.45f, 4.4f));
        switch (look)
        {
            case "tank":
                MapKit.Part(t, "tank", MapKit.Box(2.3f, 2.3f, 12.6f), new Color(0.8f, 0.8f, 0.82f), new Vector3(0f, 2.45f, 0f));
                break;
            case "flat":
                MapKit.Part(t, "load", MapKit.Box(2.2f, 1.2f, 9f), new Color(0.55f, 0.38f, 0.2f), new Vector3(0f, 1.9f, -1f));
                break;
            default:
                MapKit.Part(t, "van", MapKit.Box(2.5f, 2.7f, 13.4f), new Color(0.85f, 0.86f, 0.88f), new Vector3(0f, 2.65f, 0f));
                break;
        }
    }
}
