using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Players;
using Roadwright.Traffic;

namespace Roadwright.Fleet;

/// <summary>
/// A bus's load: its seats and their entry points, and the passenger figures aboard, one for every
/// 8 units of passenger bulk or part of them, never more than the seats. The figures are saved
/// with the bus (seat, size, gender, look) while <see cref="saveMask"/> allows it (VehiclePassangers.Data.cs),
/// and a stop gets the boarding link fitted to the kerb and the floor (VehiclePassangers.Stop.cs).
/// </summary>
public sealed partial class VehiclePassangers : VehicleLoads
{
    public const string passengerTemplate = "Passanger";
    public const float bulkPerFigure = 8f;

    /// <summary>Its children are the seats; the child position is the seat index.</summary>
    public Transform? seatsGroup;

    /// <summary>Its children are where a figure stands to take or leave a seat.</summary>
    public Transform? seatsEnterGroup;

    public BusDestination? destination;
    public List<Passenger> passangers = new();

    /// <summary>Bit 1: the figures are saved with the bus.</summary>
    public int saveMask = 1;

    public List<WalkObstacle> obstacles = new();
    public BusDestination? testDestination;

    /// <summary>A reference point beside the door; the developer test stop is put there.</summary>
    public WalkAgent? agent;

    private static readonly int internLayer = Layers.NameToLayer("Intern");

    public int seatsCount() => seatsGroup?.ChildCount ?? 0;

    public Transform getSeat(int i) => seatsGroup!.GetChild(i);

    public bool isOcupied(int i)
    {
        for (int k = 0; k < passangers.Count; k++)
            if (passangers[k].seatIndex == i) return true;
        return false;
    }

    /// <summary>A free seat chosen evenly among the free ones; -1 when every seat is taken.</summary>
    public int getRandomFreeSeat()
    {
        int n = seatsCount(), free = 0;
        for (int i = 0; i < n; i++) if (!isOcupied(i)) free++;
        if (free == 0) return -1;
        int pick = Passenger.random.Range(0, free);
        for (int i = 0; i < n; i++)
        {
            if (isOcupied(i)) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    /// <summary>The entry point nearest the seat (the first of equally near ones); none without entry points.</summary>
    public Transform? getSeatEnter(int seatIndex)
    {
        if (seatsEnterGroup == null || seatsEnterGroup.ChildCount == 0) return null;
        Vector3 s = getSeat(seatIndex).Position;
        Transform? best = null;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < seatsEnterGroup.ChildCount; i++)
        {
            var e = seatsEnterGroup.GetChild(i);
            float d = Vector3.Distance(e.Position, s);
            if (d < bestD)
            {
                bestD = d;
                best = e;
            }
        }
        return best;
    }

    /// <summary>Where a figure takes or leaves the seat: its entry point, or the seat itself when the bus has none.</summary>
    public Vector3 getSeatEnterPoint(int seatIndex) => getSeatEnter(seatIndex)?.Position ?? getSeat(seatIndex).Position;

    public static int calcPassangersCount(float bulk) => (int)MathF.Ceiling(bulk / bulkPerFigure);

    /// <summary>The cargo refresh, then as many seated figures as the bulk asks for, capped at the seats.</summary>
    public override void updateLoad()
    {
        base.updateLoad();
        if (vehicle == null) return;
        int target = calcPassangersCount(vehicle.loadBulk);
        Log.Info("updateLoad: " + target + ", " + passangers.Count);
        int seats = seatsCount();
        if (target > seats)
        {
            Log.Warning("updateLoad: " + target + " figures for " + seats + " seats; seating " + seats);
            target = seats;
        }
        while (passangers.Count < target)
        {
            int seat = getRandomFreeSeat();
            if (seat < 0) break;
            var p = spawn();
            if (p == null) break;
            p.build(this, seat, PlayerGenderType.None, null, 1f);
            p.SceneObject.SetActive(true);
            p.sit();
        }
        while (passangers.Count > target)
        {
            var p = passangers[target];
            passangers.RemoveAt(target);
            p.SceneObject.Destroy();
        }
    }

    private Passenger? spawn()
        => Axle.Scene.Templates.Instantiate(passengerTemplate, Transform, Transform.Position, Transform.Rotation)?.GetComponent<Passenger>();

    public void clearPassangers()
    {
        for (int i = 0; i < passangers.Count; i++)
            if (passangers[i].IsAlive) passangers[i].SceneObject.Destroy();
        passangers.Clear();
    }
}
