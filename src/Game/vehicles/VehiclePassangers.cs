using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Fleet;

/// <summary>
/// A bus's load: its seats and their entry points, and the passenger figures aboard, one for every
/// 8 units of passenger bulk or part of them, never more than the seats. The figures are saved
/// with the bus (seat, size, gender, look) while <see cref="saveMask"/> allows it, and a stop gets
/// the boarding link fitted to the kerb and the floor.
/// </summary>
public sealed class VehiclePassangers : VehicleLoads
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

    public void build(BusDestination destination) => this.destination = destination;

    public override void save(Dictionary<string, object?> data)
    {
        if ((saveMask & 1) == 0) return;
        var inv = CultureInfo.InvariantCulture;
        data["passangers"] = passangers.Count;
        for (int j = 0; j < passangers.Count; j++)
        {
            var p = passangers[j];
            string n = j.ToString(inv);
            data["passanger_seat_" + n] = p.seatIndex;
            data["passanger_size_" + n] = p.size;
            data["passanger_gender" + n] = (int)p.gender;
            var g = p.getGender();
            if (g == null) continue;
            for (int i = 0; i < g.skins.Count; i++) data["passanger_skin_" + n + "_" + i.ToString(inv)] = g.skins[i].actual;
        }
    }

    /// <summary>Rebuilds the saved figures in their seats; seats out of range or taken twice are skipped.</summary>
    public override void load(Dictionary<string, object?> data)
    {
        clearPassangers();
        int count = data.TryGetValue("passangers", out var c) && c is int ci ? ci : 0;
        Log.Info("Load: " + count);
        int seats = seatsCount();
        if (count > seats)
        {
            Log.Warning("Load: " + count + " figures for " + seats + " seats");
            count = seats;
        }
        var inv = CultureInfo.InvariantCulture;
        for (int j = 0; j < count; j++)
        {
            string n = j.ToString(inv);
            int seat = data.TryGetValue("passanger_seat_" + n, out var s) && s is int si ? si : -1;
            if (seat < 0 || seat >= seats || isOcupied(seat))
            {
                Log.Warning("Load: figure " + n + " has no seat " + seat);
                continue;
            }
            float size = data.TryGetValue("passanger_size_" + n, out var z) && z is float zf ? zf : 1f;
            var gender = (PlayerGenderType)(data.TryGetValue("passanger_gender" + n, out var g) && g is int gi ? gi : 0);
            var p = spawn();
            if (p == null) break;
            p.gender = gender;
            var slots = p.getGender()?.skins;
            int[] skins = new int[slots?.Count ?? 0];
            for (int i = 0; i < skins.Length; i++)
                skins[i] = data.TryGetValue("passanger_skin_" + n + "_" + i.ToString(inv), out var k) && k is int ki ? ki : 0;
            p.build(this, seat, gender, skins, size);
            p.SceneObject.SetActive(true);
            p.sit();
        }
    }

    /// <summary>Fits the first boarding link's ends to the floor inside and the ground outside, and snaps the entry points to the floor.</summary>
    public void updateNavMeshLink()
    {
        var link = GetComponentInChildren<WalkLink>(includeInactive: true);
        if (link != null)
        {
            var t = link.Transform;
            Vector3 up = Vector3.UnitY * 0.5f;
            if (Physics.Raycast(t.Position + up - t.Forward * 0.3f, -Vector3.UnitY, out var inner, 1f, 1 << internLayer, QueryTriggers.Collide))
                link.startPoint = t.InverseTransformPoint(inner.Point);
            if (Physics.Raycast(t.Position + up + t.Forward * 0.3f, -Vector3.UnitY, out var outer, 1f, 1 << Layers.Default, QueryTriggers.Ignore))
                link.endPoint = t.InverseTransformPoint(outer.Point);
        }
        if (seatsEnterGroup == null) return;
        for (int i = 0; i < seatsEnterGroup.ChildCount; i++)
        {
            var e = seatsEnterGroup.GetChild(i);
            if (Physics.Raycast(e.Position + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hit, 10f, 1 << internLayer, QueryTriggers.Collide))
                e.Position = hit.Point;
        }
    }

    /// <summary>Copies every active obstacle of the bus into the stop's walking space, carving, and removes the originals.</summary>
    public void buildObstacles()
    {
        clearObstacles();
        Vector3 ground = destination?.groundPos?.Position ?? Vector3.Zero;
        var list = SceneObject.GetComponentsInChildren<WalkObstacle>();
        for (int i = 0; i < list.Count; i++)
        {
            var src = list[i];
            if (!src.Enabled || src.walkSpace) continue;
            var t = src.Transform;
            var copy = new SceneObject(src.SceneObject.Name, t.Parent);
            copy.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
            copy.Transform.LocalScale = t.LocalScale;
            copy.Transform.SetParent(null, worldPositionStays: true);
            copy.Transform.Position = t.Position - ground;
            var o = copy.AddComponent<WalkObstacle>(x =>
            {
                x.center = src.center;
                x.size = src.size;
            });
            var mesh = src.GetComponent<MeshCollider>();
            if (mesh != null && mesh.Vertices.Length > 0)
            {
                Vector3 min = mesh.Vertices[0], max = min;
                foreach (var v in mesh.Vertices)
                {
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
                o.center = (min + max) * 0.5f;
                o.size = max - min;
            }
            o.carving = true;
            o.walkSpace = true;
            src.Destroy();
            obstacles.Add(o);
        }
    }

    public void clearObstacles()
    {
        for (int i = 0; i < obstacles.Count; i++)
            if (obstacles[i].IsAlive) obstacles[i].SceneObject.Destroy();
        obstacles.Clear();
    }

    /// <summary>Developer keys: I boards one figure at the test stop, O makes the seated ones leave.</summary>
    protected override void OnFrame()
    {
        if (Game.instance?.hack != true) return;
        bool board = Axle.Input.Input.GetKeyDown(KeyCode.I), leave = Axle.Input.Input.GetKeyDown(KeyCode.O);
        if (!board && !leave) return;
        var bus = GetComponent<Vehicle>();
        if (bus == null) return;
        if (testDestination == null || !testDestination.IsAlive)
            testDestination = new SceneObject("TestBusStop").AddComponent<BusDestination>();
        if (agent != null) testDestination.Transform.Position = agent.Transform.Position;
        testDestination.generatePassangers(bus, board, !board && leave, 1);
    }
}
