using System.Numerics;
using Axle.Landscape;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Turns a terrain's grass detail layers into static mesh blocks of <see cref="blockRes"/> detail cells per edge,
/// one submesh per detail layer. Blocks beyond <see cref="viewDistance"/> of the camera are switched off.
/// The blocks sit on the layer "Grass", which texture cameras (mirrors, probes) leave out.
/// </summary>
public sealed class TerrainGrass : Component
{
    public int blockRes = 16;
    public float viewDistance = 50f;

    /// <summary>Blocks checked against the view distance each frame.</summary>
    public int checksPerFrame = 96;
    public SceneObject?[,]? os;

    public const string GrassLayer = "Grass";
    private int nextCheck;

    /// <summary>Builds every block; the placement inside a cell comes from a generator seeded by the block.</summary>
    public void update()
    {
        var terrain = SceneObject.GetComponent<Terrain>();
        var data = terrain?.Data;
        if (terrain == null || data == null || data.DetailResolution == 0) return;
        int r = data.DetailResolution;
        int b = Math.Max(1, blockRes);
        int n = r / b;
        os ??= new SceneObject?[n, n];
        float bx = data.Size * b / r, bz = data.Size * b / r;
        var prototypes = terrain.DetailPrototypes;
        // One set of lists for every block: the block meshes copy them out.
        var vs = new List<Vector3>(10000);
        var uv = new List<Vector2>(10000);
        var ns = new List<Vector3>(10000);
        var tris = new List<int>[prototypes.Count];
        for (int p = 0; p < tris.Length; p++) tris[p] = new List<int>();
        for (int j = 0; j < n; j++)
        {
            for (int k = 0; k < n; k++)
            {
                var rng = new Rng(j * 7919 + k * 104729 + 1);
                vs.Clear();
                uv.Clear();
                ns.Clear();
                for (int p = 0; p < prototypes.Count; p++)
                {
                    tris[p].Clear();
                    var mesh = prototypes[p].Mesh;
                    if (mesh == null || p >= data.Details.Length) continue;
                    var pv = mesh.Vertices;
                    var puv = mesh.Uv;
                    var pn = mesh.Normals;
                    var pt = mesh.Triangles;
                    for (int cz = 0; cz < b; cz++)
                    {
                        for (int cx = 0; cx < b; cx++)
                        {
                            int count = (int)MathF.Floor(terrain.DetailObjectDensity * data.GetDetail(p, b * j + cx, b * k + cz));
                            for (int i = 0; i < count; i++)
                            {
                                float px = bx * (cx / (float)b) + rng.Value * bx / b;
                                float pz = bz * (cz / (float)b) + rng.Value * bz / b;
                                float h = data.SampleHeight(px + bx * j, pz + bz * k);
                                // A turn about the vertical: the facing sweeps from +z to −z.
                                float turn = rng.Value * MathF.PI;
                                var f = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn));
                                var side = EditorRoadMesh_v2.normalise(Vector3.Cross(f, Vector3.UnitY));
                                int first = vs.Count;
                                for (int v = 0; v < pv.Length; v++)
                                {
                                    var q = pv[v];
                                    vs.Add(new Vector3(px + bx * j + f.X * q.X + side.X * q.Z, h + f.Y * q.X + q.Y + side.Y * q.Z, pz + bz * k + f.Z * q.X + side.Z * q.Z));
                                    uv.Add(v < puv.Length ? puv[v] : Vector2.Zero);
                                    ns.Add(v < pn.Length ? pn[v] : Vector3.UnitY);
                                }
                                foreach (int t in pt) tris[p].Add(first + t);
                            }
                        }
                    }
                }
                if (vs.Count == 0) continue;
                var block = os[j, k];
                if (block == null)
                {
                    block = new SceneObject("grass block", Transform) { Layer = Math.Max(0, Layers.NameToLayer(GrassLayer)) };
                    block.AddComponent<MeshRenderer>();
                    os[j, k] = block;
                }
                var built = new Mesh("grass block") { Vertices = vs.ToArray(), Uv = uv.ToArray(), Normals = ns.ToArray() };
                var colours = new Color[vs.Count];
                Array.Fill(colours, new Color(1f, 1f, 1f, 1f));
                built.Colors = colours;
                built.SubMeshCount = prototypes.Count;
                for (int p = 0; p < prototypes.Count; p++) built.SetTriangles(tris[p].ToArray(), p);
                built.RecalculateBounds();
                var renderer = block.GetComponent<MeshRenderer>()!;
                renderer.Mesh?.Dispose();
                renderer.Mesh = built;
                var materials = new Material?[prototypes.Count];
                for (int p = 0; p < materials.Length; p++) materials[p] = prototypes[p].Material;
                renderer.SharedMaterials = materials;
                renderer.CastShadows = false;
            }
        }
        terrain.DrawTreesAndFoliage = false;
    }

    // A few blocks a frame: those beyond the view distance are switched off.
    protected override void OnFrame()
    {
        if (os == null) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        int total = os.Length;
        int w = os.GetLength(1);
        float max = viewDistance * viewDistance;
        for (int i = 0; i < checksPerFrame && total > 0; i++)
        {
            nextCheck = (nextCheck + 1) % total;
            var block = os[nextCheck / w, nextCheck % w];
            if (block == null) continue;
            var renderer = block.GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            // From the eye to the block's nearest edge, so a block shows before the eye reaches it.
            var b = renderer.WorldBounds;
            float dx = MathF.Max(0f, MathF.Abs(b.Center.X - eye.X) - b.Extents.X);
            float dz = MathF.Max(0f, MathF.Abs(b.Center.Z - eye.Z) - b.Extents.Z);
            bool near = dx * dx + dz * dz <= max;
            if (block.ActiveSelf != near) block.SetActive(near);
        }
    }
}
