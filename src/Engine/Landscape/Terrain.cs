using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Landscape;

/// <summary>
/// A heightfield terrain: <see cref="Build"/> cuts the height grid into square chunks, each a child with its own
/// mesh renderer (so the renderer culls chunk by chunk) and mesh collider. The terrain's corner is its position.
/// </summary>
public sealed class Terrain : Component
{
    private readonly List<SceneObject> chunks = new();

    public TerrainData? Data { get; set; }

    public Material? Material { get; set; }

    /// <summary>Height cells per chunk edge.</summary>
    public int ChunkCells { get; set; } = 16;

    /// <summary>Whether chunks get mesh colliders.</summary>
    public bool Colliders { get; set; } = true;

    /// <summary>Detail layer looks, one per layer of <see cref="Data"/>.</summary>
    public List<TerrainDetailPrototype> DetailPrototypes { get; } = new();

    /// <summary>Detail meshes per unit of stored density.</summary>
    public float DetailObjectDensity { get; set; } = 1f;

    /// <summary>Cleared once the detail layers were turned into meshes of their own.</summary>
    public bool DrawTreesAndFoliage { get; set; } = true;

    public IReadOnlyList<SceneObject> Chunks => chunks;

    /// <summary>Height of the ground under a world point (terrain rotation is not taken into account).</summary>
    public float SampleHeight(Vector3 world)
    {
        if (Data == null) return Transform.Position.Y;
        var local = world - Transform.Position;
        return Transform.Position.Y + Data.SampleHeight(local.X, local.Z);
    }

    public Vector3 SampleNormal(Vector3 world)
    {
        if (Data == null) return Vector3.UnitY;
        var local = world - Transform.Position;
        return Data.SampleNormal(local.X, local.Z);
    }

    /// <summary>(Re)makes every chunk from the height grid.</summary>
    public void Build()
    {
        foreach (var c in chunks) c.DestroyImmediate();
        chunks.Clear();
        if (Data == null) return;
        int cells = Data.Resolution - 1;
        int per = Math.Max(1, ChunkCells);
        for (int cz = 0; cz < cells; cz += per)
        {
            for (int cx = 0; cx < cells; cx += per)
            {
                var mesh = ChunkMesh(Data, cx, cz, Math.Min(per, cells - cx), Math.Min(per, cells - cz));
                var so = new SceneObject(FormattableString.Invariant($"chunk {cx / per} {cz / per}"), Transform);
                so.Layer = SceneObject.Layer;
                so.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.SharedMaterial = Material;
                });
                if (Colliders) so.AddComponent<MeshCollider>(c => c.SetMesh(mesh.Vertices, mesh.Triangles));
                chunks.Add(so);
            }
        }
    }

    /// <summary>The mesh of the cells [x0, x0 + nx) × [z0, z0 + nz) in terrain space, faces up, normals from the grid.</summary>
    public static Mesh ChunkMesh(TerrainData data, int x0, int z0, int nx, int nz)
    {
        float cell = data.CellSize;
        int w = nx + 1;
        var vs = new Vector3[w * (nz + 1)];
        var ns = new Vector3[vs.Length];
        var uv = new Vector2[vs.Length];
        for (int z = 0; z <= nz; z++)
        {
            for (int x = 0; x <= nx; x++)
            {
                int gx = x0 + x, gz = z0 + z;
                float h = data.GetHeight(gx, gz);
                int i = z * w + x;
                vs[i] = new Vector3(gx * cell, h, gz * cell);
                float dx = data.GetHeight(gx + 1, gz) - data.GetHeight(gx - 1, gz);
                float dz = data.GetHeight(gx, gz + 1) - data.GetHeight(gx, gz - 1);
                ns[i] = Vector3.Normalize(new Vector3(-dx, 2f * cell, -dz));
                uv[i] = new Vector2(gx * cell * 0.1f, gz * cell * 0.1f);
            }
        }
        var tris = new int[nx * nz * 6];
        int t = 0;
        for (int z = 0; z < nz; z++)
        {
            for (int x = 0; x < nx; x++)
            {
                int a = z * w + x, b = a + 1, c = a + w, d = c + 1;
                // Clockwise seen from above in the left-handed frame: faces up.
                tris[t++] = a;
                tris[t++] = c;
                tris[t++] = b;
                tris[t++] = b;
                tris[t++] = c;
                tris[t++] = d;
            }
        }
        var mesh = new Mesh("terrain chunk") { Vertices = vs, Normals = ns, Uv = uv };
        mesh.SetTriangles(tris, 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
