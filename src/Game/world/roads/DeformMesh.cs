using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Once, displaces the meshes and mesh colliders below it along <see cref="dir"/> by 2D noise of their
/// world positions, so neighbouring pieces with the same settings meet at their borders.
/// </summary>
public sealed class DeformMesh : Component
{
    public Vector2 offset;
    public float scale = 1f;
    public float factor = 1f;
    public Vector3 dir = Vector3.UnitY;

    protected override void OnStart()
    {
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            var mesh = copy(r.Mesh);
            mesh.Vertices = deform(mesh.Vertices, r.Transform);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
            r.Mesh = mesh;
        }
        foreach (var c in SceneObject.GetComponentsInChildren<MeshCollider>())
        {
            if (c.Vertices.Length == 0) continue;
            c.SetMesh(deform((Vector3[])c.Vertices.Clone(), c.Transform), c.Indices);
        }
    }

    /// <summary>Moves every local vertex by the noise at its world position.</summary>
    public Vector3[] deform(Vector3[] vertices, Transform t)
    {
        var toWorld = t.LocalToWorldMatrix;
        var toLocal = t.WorldToLocalMatrix;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(vertices[i], toWorld);
            float n = PerlinNoise.Sample(p.X * scale + offset.X, p.Z * scale + offset.Y);
            p += dir * (n * factor);
            vertices[i] = Vector3.Transform(p, toLocal);
        }
        return vertices;
    }

    private static Mesh copy(Mesh source)
    {
        var m = new Mesh(source.Name)
        {
            Vertices = (Vector3[])source.Vertices.Clone(),
        };
        if (source.Uv.Length > 0) m.Uv = (Vector2[])source.Uv.Clone();
        if (source.Colors.Length > 0) m.Colors = (Color[])source.Colors.Clone();
        m.SubMeshCount = source.SubMeshCount;
        for (int i = 0; i < source.SubMeshCount; i++) m.SetTriangles((int[])source.GetTriangles(i).Clone(), i);
        return m;
    }
}
