using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A permanent map object, present for the whole visit wherever the camera is, known by its id. The world holds a
/// switched-off template of it and makes one copy per directory entry of its name from <see cref="templatePath"/>.
/// </summary>
public class EditorPermamentObject_v2 : Component
{
    /// <summary>Copies of the same-named map template the world preloads and marks for static batching.</summary>
    public int preloadCount;

    public int id = -1;

    /// <summary>Template path the world instantiates for each placed copy.</summary>
    public string templatePath = "";

    private Roadwright.Career.TravelPoint? _travelPoint;

    /// <summary>The depot on this object, looked up on first use and kept once found; null when it has none.</summary>
    public Roadwright.Career.TravelPoint? travelPoint => _travelPoint ??= GetComponent<Roadwright.Career.TravelPoint>();

    /// <summary>Applies the permanent record: id, then the placement through the floating origin.</summary>
    public virtual void build(EditorPermanentObjectData_v2 data)
    {
        id = data.id;
        var world = EditorWorld_v2.instance;
        var p = data.position.toVector3();
        Transform.Position = world != null ? world.worldToLocal(p) : p;
        Transform.Rotation = data.rotation.toQuaternion();
        Transform.LocalScale = data.localScale.toVector3();
    }

    /// <summary>The "gps" drawings go to the navigation object: the drawing on layer "GPS", a copy on layer "Map".</summary>
    protected override void OnStart()
    {
        var nav = EditorWorld_v2.instance?.gps;
        if (nav == null) return;
        var all = new List<Transform> { Transform };
        collect(Transform, all);
        int gpsLayer = Layers.NameToLayer("GPS");
        int mapLayer = Layers.NameToLayer("Map");
        foreach (var t in all)
        {
            string n = t.SceneObject.Name;
            if (!n.StartsWith("gps", StringComparison.Ordinal) || n.StartsWith("gps_line", StringComparison.Ordinal)) continue;
            var copy = new SceneObject(n, t.Parent);
            copy.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
            copy.Transform.LocalScale = t.LocalScale;
            var renderer = t.SceneObject.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                copy.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = renderer.Mesh;
                    r.SharedMaterials = renderer.SharedMaterials;
                });
            }
            t.SceneObject.Layer = gpsLayer;
            copy.Layer = mapLayer;
            t.SceneObject.SetActive(true);
            copy.SetActive(true);
            t.SetParent(nav, true);
            copy.Transform.SetParent(nav, true);
        }
    }

    private static void collect(Transform t, List<Transform> into)
    {
        foreach (var child in t.Children)
        {
            into.Add(child);
            collect(child, into);
        }
    }
}
