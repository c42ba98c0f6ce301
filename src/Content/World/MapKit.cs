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
}
