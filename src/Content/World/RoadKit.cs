using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// Road templates: "start"/"end" markers, template parts the map tool bends along the curve (asphalt, paint, a
/// collider part), lane lines for the Road, GPS and Human graphs, and one lane-graph component per kind.
/// The generator mirrors the cross-section (a part's +x lands on the curve's left), so the lanes driven from
/// start to end sit at negative x in the template.
/// </summary>
public static class RoadKit
{
    public sealed record Shape(float Width, float[] LaneOffsets);

    public static readonly Shape TwoLane = new(8f, [1.75f]);
    public static readonly Shape FourLane = new(15f, [1.9f, 5.6f]);

    /// <summary>Length of one template part along the road.</summary>
    public const float PartLength = 4f;

    /// <summary>Distance of a footpath's centre line beyond the road's edge.</summary>
    public const float FootpathOffset = 1.2f;

    /// <summary>Width of the paved strip under a footpath.</summary>
    public const float PavementWidth = 2.2f;

    /// <summary>Mesh parts are modelled with z up, as the generator reads their normals.</summary>
    public static readonly Quaternion ZUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>A road piece; with <paramref name="footpaths"/> (town streets) paved footpaths run along both sides for the Human graph.</summary>
    public static void Build(SceneObject root, Shape shape, bool footpaths)
    {
        root.CreateChild("start");
        root.CreateChild("end", new Vector3(0f, 0f, MapTemplates.TileSize));
#pragma warning disable CA2000 // the part's renderer owns its mesh
        var road = part(root, "road", strips([(0f, shape.Width)], 0f), MapKit.Asphalt);
#pragma warning restore CA2000
        road.AddComponent<EditorRoadMesh_v2>(m => m.merge = true);
        var paintStrips = new List<(float, float)> { (-shape.Width * 0.5f + 0.35f, 0.15f), (shape.Width * 0.5f - 0.35f, 0.15f) };
        if (shape.LaneOffsets.Length == 1) paintStrips.Add((0f, 0.15f));
        else
        {
            paintStrips.Add((-0.15f, 0.12f));
            paintStrips.Add((0.15f, 0.12f));
            paintStrips.Add((-3.75f, 0.12f));
            paintStrips.Add((3.75f, 0.12f));
        }
#pragma warning disable CA2000 // the part's renderer owns its mesh
        part(root, "paint", strips(paintStrips.ToArray(), 0.02f), MapKit.Paint).AddComponent<EditorRoadMesh_v2>();
#pragma warning restore CA2000
        var collider = new SceneObject("road_collider", root.Transform);
        collider.Transform.LocalRotation = ZUp;
        using var shapeMesh = strips([(0f, shape.Width + 2f)], -0.01f);
        collider.AddComponent<MeshCollider>(c => c.SetMesh(shapeMesh.Vertices, shapeMesh.Triangles));
        collider.AddComponent<EditorRoadMesh_v2>();
        foreach (float o in shape.LaneOffsets)
        {
            lane(root, AIGraphType.Road, -o, false);
            lane(root, AIGraphType.Road, o, true);
            lane(root, AIGraphType.GPS, -o, false);
            lane(root, AIGraphType.GPS, o, true);
        }
        if (footpaths)
        {
            float side = shape.Width * 0.5f + FootpathOffset;
#pragma warning disable CA2000 // the part's renderer owns its mesh
            part(root, "pavement", strips([(-side, PavementWidth), (side, PavementWidth)], 0.03f), MapKit.Pavement).AddComponent<EditorRoadMesh_v2>();
#pragma warning restore CA2000
            lane(root, AIGraphType.Human, -side, false).blockTransition = true;
            lane(root, AIGraphType.Human, side, true).blockTransition = true;
        }
        foreach (var type in footpaths ? new[] { AIGraphType.Road, AIGraphType.GPS, AIGraphType.Human } : new[] { AIGraphType.Road, AIGraphType.GPS })
            new SceneObject("graph_" + type, root.Transform).AddComponent<AIGraph>(g => g.type = type);
    }

    private static EditorLine_v2 lane(SceneObject root, AIGraphType type, float x, bool invert)
    {
        var so = new SceneObject("lane_" + type, root.Transform);
        so.Transform.LocalPosition = new Vector3(x, 0.1f, 0f);
        return so.AddComponent<EditorLine_v2>(l =>
        {
            l.graphType = type;
            l.invert = invert;
            l.size = PartLength;
        });
    }

    private static SceneObject part(SceneObject root, string name, Mesh mesh, Color color)
    {
        var so = MapKit.Part(root.Transform, name, mesh, color, Vector3.Zero);
        so.Transform.LocalRotation = ZUp;
        return so;
    }

    /// <summary>Flat strips (centre, width) one part long, faces up, in the part's z-up space.</summary>
    public static Mesh strips((float centre, float width)[] list, float lift)
    {
        var inverse = Quaternion.Inverse(ZUp);
        var vs = new List<Vector3>();
        var ns = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        foreach (var (c, w) in list)
        {
            int a = vs.Count;
            foreach (var (x, z) in new[] { (c - w * 0.5f, 0f), (c + w * 0.5f, 0f), (c - w * 0.5f, PartLength), (c + w * 0.5f, PartLength) })
            {
                vs.Add(Vector3.Transform(new Vector3(x, lift, z), inverse));
                ns.Add(Vector3.Transform(Vector3.UnitY, inverse));
                uv.Add(new Vector2(x < c ? 0f : 1f, z / PartLength));
            }
            tris.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        var mesh = new Mesh("road part") { Vertices = vs.ToArray(), Normals = ns.ToArray(), Uv = uv.ToArray() };
        mesh.SetTriangles(tris.ToArray(), 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
