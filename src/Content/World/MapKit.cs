using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.World;

/// <summary>Shared meshes and materials of the map templates, made once.</summary>
internal static class MapKit
{
    private static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public static readonly Color Grass = new(0.36f, 0.47f, 0.30f);
    public static readonly Color Asphalt = new(0.19f, 0.19f, 0.21f);
    public static readonly Color Paint = new(0.92f, 0.92f, 0.86f);
    public static readonly Color Pavement = new(0.58f, 0.56f, 0.52f);

    public static Material Material(string name, Color color)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(name, out var m)) materials[name] = m = new Material(Shader.Lit, name) { Color = color };
            return m;
        }
    }

    public static Mesh Box(float x, float y, float z)
    {
        string key = FormattableString.Invariant($"box {x} {y} {z}");
        lock (meshes)
        {
            if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = MeshFactory.Box(x, y, z);
            return m;
        }
    }

    public static Mesh Ground(float size)
    {
        string key = FormattableString.Invariant($"ground {size}");
        lock (meshes)
        {
            if (meshes.TryGetValue(key, out var m)) return m;
            m = MeshFactory.Plane(size, size, 1);
            var vs = m.Vertices;
            for (int i = 0; i < vs.Length; i++) vs[i] += new Vector3(size * 0.5f, 0f, size * 0.5f);
            m.Vertices = vs;
            meshes[key] = m;
            return m;
        }
    }

    /// <summary>A box from z = 0 to z = 1, the unit line a wire is stretched from.</summary>
    public static Mesh Wire()
    {
        lock (meshes)
        {
            if (meshes.TryGetValue("wire", out var m)) return m;
            m = MeshFactory.Box(0.04f, 0.04f, 1f);
            var vs = m.Vertices;
            for (int i = 0; i < vs.Length; i++) vs[i] += new Vector3(0f, 0f, 0.5f);
            m.Vertices = vs;
            meshes["wire"] = m;
            return m;
        }
    }

    public static SceneObject Part(Transform parent, string name, Mesh? mesh, Color color, Vector3 local, bool active = true)
    {
        var so = new SceneObject(name, parent, active);
        so.Transform.LocalPosition = local;
        so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = Material(name.Split('_')[0] + FormattableString.Invariant($" {color.R:0.00} {color.G:0.00} {color.B:0.00}"), color);
        });
        return so;
    }

    /// <summary>A four-sided pyramid crown from y = 0 to <paramref name="height"/>.</summary>
    public static Mesh Crown(float width, float height)
    {
        string key = FormattableString.Invariant($"crown {width} {height}");
        lock (meshes)
        {
            if (meshes.TryGetValue(key, out var m)) return m;
            float h = width * 0.5f;
            var top = new Vector3(0f, height, 0f);
            Vector3[] b = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)];
            var vs = new List<Vector3>();
            var tris = new List<int>();
            for (int i = 0; i < 4; i++)
            {
                int a = vs.Count;
                vs.Add(b[i]);
                vs.Add(top);
                vs.Add(b[(i + 1) % 4]);
                tris.AddRange([a, a + 1, a + 2]);
            }
            int c = vs.Count;
            vs.AddRange(b);
            tris.AddRange([c, c + 2, c + 1, c, c + 3, c + 2]);
            m = new Mesh(key) { Vertices = vs.ToArray() };
            m.SetTriangles(tris.ToArray(), 0);
            m.RecalculateNormals();
            m.RecalculateBounds();
            meshes[key] = m;
            return m;
        }
    }

    /// <summary>Two crossed upright quads, the shape of a grass tuft (both faces drawn as separate triangles).</summary>
    /// <summary>
    /// A grass tuft: two crossed single-sided cards, drawn with both faces (<see cref="GrassMaterial"/>):
    /// few, large cards rather than many blades, which is what a software GL draws worst.
    /// </summary>
    public static Mesh GrassTuft()
    {
        lock (meshes)
        {
            if (meshes.TryGetValue("tuft", out var m)) return m;
            var vs = new List<Vector3>();
            var tris = new List<int>();
            foreach (var d in new[] { Vector3.UnitX, Vector3.UnitZ })
            {
                int a = vs.Count;
                vs.AddRange([-d * 0.7f, d * 0.7f, -d * 0.7f + Vector3.UnitY * 0.7f, d * 0.7f + Vector3.UnitY * 0.7f]);
                tris.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
            m = new Mesh("tuft") { Vertices = vs.ToArray() };
            m.SetTriangles(tris.ToArray(), 0);
            var ns = new Vector3[vs.Count];
            Array.Fill(ns, Vector3.UnitY);
            m.Normals = ns;
            m.RecalculateBounds();
            meshes["tuft"] = m;
            return m;
        }
    }

    /// <summary>Keyword of the lit shader that keeps grass only where a grass painter's mask is painted.</summary>
    public const string PaintMaskKeyword = "PAINT_MASK";

    /// <summary>The grass cards' material: lit from above on both faces; with <paramref name="painted"/>, only where a painter's mask says.</summary>
    public static Material GrassMaterial(Color color, string name = "grass tuft", bool painted = false)
    {
        var m = Material(name, color);
        m.Cull = CullMode.Off;
        m.SetKeyword(PaintMaskKeyword, painted);
        return m;
    }
}
