using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A bus stop: figures made in its waiting box walk to their seats in the bus, or the seated ones
/// stand up and walk off, while the bus stands with its door open; then the stop counts as done.
/// </summary>
public sealed class BusDestination : Destination
{
    public const string passengerTemplate = "Passanger";

    /// <summary>Designer centre of the waiting box in the stop's space (the box sits 6 m further along +z).</summary>
    public Vector3 passangersAreaCenter;

    /// <summary>Designer size of the waiting box (it is 5 × 1 × 3 m larger).</summary>
    public Vector3 passangersAreaSize;

    /// <summary>Where leaving figures walk to, one at random; none sends them to the waiting box.</summary>
    public Transform[] endPoint = [];

    public List<Passenger> passangers = new();

    /// <summary>The ground reference of the running exchange; figures and obstacle copies measure from it.</summary>
    public Transform? groundPos;

    public VehiclePassangers? vehiclePassangers;
    public Vehicle? vehicle;
    public bool finishedLoad;

    private Routine? exchange;
    public Rng random = Rng.Shared;

    public Vector3 _passangersAreaCenter => passangersAreaCenter + new Vector3(0f, 0f, 6f);

    public Vector3 _passangersAreaSize => passangersAreaSize + new Vector3(5f, 1f, 3f);

    /// <summary>The waiting box's centre in the scene.</summary>
    public Vector3 areaCenter => Transform.TransformPoint(_passangersAreaCenter);

    /// <summary>Where a leaving figure goes: a random end point, or the waiting box's centre.</summary>
    public Vector3 exitPoint()
    {
        if (endPoint.Length == 0) return areaCenter;
        var p = endPoint[random.Range(0, endPoint.Length)];
        return p != null ? p.Position : areaCenter;
    }

    /// <summary>
    /// Binds the stop to the bus and starts the exchange: at a start stop <paramref name="n"/> figures
    /// are made in the waiting box and sent to free seats; at an end stop every seated figure leaves.
    /// </summary>
    public void generatePassangers(Vehicle vehicle, bool isStart, bool isEnd, int n)
    {
        this.vehicle = vehicle;
        vehiclePassangers = vehicle.GetComponent<VehiclePassangers>();
        if (vehiclePassangers == null)
        {
            Log.Error("Bus stop " + SceneObject.Name + ": the vehicle carries no passengers");
            return;
        }
        StopRoutine(exchange);
        vehiclePassangers.destination = this;
        vehiclePassangers.updateNavMeshLink();
        vehiclePassangers.saveMask = 0;
        if (groundPos != null && groundPos.SceneObject.IsAlive) groundPos.SceneObject.Destroy();
        // It moves with the world at an origin reset, and the walking figures with it.
        var g = new SceneObject("BusStopGround");
        groundPos = g.Transform;
        // Figures of an exchange cut short that still wait to board go on with this one.
        var waiting = passangers;
        passangers = new List<Passenger>();
        for (int i = 0; i < waiting.Count; i++)
            if (waiting[i].IsAlive && !waiting[i].isSit && !waiting[i].canGoToVehicle && waiting[i].vehiclePassangers == vehiclePassangers) passangers.Add(waiting[i]);
        finishedLoad = false;
        if (isStart && n > 0) passangers.AddRange(vehiclePassangers.board(n, waitingPoint, Transform, Transform.Rotation));
        if (isEnd) passangers.AddRange(vehiclePassangers.alight(passangers));
        exchange = StartRoutine(update(isStart, isEnd));
    }

    /// <summary>A random point of the waiting box, pulled back 0.5 m from anything between it and the box's centre.</summary>
    private Vector3 waitingPoint()
    {
        Vector3 c = areaCenter, s = _passangersAreaSize;
        Vector3 o = c + Vector3.UnitY;
        Vector3 p = c + Transform.Right * (random.Range(-0.5f, 0.5f) * s.X)
                      + Transform.Up * (random.Range(-0.5f, 0.5f) * s.Y)
                      + Transform.Forward * (random.Range(-0.5f, 0.5f) * s.Z);
        Vector3 d = p - o;
        float l = d.Length();
        int entity = Layers.NameToLayer("Entity");
        int mask = entity >= 0 ? ~(1 << entity) : Layers.AllMask;
        if (l > 1e-4f && Physics.Raycast(o, d / l, out var hit, l, mask, QueryTriggers.Ignore))
            p = hit.Point - d / l * 0.5f;
        return p;
    }

    private IEnumerator update(bool isStart, bool isEnd)
    {
        var bus = vehicle;
        var load = vehiclePassangers;
        if (bus == null || load == null) yield break;
        while (bus.IsAlive && !(bus.isStopped() && bus.isOpenDoor())) yield return null;
        if (!bus.IsAlive) yield break;
        bool developer = Game.instance?.hack == true;
        if (!developer) bus.lockActions = true;
        bus.stop();
        for (int i = 0; i < passangers.Count; i++) passangers[i].canGoToVehicle = true;
        if (isEnd)
        {
            while (!load.noneSeated()) yield return null;
        }
        else if (isStart)
        {
            while (!VehiclePassangers.allSeated(passangers)) yield return null;
        }
        if (!developer) bus.lockActions = false;
        load.clearObstacles();
        passangers.Clear();
        load.saveMask = 1;
        finishedLoad = true;
    }

    /// <summary>The bay's box for the bus, then the exchange: at the contract's start figures board, at its end they leave.</summary>
    public override void show(VehicleAreaType areaType, Contract? contract, List<VehicleBase> vehicles)
    {
        base.show(areaType, contract, vehicles);
        if (contract == null || vehicles.Count == 0 || vehicles[0] is not Vehicle bus) return;
        var here = GetComponentInParent<TravelPoint>(includeInactive: true)?.location ?? LocationInfo.None;
        bool isStart = here == contract.start, isEnd = here == contract.end;
        generatePassangers(bus, isStart, isEnd, VehiclePassangers.calcPassangersCount(bus.calcLoadBulk(contract)));
    }

    public override void hide()
    {
        base.hide();
        vehiclePassangers?.clearObstacles();
        passangers.Clear();
    }

    public override bool isValid()
    {
        base.isValid();
        return finishedLoad;
    }

    protected override void OnDestroyed()
    {
        if (groundPos != null && groundPos.SceneObject.IsAlive) groundPos.SceneObject.Destroy();
    }
}
