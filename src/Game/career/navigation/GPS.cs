using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Career;

/// <summary>
/// The navigation layer of the world scene: the route line to the accepted contract's next place and the
/// position markers, drawn only by the top-down cameras. A background loop searches the route over the GPS
/// lane graph every <see cref="searchPause"/> ms from snapshots the main thread refreshes each frame, and
/// hands the line to the main thread through the main-thread queue.
/// </summary>
public sealed class GPS : Component
{
    public const string targetKey = "GPS_Target_ID";

    public static GPS? instance;

    /// <summary>The route line, in this object's local space.</summary>
    public LineRenderer? lines;

    /// <summary>Template of the position markers.</summary>
    public string importantPointBase = "GPS/ImportantPoint";

    /// <summary>How far from a lane a start or end may lie.</summary>
    public float roadDistanceThreshold = 25f;

    public bool showLines = true;

    /// <summary>Least height over this object at which the line and the markers are drawn: above the flat road drawing.</summary>
    public float drawHeight = 1f;

    /// <summary>Milliseconds between two searches.</summary>
    public int searchPause = 3000;

    public readonly Dictionary<ImportantPointType, ImportantPoint> importantPoints = new(new ImportantPointComparer());

    /// <summary>Empty (extents of minus infinity) and never grown; the map camera skips its clamp then.</summary>
    public Bounds bounds;

    /// <summary>Raised by one for each route drawn.</summary>
    public int pointsVersion;

    public LocationInfo lastTarget = LocationInfo.None;

    /// <summary>The route's possible ends, in this object's local space; guarded by the GPS lock.</summary>
    public Vector3[]? destiny;

    /// <summary>The vehicle's position in this object's local space; guarded by the GPS lock.</summary>
    public Vector3[]? vehiclePoint;

    /// <summary>This object's placement in scene space for the route loop; guarded by the GPS lock.</summary>
    public SafeTransform safeTransform = SafeTransform.create(Vector3.Zero);

    private readonly List<Vector3> _points = new();
    private readonly List<Vector3> result = new();
    private volatile bool exit;
    private volatile bool _enabled = true;
    private Thread? task;
    private readonly ManualResetEventSlim wake = new(false);

    /// <summary>The graph the route loop searches; the main GPS graph unless a test hands one.</summary>
    internal Func<AIGraph?> graph = static () => AIGraph.get(AIGraphType.GPS);

    /// <summary>Whether the loop starts with the component (tests step it by hand).</summary>
    internal bool startTask = true;

    public static GPS? getInstance()
    {
        if (instance.Alive()) return instance;
        return Axle.Runtime.Host.HasCurrent ? Axle.Runtime.Host.Current.Scenes.FindAll<GPS>().FirstOrDefault() : null;
    }

    /// <summary>A copy of the last route, or replaces it; in this object's local space.</summary>
    public List<Vector3> points
    {
        get
        {
            lock (_points) return new List<Vector3>(_points);
        }
        set
        {
            lock (_points)
            {
                _points.Clear();
                _points.AddRange(value);
            }
        }
    }

    /// <summary>Copies the route into <paramref name="into"/> under the route's lock, without allocating.</summary>
    public void copyPoints(List<Vector3> into)
    {
        into.Clear();
        lock (_points) into.AddRange(_points);
    }

    /// <summary>The next stop of the contract being driven, or none.</summary>
    public static LocationInfo getTarget() => ContractsManager.instance?.actual?.getNext() ?? LocationInfo.None;

    /// <summary>Reading gives the empty location; writing stores the location's id in the profile.</summary>
    public static LocationInfo target
    {
        get => LocationInfo.None;
        set => Profiles.instance?.profile?.set(targetKey, value.id);
    }

    public static void setTarget(LocationInfo l) => target = l;

    /// <summary>The route's ends: the positions of <paramref name="ds"/>, or none; kept only while there is a vehicle.</summary>
    public void setDestiny(Transform[]? ds)
    {
        if (ds == null)
        {
            lock (this) destiny = null;
            return;
        }
        if (getVehicleTransform() == null) return;
        var local = new Vector3[ds.Length];
        for (int i = 0; i < ds.Length; i++) local[i] = Transform.InverseTransformPoint(ds[i].Position);
        lock (this) destiny = local;
    }

    /// <summary>The seated vehicle's transform, else the fleet's actual vehicle's, else none.</summary>
    public static Transform? getVehicleTransform()
    {
        if (Vehicle.actual is { IsAlive: true } v) return v.Transform;
        return Vehicles.instance?.getActualVehicle() is { IsAlive: true } a ? a.Transform : null;
    }

    /// <summary>The seated vehicle's transform, else the player's.</summary>
    public static Transform? getTransform() => GPSCamera.getTransform();

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        bounds = new Bounds(Vector3.Zero, new Vector3(float.NegativeInfinity));
        if (lines != null) lines.UseWorldSpace = false;
        foreach (var type in new[] { ImportantPointType.Player, ImportantPointType.Vehicle, ImportantPointType.Arrow })
        {
            var p = Axle.Scene.Templates.Instantiate(importantPointBase)?.GetComponent<ImportantPoint>();
            if (p == null) continue;
            p.build(type);
            p.SceneObject.SetActive(false);
            importantPoints[type] = p;
        }
        if (!startTask) return;
        task = new Thread(run) { IsBackground = true, Name = "GPS route" };
        task.Start();
    }

    protected override void OnEnabled() => _enabled = true;

    protected override void OnDisabled() => _enabled = false;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        exit = true;
        wake.Set();
        foreach (var p in importantPoints.Values)
            if (p.IsAlive) p.SceneObject.Destroy();
        importantPoints.Clear();
    }

    protected override void OnFrame()
    {
        var t = getTarget();
        if (t.id != lastTarget.id)
        {
            lastTarget = t;
            t.setGPS();
        }
        var vehicle = getVehicleTransform();
        lock (this)
        {
            safeTransform = SafeTransform.create(Transform, false);
            if (vehicle != null)
            {
                vehiclePoint ??= new Vector3[1];
                vehiclePoint[0] = Transform.InverseTransformPoint(vehicle.Position);
            }
            else vehiclePoint = null;
        }
        markers(vehicle);
        _enabled = ConfigManager.instance?.getBool("TestGPS", true) ?? true;
    }

    private void markers(Transform? vehicle)
    {
        var player = Player.instance is { IsAlive: true } p ? p : null;
        var seated = Vehicle.actual is { IsAlive: true } s ? s : null;
        var parked = Vehicles.instance?.getActualVehicle() is { IsAlive: true } a ? a : null;
        place(ImportantPointType.Player, player != null && seated == null, player?.Transform.Position ?? default, null);
        place(ImportantPointType.Vehicle, seated == null && parked != null, parked?.Transform.Position ?? default, null);
        Vector3 forward = seated != null ? seated.Transform.Forward with { Y = 0f } : Vector3.UnitZ;
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        place(ImportantPointType.Arrow, seated != null, seated?.Transform.Position ?? default, Rotation.LookRotation(Vector3.Normalize(forward), Vector3.UnitY));
    }

    private void place(ImportantPointType type, bool shown, Vector3 at, Quaternion? rotation)
    {
        if (!importantPoints.TryGetValue(type, out var p) || !p.IsAlive) return;
        if (p.SceneObject.ActiveSelf != shown) p.SceneObject.SetActive(shown);
        if (!shown) return;
        float least = Transform.TransformPoint(new Vector3(0f, drawHeight, 0f)).Y;
        if (at.Y < least) at.Y = least;
        if (rotation is { } r) p.Transform.SetPositionAndRotation(at, r);
        else p.Transform.Position = at;
    }

    private void run()
    {
        while (!exit)
        {
            int pause = 100;
            try
            {
                if (_enabled)
                {
                    search(graph());
                    pause = searchPause;
                }
            }
            catch (Exception e)
            {
                // One failed search must not end navigation for the rest of the visit.
                Log.Exception(e, "GPS route");
                pause = searchPause;
            }
            wake.Wait(pause);
        }
    }

    /// <summary>
    /// One search of the route loop: from the vehicle to the nearest reachable end over <paramref name="g"/>,
    /// stored as <see cref="points"/> and drawn on the main thread (waiting for the drawing).
    /// </summary>
    internal void search(AIGraph? g)
    {
        SafeTransform gps;
        SafeTransform graphTransform = default;
        Vector3[]? start = null, ends = null;
        lock (this)
        {
            gps = safeTransform;
            if (g != null) graphTransform = g.safeTransform;
            if (vehiclePoint != null) start = [gps.TransformPoint(vehiclePoint[0])];
            if (destiny != null)
            {
                ends = new Vector3[destiny.Length];
                for (int i = 0; i < destiny.Length; i++) ends[i] = gps.TransformPoint(destiny[i]);
            }
        }
        result.Clear();
        if (g != null && start != null && ends != null) g.minPath(start, ends, roadDistanceThreshold, result, false);
        lock (_points)
        {
            _points.Clear();
            for (int i = 0; i < result.Count; i++)
            {
                var p = gps.InverseTransformPoint(graphTransform.TransformPoint(result[i]));
                result[i] = p;
                _points.Add(p);
            }
        }
        MainThreadQueue.executeAction(buildLines, result.ToArray(), false, 100);
    }

    /// <summary>Main thread: the line takes the route; shown from two points on.</summary>
    public void buildLines(object? arg)
    {
        var route = arg as Vector3[] ?? [];
        if (lines.Alive())
        {
            for (int i = 0; i < route.Length; i++) route[i] = lift(route[i]);
            lines!.SetPositions(route);
            lines.Enabled = showLines && route.Length > 1;
        }
        pointsVersion++;
    }

    public void setLines(bool show) => showLines = show;

    /// <summary>A point of this object's space raised to <see cref="drawHeight"/> when below it.</summary>
    public Vector3 lift(Vector3 local) => local.Y < drawHeight ? local with { Y = drawHeight } : local;
}
