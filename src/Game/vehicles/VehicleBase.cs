/*
 * Holds the state of a placed vehicle and acts on it alone or along its chain. OnCreated finds the
 * components and applies the cargo mass; OnStart then resets the vehicle and may batch its meshes.
 * The chain is walked forward through getPrev and back through getNext. The cargo methods with a
 * leading underscore act on one vehicle, while their namesakes run from this vehicle to the tail,
 * so they cover the whole chain only when called on its first vehicle. contract and loadBulk
 * belong together, and contract must be set first because the loadBulk setter reads it.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// A placed vehicle of any kind: its chain of coupled vehicles, the cargo of one contract with the
/// mass it adds, the far-away freeze, the blob shadow, bounds, reset and teleport, the drive-axle
/// rewiring and the mirrors. Persistence is in VehicleBase.Data.cs.
/// </summary>
public partial class VehicleBase : ActionReceiver
{
    /// <summary>Beyond this distance from the camera the body is frozen (m).</summary>
    public const float freezeDistance = 100f;

    /// <summary>
    /// Multiplied into the body's mass once, when startMass is taken; a later change does not reach
    /// vehicles whose startMass is already set.
    /// </summary>
    public static float physicsFactor = 1f;

    public VehicleAreaType areaType;
    /// <summary>
    /// Added to a contract's xpBonus by each vehicle that loads some of it and again by each that
    /// unloads it, unless skipped: two loaded vehicles bring 2 × 5 + 2 × 5 = 20.
    /// </summary>
    public int skipLoadXPBonus = 5;
    public BoxCollider? boxArea;
    public SceneObject? viewCamera;
    public SceneObject? insideViewCamera;
    public SceneObject? shadow;
    public State state = null!;
    public VehicleGroup? group;
    public int index;
    public bool lockActions;
    public Contract? contract;
    /// <summary>
    /// Set to true to have baseFrame measure localBounds again; baseFrame clears it.
    /// </summary>
    public bool dirtBounds;
    public Bounds localBounds;
    public VehicleLoads? vehicleLoad;
    public VehicleController? controller;
    public Rigidbody? body;
    /// <summary>
    /// The body's mass without cargo, physicsFactor included; 0 means it has not been taken yet.
    /// </summary>
    public float startMass;
    public Connection? connection;
    public VehicleBatchGroup? batchGroup;
    public Wheel_v2[] wheels = [];
    public Plane shadowPlane;
    public int wf = -1;

    private float bulk;
    private Dictionary<int, VehicleMirror>? mirrors;

    protected override void OnCreated()
    {
        vehicleLoad = GetComponent<VehicleLoads>();
        controller = GetComponent<VehicleController>();
        body = GetComponent<Rigidbody>();
        // A State is added when none is there, because _reset and the frame step use it without a
        // null check.
        state = GetComponent<State>() ?? SceneObject.AddComponent<State>();
        connection = GetComponent<Connection>();
        wheels = SceneObject.GetComponentsInChildren<Wheel_v2>(includeInactive: true).ToArray();
        applyLoadBulk();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _reset();
        if (group != null && group.batch) batch();
    }

    /// <summary>Cargo bulk on board; setting it re-applies the cargo mass and the visible cargo.</summary>
    public float loadBulk
    {
        get => bulk;
        set
        {
            bulk = value;
            applyLoadBulk();
        }
    }

    /// <summary>Applies the cargo mass and the visible cargo of the bulk on board.</summary>
    private void applyLoadBulk()
    {
        if (body != null)
        {
            // The first call scales the mass and keeps it as the base. Every cargo mass is then
            // worked out from that base, so loads do not pile up: a base of 1000 and a weight of 2
            // give 1000 + 2 × 700 = 2400, and unloading gives 1000 again.
            if (startMass == 0f)
            {
                body.Mass *= physicsFactor;
                startMass = body.Mass;
            }
            body.Mass = startMass + (contract != null ? LoadTypes.bulkToWeight(contract.loadType, bulk) * 700f : 0f);
            controller?.centerOfMass.updateInertia();
        }
        // Looked up again on each call, so a VehicleLoads added after OnCreated is found too.
        vehicleLoad = GetComponent<VehicleLoads>();
        vehicleLoad?.updateLoad();
    }

    // ---- chain ----

    public virtual VehicleBase? getPrev() => null;

    /// <summary>
    /// A destroyed connection counts as the end of the chain.
    /// </summary>
    public VehicleBase? getNext() => connection != null && connection.IsAlive ? connection.connected : null;

    /// <summary>
    /// Depends on getPrev being overridden by vehicles that can be towed; with the base version a
    /// vehicle is its own first.
    /// </summary>
    public VehicleBase getFirst()
    {
        var v = this;
        for (var p = v.getPrev(); p != null; p = v.getPrev()) v = p;
        return v;
    }

    public VehicleBase getLast()
    {
        var v = this;
        for (var n = v.getNext(); n != null; n = v.getNext()) v = n;
        return v;
    }

    /// <summary>
    /// Searches forward, starting with this vehicle itself, and then back, so a vehicle counts as
    /// connected to itself.
    /// </summary>
    public bool isConnected(VehicleBase? v)
    {
        if (v == null) return false;
        for (var p = (VehicleBase?)this; p != null; p = p.getPrev()) if (p == v) return true;
        for (var n = getNext(); n != null; n = n.getNext()) if (n == v) return true;
        return false;
    }

    public bool canConnect() => connection != null;

    /// <summary>Uncouples the last vehicle of the chain from the one in front of it.</summary>
    public void disconnect()
    {
        // In a chain A-B-C this releases C, whichever of the three it is called on. A lone vehicle
        // has no previous one and nothing happens.
        var last = getLast();
        var prev = last.getPrev();
        if (prev?.connection != null) prev.connection.disconnect();
    }

    public void suspendAxis(bool suspend)
    {
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].canSuspend) wheels[i].suspend = suspend;
    }

    // ---- cargo ----

    public bool hasLoad()
    {
        for (var v = (VehicleBase?)this; v != null; v = v.getNext())
            if (v.contract != null && v.loadBulk > 0f) return true;
        return false;
    }

    /// <summary>
    /// Contracts are compared by uid, so another object for the same contract still counts.
    /// </summary>
    public float getLoadBulk(Contract c)
    {
        float sum = 0f;
        for (var v = (VehicleBase?)this; v != null; v = v.getNext())
            if (v.contract != null && v.contract.uid == c.uid) sum += v.loadBulk;
        return sum;
    }

    /// <summary>
    /// A vehicle without a group is compatible with nothing.
    /// </summary>
    public bool _isCompatible(Contract c) => group != null && group.getCompatibleLoads().Contains(c.loadType);

    public bool isCompatible(Contract c)
    {
        for (var v = (VehicleBase?)this; v != null; v = v.getNext())
            if (!v._isCompatible(c)) return false;
        return true;
    }

    public bool canLoad(Contract c) => contract == null && _isCompatible(c);

    /// <summary>
    /// The smaller of the vehicle's capacity and the bulk still open: capacity 30 with 12 left
    /// gives 12, and a vehicle without VehicleLoads gives 0.
    /// </summary>
    public float calcLoadBulk(Contract c) => MathF.Min(getMaxBulk(c.loadType), c.bulk);

    public float getMaxBulk(LoadType l) => vehicleLoad?.getBulkCapacity(l) ?? 0f;

    public int getXPBonus(Contract c) => skipLoadXPBonus;

    public float _loadContract(Contract c, bool skip)
    {
        float b = calcLoadBulk(c);
        if (b > 0f)
        {
            // What goes aboard leaves the contract, so the next vehicle in loadContract sees only
            // the rest: bulk 50 over two vehicles of capacity 30 loads 30 and then 20.
            c.bulk -= b;
            if (!skip) c.xpBonus += skipLoadXPBonus;
            contract = c;
        }
        loadBulk = b;
        getFirst().state.set("SuspendAxis", false);
        return b;
    }

    public float _unloadContract(Contract c, bool skip)
    {
        if (contract == null || contract.uid != c.uid) return 0f;
        // Delivery is credited to the contract object this vehicle holds; c only serves to match
        // the uid.
        var carried = contract;
        float b = loadBulk;
        carried.bulkDelivered += b;
        if (!skip) carried.xpBonus += skipLoadXPBonus;
        // An analytics failure is logged and swallowed here, so the cargo is still taken off
        // below.
        try
        {
            string item = carried.loadType.ToString();
            Axle.Diagnostics.Log.Info("Analytics LoadDelivered: " + item + " " + carried.bulkDelivered);
            Analytics.service.logEvent("LoadDelivered",
                new AnalyticsParameter(AnalyticsParameter.ItemName, item),
                new AnalyticsParameter(AnalyticsParameter.Quantity, carried.bulkDelivered));
        }
        catch (Exception e)
        {
            Axle.Diagnostics.Log.Exception(e, "LoadDelivered");
        }
        contract = null;
        loadBulk = 0f;
        return b;
    }

    public void loadContract(Contract c, bool skip)
    {
        for (var v = (VehicleBase?)this; v != null; v = v.getNext()) v._loadContract(c, skip);
    }

    public void unloadContract(Contract c, bool skip)
    {
        for (var v = (VehicleBase?)this; v != null; v = v.getNext()) v._unloadContract(c, skip);
    }

    public void _cancelContracts()
    {
        if (contract == null) return;
        // Cancelling gives the bulk back to the contract, where unloading counts it as delivered:
        // after 30 of 50 were loaded, 20 goes back to 50.
        contract.bulk += loadBulk;
        contract = null;
        loadBulk = 0f;
    }

    public void cancelContracts()
    {
        for (var v = (VehicleBase?)this; v != null; v = v.getNext()) v._cancelContracts();
    }

    public bool isFull(LoadType l)
    {
        // Vehicles without a contract or with another load type are passed over, so only a
        // part-filled vehicle of type l makes the answer false.
        for (var v = (VehicleBase?)this; v != null; v = v.getNext())
            if (v.contract != null && v.contract.loadType == l && v.loadBulk < v.getMaxBulk(l)) return false;
        return true;
    }

    // ---- queries ----

    public bool hasStateObject(string key)
    {
        var list = SceneObject.GetComponentsInChildren<StateObject>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].state == key) return true;
        return false;
    }

    public VehicleMirror? getMirror(int n)
    {
        // The mirrors are gathered on the first call and kept, so one added later is not found. If
        // two share a number, the last one visited wins.
        if (mirrors == null)
        {
            mirrors = new Dictionary<int, VehicleMirror>();
            foreach (var m in SceneObject.GetComponentsInChildren<VehicleMirror>(includeInactive: true)) mirrors[m.n] = m;
        }
        return mirrors.TryGetValue(n, out var r) ? r : null;
    }

    /// <summary>
    /// Without a controller the speed counts as 0, so the vehicle is stopped.
    /// </summary>
    public bool isStopped() => (controller?.velocityMagnitude ?? 0f) < 0.1f;

    public bool isStarted() => controller?.powertrain.engine.ignition ?? false;

    public bool isHandbrake() => state.getBool("handbrake", false);

    /// <summary>Resets every vehicle of the chain, first to last.</summary>
    public void reset()
    {
        for (var v = (VehicleBase?)getFirst(); v != null; v = v.getNext()) v._reset();
    }

    public virtual void _reset()
    {
        state.clear();
        if (controller != null) controller.input.engineStartStopInput = false;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Places the vehicle and, anchor on hitch, every vehicle it tows.</summary>
    public void teleport(Vector3 pos, Quaternion rotation)
    {
        var v = this;
        while (true)
        {
            if (v.body != null)
            {
                v.body.Velocity = Vector3.Zero;
                v.body.AngularVelocity = Vector3.Zero;
            }
            v.Transform.SetPositionAndRotation(pos, rotation);
            var t = v.connection?.connected;
            var a = v.connection?.getAnchor();
            // The walk ends at the tail, or where either side lacks the anchor needed to work out
            // the next position.
            if (t == null || a == null || t.anchor == null) break;
            Vector3 la = v.connection!.Transform.InverseTransformPoint(a.Transform.Position);
            Vector3 d = t.Transform.InverseTransformPoint(t.anchor.Transform.Position);
            Vector3 right = v.Transform.Right, fwd = v.Transform.Forward, up = Vector3.UnitY;
            // Moves from this vehicle's origin to its hitch anchor and back by the towed vehicle's
            // own anchor offset, so both anchors meet. The towed vehicle gets the same rotation,
            // so one set of axes serves both. Facing +Z from 0, with la.Z = -3 and d.Z = 4, it
            // lands at Z = -7.
            pos = pos + right * la.X + up * la.Y + fwd * la.Z - (right * d.X + up * d.Y + fwd * d.Z);
            v = t;
        }
    }

    public virtual void OnConnectTrailer(VehicleBase connected)
    {
    }

    public void checkAndFixFlying()
    {
        if (!Physics.Raycast(Transform.Position + Vector3.UnitY * 10000f, -Vector3.UnitY, 100000f, 1 << Layers.Default, QueryTriggers.Ignore))
            Axle.Diagnostics.Log.Info("Flying!!!!");
    }
}
