using System.Collections;
using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A developer start before one of the service places, left to the player's hands from there:
/// "fuel" burns the tank down to a third and sets the vehicles down on the way in to the nearest fuel station, seated,
/// facing the pumps with the front a few metres short of the pump area; "sleep" makes the driver fully tired and stands him on foot
/// before the company depot's rest-room bed, facing it; "tow" empties the tank where the truck stands, so the engine
/// will not start and the pause screen's tow is the way out; "toll" sets the vehicles down on the tolled lane before the
/// first toll gate, seated, to drive up to its barrier. Each step is logged with "Places demo:".
/// </summary>
public sealed class PlacesDemo : Component
{
    /// <summary>The steps one can start at.</summary>
    public static readonly string[] Steps = ["fuel", "sleep", "tow", "toll"];

    /// <summary>How far short of the pump area the front of the vehicles stops, metres.</summary>
    public float pumpDistance = 3f;

    /// <summary>How far before the toll gate's barrier the vehicles stop, metres.</summary>
    public float tollDistance = 40f;

    /// <summary>How far before the bed's area the driver stands, metres.</summary>
    public float bedDistance = 4f;

    public string step = "fuel";

    protected override void OnStart() => StartRoutine(run());

    private IEnumerator run()
    {
        yield return new WaitForRealSeconds(1f);
        var fleet = Vehicles.instance;
        if (fleet?.getActualVehicle() is not Vehicle truck)
        {
            Log.Error("Places demo: no vehicle to start from");
            yield break;
        }
        switch (step)
        {
            case "sleep":
                standBeforeBed(truck);
                break;
            case "tow":
                truck.stopEngine();
                truck.fuel = 0f;
                Log.Info("Places demo: tank emptied, money " + money());
                break;
            case "toll":
                beforeToll(fleet);
                break;
            default:
                beforePumps(fleet, truck);
                break;
        }
    }

    internal void beforePumps(Vehicles fleet, Vehicle truck)
    {
        var (station, km) = WinchManager.nearestStation();
        var approach = (station as TravelPoint)?.vehiclePos;
        if (station == null || approach == null)
        {
            Log.Error("Places demo: no fuel station with a way in");
            return;
        }
        Vector3 forward = VectorG.NormalizeSafe(approach.Forward with { Y = 0f });
        if (forward.LengthSquared() < 0.5f) forward = Vector3.UnitZ;
        Vector3 stop = pumpAreaEdge(station, forward) ?? approach.Position;
        stop = (stop - forward * pumpDistance) with { Y = approach.Position.Y };
        var groups = new List<VehicleGroup>(fleet.vehiclesInstances);
        var spot = new SceneObject("PlacesDemoSpot");
        // Set down centred on the stop, then moved back by the half that reaches past it: the rig's front stands at the stop.
        spot.Transform.SetPositionAndRotation(stop, Rotation.LookRotation(forward, Vector3.UnitY));
        fleet.setPosVehicles(groups, spot.Transform, true);
        spot.Transform.Position = stop - forward * reachAlong(groups, stop, forward);
        fleet.setPosVehicles(groups, spot.Transform, true);
        spot.Destroy();
        fleet.sitActualVehicle();
        truck.fuel = truck.maxFuel / 3f;
        Log.Info("Places demo: before the pumps of " + station.Name + " (" + km.ToString("0.0", CultureInfo.InvariantCulture)
            + " km away), fuel " + truck.fuel.ToString("0.00", CultureInfo.InvariantCulture) + " of "
            + truck.maxFuel.ToString("0", CultureInfo.InvariantCulture) + " L, money " + money());
    }

    private void beforeToll(Vehicles fleet)
    {
        Transform? gate = null;
        foreach (var o in EditorWorld_v2.instance?.getObjects() ?? [])
            if (o.SceneObject.Name == "toll_gate") gate ??= o.Transform;
        var road = Roadwright.Traffic.AIGraph.get(Roadwright.Traffic.AIGraphType.Road);
        // The gate's forward is the way its tolled traffic drives, on the right of its centre line.
        var forward = gate?.Forward ?? Vector3.UnitZ;
        var lane = gate == null || road == null ? default
            : road.getClosePos(gate.Position - forward * tollDistance + Vector3.Cross(Vector3.UnitY, forward) * 2f, 6f, forward);
        if (gate == null || lane.isInvalid())
        {
            Log.Error("Places demo: no toll gate with a lane on the map");
            return;
        }
        var spot = new SceneObject("PlacesDemoSpot");
        spot.Transform.SetPositionAndRotation(lane.getPos() + Vector3.UnitY, Rotation.LookRotation(forward, Vector3.UnitY));
        fleet.setPosVehicles(new List<VehicleGroup>(fleet.vehiclesInstances), spot.Transform, true);
        spot.Destroy();
        fleet.sitActualVehicle();
        Log.Info("Places demo: " + tollDistance.ToString("0", CultureInfo.InvariantCulture) + " m before the toll gate, money " + money());
    }

    /// <summary>The middle of the pump area's side that faces the way in, or null for a station without one.</summary>
    private static Vector3? pumpAreaEdge(MapPoint station, Vector3 forward)
    {
        if (station is not FuelStation { fuelArea: { } area } || area.GetComponent<BoxCollider>() is not { } box) return null;
        Vector3 centre = area.Transform.TransformPoint(box.Center);
        float half = 0.5f * MathF.Abs(Vector3.Dot(area.Transform.TransformVector(Vector3.UnitZ * box.Size.Z), forward))
            + 0.5f * MathF.Abs(Vector3.Dot(area.Transform.TransformVector(Vector3.UnitX * box.Size.X), forward));
        return centre - forward * half;
    }

    /// <summary>How far the groups' vehicles reach past <paramref name="from"/> along <paramref name="forward"/>.</summary>
    private static float reachAlong(List<VehicleGroup> groups, Vector3 from, Vector3 forward)
    {
        float reach = float.NegativeInfinity;
        foreach (var g in groups)
            foreach (var v in g.vehicles)
            {
                var b = v.calcBounds();
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                    reach = MathF.Max(reach, Vector3.Dot(v.Transform.TransformPoint(local) - from, forward));
                }
            }
        return float.IsFinite(reach) ? reach : 0f;
    }

    private void standBeforeBed(Vehicle truck)
    {
        var bed = TransportCompany.instance?.GetComponent<SleepArea>();
        var player = Player.instance;
        if (bed?.areaPos == null || player == null)
        {
            Log.Error("Places demo: no rest-room bed at the company depot");
            return;
        }
        if (Vehicle.actual == truck) truck.byFoot();
        else player.enable();
        Transform at = bed.areaPos;
        // Face the bed from the side of the hall it stands in front of.
        Vector3 towards = VectorG.NormalizeSafe((at.Position - bed.Transform.Position) with { Y = 0f });
        if (towards.LengthSquared() < 0.5f) towards = at.Forward;
        var spot = new SceneObject("PlacesDemoSpot");
        spot.Transform.SetPositionAndRotation(at.Position - towards * bedDistance, Rotation.LookRotation(towards, Vector3.UnitY));
        player.teleport(spot.Transform, Vector3.Zero);
        spot.Destroy();
        if (SleepManager.instance is { } sleep) sleep.sleep = 1f;
        Log.Info("Places demo: before the bed, fatigue 1, clock " + (TimeSystem.instance?.time.ToString("0.00", CultureInfo.InvariantCulture) ?? "-"));
    }

    private static string money() => (MoneyManager.Get(MoneyType.Money)?.value ?? 0).ToString(CultureInfo.InvariantCulture);
}
