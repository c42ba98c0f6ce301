using System.Numerics;
using Axle.Input;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Fleet;

public sealed partial class VehiclePassangers
{
    public void build(BusDestination destination) => this.destination = destination;

    // The exchange at a stop, from the figures' side. The stop binds itself as the destination, lets the figures
    // go with Passenger.canGoToVehicle while the bus stands with its door open, and waits for allSeated / noneSeated.

    /// <summary>
    /// Makes up to <paramref name="n"/> figures at the points <paramref name="at"/> gives (never more than the free
    /// seats), each bound to a free seat with a random look, waiting to board; returns them.
    /// </summary>
    public List<Passenger> board(int n, Func<Vector3> at, Transform? parent, Quaternion rotation)
    {
        var made = new List<Passenger>();
        for (int i = 0; i < n; i++)
        {
            int seat = getRandomFreeSeat();
            if (seat < 0)
            {
                Axle.Diagnostics.Log.Warning("Bus: no free seat for " + (n - i) + " more");
                break;
            }
            var o = Axle.Scene.Templates.Instantiate(passengerTemplate, parent, at(), rotation);
            var p = o?.GetComponent<Passenger>();
            if (p == null) break;
            p.build(this, seat, Roadwright.Players.PlayerGenderType.None, null, 1f);
            o!.SetActive(true);
            p.enterVehicle();
            made.Add(p);
        }
        return made;
    }

    /// <summary>Every seated figure not in <paramref name="except"/> gets ready to stand up and leave; returns them.</summary>
    public List<Passenger> alight(List<Passenger>? except = null)
    {
        var leaving = new List<Passenger>();
        for (int i = 0; i < passangers.Count; i++)
        {
            var p = passangers[i];
            if (!p.isSit || (except != null && except.Contains(p))) continue;
            p.exitVehicle();
            leaving.Add(p);
        }
        return leaving;
    }

    /// <summary>Whether every figure of <paramref name="list"/> that still exists sits.</summary>
    public static bool allSeated(List<Passenger> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && !list[i].isSit) return false;
        return true;
    }

    /// <summary>Whether no figure aboard sits any more (all have left).</summary>
    public bool noneSeated()
    {
        for (int i = 0; i < passangers.Count; i++)
            if (passangers[i].IsAlive && passangers[i].isSit) return false;
        return true;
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
            // Walking coordinates are relative to the stop's ground reference: they stay put at an origin reset.
            copy.AddComponent<Roadwright.World.IgnoreWorld>();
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
