using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.World;

/// <summary>
/// The built-in map's drawing for the GPS cameras: every road as a flat ribbon on the layer "GPS",
/// wider than the road so that it reads from above, and the same on the layer "Map" for the map camera. The
/// places add their own dots (gps children).
/// </summary>
public static class GpsDrawing
{
    public const float ExtraWidth = 5f;
    public const float Height = 0.5f;

    private static readonly Color RoadColor = new(0.86f, 0.88f, 0.90f, 1f);
    private static readonly Color HighwayColor = new(0.98f, 0.78f, 0.35f, 1f);
    private static Mesh? roads, highways;

    public static void Build(SceneObject root)
    {
        int layer = Layers.NameToLayer("GPS");
        int map = Layers.NameToLayer("Map");
        if (roads == null) make();
        Add(root, "gps_outline", roads!, RoadColor, layer);
        Add(root, "gps_highway", highways!, HighwayColor, layer);
        Add(root, "map_outline", roads!, RoadColor, map);
        Add(root, "map_highway", highways!, HighwayColor, map);
    }

    private static void Add(SceneObject root, string name, Mesh mesh, Color color, int layer)
    {
        var o = new SceneObject(name, root.Transform) { Layer = layer };
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.UnlitColor, "GPS " + name) { Color = color, Cull = CullMode.Off };
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
    }

    private static void make()
    {
        var network = new RoadNetwork(BuiltInMap.description(), (_, _) => 0f);
        var small = new List<RoadNetwork.Road>();
        var large = new List<RoadNetwork.Road>();
        foreach (var r in network.roads) (r.template == "road_4l" ? large : small).Add(r);
        roads = Ribbons(small, "GPS roads");
        highways = Ribbons(large, "GPS highways");
    }

    /// <summary>One quad strip per road along its centre line.</summary>
    private static Mesh Ribbons(List<RoadNetwork.Road> list, string name)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var road in list)
        {
            var points = road.points;
            float half = road.halfWidth + ExtraWidth;
            for (int i = 0; i < points.Count; i++)
            {
                var dir = RoadNetwork.direction(points, i);
                var side = Vector3.Normalize(new Vector3(dir.Z, 0f, -dir.X)) * half;
                var p = points[i] with { Y = Height };
                int at = vertices.Count;
                vertices.Add(p - side);
                vertices.Add(p + side);
                if (i == 0) continue;
                triangles.AddRange([at - 2, at, at - 1, at - 1, at, at + 1]);
            }
        }
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }
}
