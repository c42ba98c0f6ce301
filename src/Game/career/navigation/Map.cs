using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// The model and drawing behind the map: the depots indexed by the load types they take in and give out, the
/// GPS route copied onto the map layer, and route previews searched in the background and drawn as lines
/// with numbered route points and the total distance.
/// </summary>
public sealed class Map : Component
{
    public static Map? instance;

    /// <summary>The GPS route on the map layer, in this object's local space.</summary>
    public LineRenderer? routeLines;

    /// <summary>Builds one preview leg's line under the given parent.</summary>
    public Func<Transform, LineRenderer>? previewLinesBase;

    public Material[] previewMaterials = [];

    /// <summary>Line width per unit of the map camera's orthographic size.</summary>
    public float lineSize = 0.01f;

    public readonly List<LineRenderer> previewLines = new();
    public readonly List<RoutePoint> previewPoints = new();

    /// <summary>Builds one route point under the given parent.</summary>
    public Func<Transform, RoutePoint>? basePoint;

    public bool showRoute = true;
    public bool isProcessing;

    /// <summary>The route copy in this object's local space.</summary>
    public readonly List<Vector3> points = new();
    public int pointsVersion = -1;

    private Dictionary<LoadType, List<TravelPoint>>? _ins, _outs;
    private List<TravelPoint>? _travelPoints;
    private readonly List<Vector3> copy = new();
    private Vector3[] localPoints = [];

    /// <summary>Whether a screen showing the map is visible: the map screen or the contracts screen.</summary>
    public static Func<bool> visible = static () => MapCamera.visible();

    /// <summary>The graph previews search; the main GPS graph unless a test hands one.</summary>
    internal Func<AIGraph?> graph = static () => AIGraph.get(AIGraphType.GPS);

    public static Map? getInstance()
    {
        if (instance.Alive()) return instance;
        return Host.HasCurrent ? Host.Current.Scenes.FindAll<Map>().FirstOrDefault() : null;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public List<TravelPoint> travelPoints
    {
        get
        {
            index();
            return _travelPoints!;
        }
    }

    public List<TravelPoint> getInputs(LoadType t) => get(true, t);

    public List<TravelPoint> getOutputs(LoadType t) => get(false, t);

    private List<TravelPoint> get(bool input, LoadType t)
    {
        index();
        var d = input ? _ins! : _outs!;
        if (!d.TryGetValue(t, out var list)) d[t] = list = new List<TravelPoint>();
        return list;
    }

    private void index()
    {
        if (_travelPoints != null) return;
        _travelPoints = new List<TravelPoint>();
        _ins = new Dictionary<LoadType, List<TravelPoint>>();
        _outs = new Dictionary<LoadType, List<TravelPoint>>();
        var world = EditorWorld_v2.instance;
        if (world == null) return;
        foreach (var o in world.getObjects())
        {
            var p = o.GetComponentInChildren<TravelPoint>(includeInactive: true);
            if (p != null) add(p);
        }
    }

    /// <summary>Indexes one depot (the world's permanent objects in their order call it once each).</summary>
    internal void add(TravelPoint p)
    {
        _travelPoints ??= new List<TravelPoint>();
        _ins ??= new Dictionary<LoadType, List<TravelPoint>>();
        _outs ??= new Dictionary<LoadType, List<TravelPoint>>();
        _travelPoints.Add(p);
        foreach (var t in p.inputs) listOf(_ins, t).Add(p);
        foreach (var t in p.outputs) listOf(_outs, t).Add(p);
    }

    private static List<TravelPoint> listOf(Dictionary<LoadType, List<TravelPoint>> d, LoadType t)
    {
        if (!d.TryGetValue(t, out var list)) d[t] = list = new List<TravelPoint>();
        return list;
    }

    // ---- route copy ----

    protected override void OnLateFrame()
    {
        if (!visible()) return;
        var cam = MapCamera.instance;
        float a = (cam?.getSize() ?? 250f) * lineSize;
        float dt = Time.UnscaledDeltaTime;
        foreach (var line in previewLines)
        {
            if (!line.Alive()) continue;
            line.WidthMultiplier = a;
            line.TileLength = a;
            line.TextureOffset -= 2f * dt;
        }
        if (routeLines.Alive())
        {
            if (showRoute)
            {
                routeLines!.WidthMultiplier = a;
                var gps = GPS.getInstance();
                if (gps != null && gps.pointsVersion != pointsVersion) copyRoute(gps);
            }
            bool on = showRoute && points.Count > 1;
            if (routeLines!.Enabled != on) routeLines.Enabled = on;
        }
    }

    private void copyRoute(GPS gps)
    {
        gps.copyPoints(copy);
        points.Clear();
        for (int i = 0; i < copy.Count; i++) points.Add(Transform.InverseTransformPoint(gps.Transform.TransformPoint(gps.lift(copy[i]))));
        if (localPoints.Length != points.Count) localPoints = new Vector3[points.Count];
        points.CopyTo(localPoints);
        routeLines!.UseWorldSpace = false;
        routeLines.SetPositions(localPoints);
        pointsVersion = gps.pointsVersion;
    }

    // ---- previews ----

    public bool isPreview() => previewLines.Count > 0;

    public void preview(Transform[] start, Transform[] end)
    {
        var a = new Vector3[start.Length];
        for (int i = 0; i < start.Length; i++) a[i] = start[i].Position;
        var b = new Vector3[end.Length];
        for (int i = 0; i < end.Length; i++) b[i] = end[i].Position;
        preview([a, b]);
    }

    /// <summary>A preview of <c>ps.Length - 1</c> legs searched in the background; dropped while one is searching.</summary>
    public void preview(Vector3[][] ps)
    {
        if (isProcessing) return;
        LoadingManager.show(true, 15f);
        removePreviewLines();
        removePreviewPoints();
        var g = graph();
        if (g == null) return;
        isProcessing = true;
        float threshold = GPS.getInstance()?.roadDistanceThreshold ?? 25f;
        _ = Task.Run(() =>
        {
            List<Vector3>[]? legs = null;
            try
            {
                legs = search(g, ps, threshold);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Route preview");
            }
            // The drawing, or on a failure the clean-up, always reaches the main thread.
            MainThreadQueue.executeAction(o => finishPreview(o as List<Vector3>[]), legs, true, 100);
        });
    }

    /// <summary>The legs' routes in scene space, one search per leg.</summary>
    public static List<Vector3>[] search(AIGraph g, Vector3[][] ps, float threshold)
    {
        var legs = new List<Vector3>[Math.Max(0, ps.Length - 1)];
        for (int k = 0; k < legs.Length; k++) legs[k] = g.minPath(ps[k], ps[k + 1], threshold, true);
        return legs;
    }

    private void finishPreview(List<Vector3>[]? legs)
    {
        try
        {
            if (legs != null && IsAlive) drawPreview(legs);
        }
        finally
        {
            isProcessing = false;
            LoadingManager.show(false, 0f);
        }
    }

    /// <summary>Draws the legs (scene space): a line each, numbered route points, the end and the total distance.</summary>
    public void drawPreview(List<Vector3>[] legs)
    {
        var gps = GPS.getInstance();
        bool any = false;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        float total = 0f;
        for (int k = 0; k < legs.Length; k++)
        {
            var leg = legs[k];
            var local = new Vector3[leg.Count];
            for (int i = 0; i < leg.Count; i++)
            {
                var p = leg[i];
                any = true;
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
                if (i > 0) total += Vector3.Distance(leg[i - 1], p);
                local[i] = Transform.InverseTransformPoint(gps != null ? gps.Transform.TransformPoint(gps.lift(gps.Transform.InverseTransformPoint(p))) : p);
            }
            if (leg.Count > 0) addPoint(leg[0], previewPoints.Count + 1, false);
            if (k == legs.Length - 1 && leg.Count > 0)
            {
                addPoint(leg[^1], previewPoints.Count + 1, true);
                var label = addPoint(leg[leg.Count / 2], 0, false);
                label?.buildDistance(total / 1000f * 35f);
            }
            if (previewLinesBase == null) continue;
            var line = previewLinesBase(Transform);
            line.UseWorldSpace = false;
            line.TextureMode = LineTextureMode.Tile;
            if (previewMaterials.Length > 0) line.Material = previewMaterials[k % previewMaterials.Length];
            line.SetPositions(local);
            line.Enabled = true;
            previewLines.Add(line);
        }
        var size = max - min;
        if (any && size.X > 0f && size.Y > 0f && MapCamera.instance is { } cam)
        {
            var centre = (min + max) * 0.5f;
            float z = (MathF.Max(size.X, size.Y) * 0.5f - cam.minSize) / (cam.maxSize - cam.minSize) + 0.25f;
            cam.goTo(new Vector3(centre.X, 0f, centre.Y), z);
        }
        showRoute = false;
    }

    private RoutePoint? addPoint(Vector3 at, int i, bool isEnd)
    {
        if (basePoint == null) return null;
        var p = basePoint(Transform);
        p.Transform.Position = at;
        p.build(i, isEnd);
        p.SceneObject.SetActive(true);
        previewPoints.Add(p);
        return p;
    }

    public void resetPreview()
    {
        removePreviewLines();
        removePreviewPoints();
        showRoute = true;
    }

    public void removePreviewLines()
    {
        foreach (var l in previewLines)
            if (l.Alive()) l.SceneObject.Destroy();
        previewLines.Clear();
    }

    public void removePreviewPoints()
    {
        foreach (var p in previewPoints)
            if (p.Alive()) p.SceneObject.Destroy();
        previewPoints.Clear();
    }
}
