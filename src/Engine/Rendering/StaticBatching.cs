/*
 * Works in two passes over the renderers below the root. Combine first sorts each accepted submesh
 * into a Group by its GroupKey, with TintKey deciding which materials may be swapped for a shared
 * white copy, and then runs each group through a Builder of its own. The Builder hands back a mesh
 * when its vertex budget is reached and a last one at the end, and Place gives each a renderer
 * under the root. Vertices are baked in the root's space, so the batches follow the root but not
 * later moves of the original objects.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// Merges the static geometry of a subtree into few meshes: one per material, layer and shadow
/// setting (and per spatial cell when given), each at most a vertex budget, so many small props cost
/// a handful of draws per pass. The merged renderers live on new children of the root; the originals
/// are disabled. Renderers with a property block or a "will render" hook are left alone. With colour tints,
/// opaque lit materials that differ only in their colour share one batch, the colour carried by the vertices.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Compared by value, so submeshes that agree on all of these share a group; the cell numbers
    /// stay 0 when no cell size is given.
    /// </summary>
    private readonly record struct GroupKey(Material Material, int Layer, bool Cast, bool Receive, int CellX, int CellY, int CellZ);

    private sealed class Group
    {
        public readonly List<(MeshRenderer Renderer, int Submesh, Matrix4x4 ToRoot, Color Tint)> Parts = new();
    }

    /// <param name="cellSize">Side of the cells geometry is split into by renderer centre (metres); 0 for no cells.</param>
    /// <param name="maxVertices">Vertices per merged mesh (at most 65,535 keeps to one 16-bit chunk).</param>
    /// <param name="colourTints">
    /// Merge opaque lit materials that differ only in "_Color" (each in 0..1) into one material of white colour,
    /// multiplying each part's vertex colours by its own colour; only for materials nothing changes afterwards.
    /// </param>
    public static List<MeshRenderer> Combine(SceneObject root, float cellSize = 0f, int maxVertices = 16384, bool colourTints = false)
    {
        var tinted = colourTints ? new Dictionary<TintKey, Material>() : null;
        // Three is the least that holds a triangle; with less, Builder.Add could not fit one even
        // into an empty mesh.
        maxVertices = Math.Clamp(maxVertices, 3, 65535);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<GroupKey, Group>();
        // Keeps the keys in the order first met, since a dictionary promises none, so batches are
        // created and numbered in that order.
        var order = new List<GroupKey>();
        var rootFromWorld = root.Transform.WorldToLocalMatrix;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.PropertyBlock != null || r.HasWillRender) continue;
            // Level-of-detail renderers switch per camera; merged they would always draw.
            if (r.GetComponentInParent<LodGroup>(includeInactive: true) != null) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.IsDisposed || mesh.VertexCount == 0) continue;
            var toWorld = r.Transform.LocalToWorldMatrix;
            // The centre is taken in world space, so the grid is fixed to the world rather than
            // the root, and a renderer belongs to one cell even where it reaches into the next.
            var centre = mesh.Bounds.Transformed(toWorld).Center;
            int cx = 0, cy = 0, cz = 0;
            if (cellSize > 0f)
            {
                // Floor keeps the cells even around zero: with a size of 10, a centre at -0.5
                // gives cell -1, where a plain cast would give 0 and join it with 0 to 10.
                cx = (int)MathF.Floor(centre.X / cellSize);
                cy = (int)MathF.Floor(centre.Y / cellSize);
                cz = (int)MathF.Floor(centre.Z / cellSize);
            }
            bool usedAll = true;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s);
                if (material == null)
                {
                    usedAll = false;
                    continue;
                }
                var tint = Color.White;
                // A material without a TintKey stays as it is, with a white tint. The others are
                // replaced by one white copy per distinct key, so a red and a blue version land in
                // the same group and differ only in the tint kept with each part.
                if (tinted != null && TintKey.For(material) is { } tintKey)
                {
                    tint = material.Color;
                    if (!tinted.TryGetValue(tintKey, out var white))
                    {
                        tinted[tintKey] = white = new Material(material) { Name = material.Name + " tinted" };
                        white.Color = Color.White;
                    }
                    material = white;
                }
                var key = new GroupKey(material, r.SceneObject.Layer, r.CastShadows, r.ReceiveShadows, cx, cy, cz);
                if (!groups.TryGetValue(key, out var group))
                {
                    groups[key] = group = new Group();
                    order.Add(key);
                }
                // With row vectors the left matrix applies first: mesh to world, then world to
                // root.
                group.Parts.Add((r, s, toWorld * rootFromWorld, tint));
            }
            if (usedAll) r.Enabled = false;
        }

        var created = new List<MeshRenderer>();
        foreach (var key in order)
        {
            var builder = new Builder(maxVertices);
            foreach (var (renderer, submesh, toRoot, tint) in groups[key].Parts)
            {
                builder.Add(renderer.Mesh!, submesh, toRoot, tint, mesh =>
                {
                    created.Add(Place(root, key, mesh, created.Count));
                });
            }
#pragma warning disable CA2000 // the placed batch renderer owns the mesh
            // Builder.Add emits a mesh only when it needs room, so the remainder has to be
            // collected here.
            if (builder.Finish() is { } last) created.Add(Place(root, key, last, created.Count));
#pragma warning restore CA2000
        }
        return created;
    }

    private static MeshRenderer Place(SceneObject root, GroupKey key, Mesh mesh, int index)
    {
        var so = new SceneObject("Combined " + key.Material.Name + " " + index, root.Transform) { Layer = key.Layer, IsStatic = true };
        // The vertices are already in root space, so any other local transform would shift them a
        // second time.
        so.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        so.Transform.LocalScale = Vector3.One;
        return so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = key.Material;
            r.CastShadows = key.Cast;
            r.ReceiveShadows = key.Receive;
        });
    }

    /// <summary>
    /// What a material is apart from its colour: shader, keywords, blend, queue, culling and every other property.
    /// Null for materials whose colour cannot move to the vertices (transparent, not the lit shader, out of 0..1).
    /// </summary>
    private sealed class TintKey : IEquatable<TintKey>
    {
        private readonly Shader shader;
        private readonly (BlendMode, int, CullMode) state;
        private readonly string[] keywords;
        private readonly (string Name, ShaderPropertyType Type, Vector4 Vector, Matrix4x4 Matrix, Texture? Texture)[] properties;

        private TintKey(Material m)
        {
            shader = m.Shader;
            state = (m.BlendMode, m.RenderQueue, m.Cull);
            // Keywords and properties are sorted by name so that Equals can compare them position
            // by position, whatever order the material lists them in.
            keywords = m.Keywords.Order(StringComparer.Ordinal).ToArray();
            properties = m.Properties.Values.Where(p => p.Key != Material.ColorProperty)
                .Select(p => (p.Key, p.Value.Type, p.Value.Vector, p.Value.Matrix, p.Value.Texture))
                .OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        }

        public static TintKey? For(Material m)
        {
            if (m.IsTransparent || m.Shader.Name != Shader.LitName) return null;
            var c = m.Color;
            return Unit(c.R) && Unit(c.G) && Unit(c.B) && Unit(c.A) ? new TintKey(m) : null;
        }

        private static bool Unit(float v) => v is >= 0f and <= 1f;

        /// <summary>
        /// Shaders and textures must be the same objects, not merely alike. The lengths are
        /// compared before Zip, which would stop at the shorter list and ignore the rest.
        /// </summary>
        public bool Equals(TintKey? other) => other != null && ReferenceEquals(shader, other.shader) && state == other.state
            && keywords.AsSpan().SequenceEqual(other.keywords) && properties.Length == other.properties.Length
            && properties.Zip(other.properties).All(p => p.First.Name == p.Second.Name && p.First.Type == p.Second.Type
                && p.First.Vector == p.Second.Vector && p.First.Matrix == p.Second.Matrix && ReferenceEquals(p.First.Texture, p.Second.Texture));

        public override bool Equals(object? obj) => obj is TintKey other && Equals(other);

        /// <summary>
        /// Of the keywords and properties only the counts are hashed, which still gives equal keys
        /// equal hashes; Equals tells colliding keys apart.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(shader, state, keywords.Length, properties.Length);
    }

    private sealed class Builder
    {
        private readonly int maxVertices;
        /// <summary>
        /// This list and those for normals, colours and each uv channel grow together, one entry
        /// per vertex, so one index addresses them all.
        /// </summary>
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        /// <summary>
        /// Four lists, walked up to Mesh.UvChannelCount, so that constant must not exceed four.
        /// </summary>
        private readonly List<Vector4>[] uvs = [new(), new(), new(), new()];
        private readonly List<int> indices = new();
        private readonly Dictionary<int, int> remap = new();
        private bool anyColors;
        private readonly bool[] anyUv = new bool[Mesh.UvChannelCount];

        public Builder(int maxVertices) => this.maxVertices = maxVertices;

        public void Add(Mesh mesh, int submesh, Matrix4x4 toRoot, Color tint, Action<Mesh> full)
        {
            bool tints = tint != Color.White;
            var tris = mesh.GetTriangles(submesh);
            Matrix4x4.Invert(toRoot, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scale, which toRoot itself would not.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool flip = toRoot.GetDeterminant() < 0f;
            var srcNormals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
            var srcColors = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
            // Source indices have meaning only within one mesh, so the map from source to merged
            // index starts empty for each part.
            remap.Clear();
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // Assumes the worst case of three new vertices: with a budget of 16384, a triangle
                // is started only while at most 16381 are held. Checking before the triangle keeps
                // its corners in one mesh.
                if (positions.Count + 3 > maxVertices)
                {
#pragma warning disable CA2000 // the callback takes the finished mesh over
                    if (Finish() is { } done) full(done);
#pragma warning restore CA2000
                    // The entries point into the mesh just handed over, so corners met again must
                    // be added afresh.
                    remap.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    // A mirroring transform reverses the winding, so the corners are then taken in
                    // the order 0, 2, 1 to keep the same side in front.
                    int src = tris[t + (flip && k > 0 ? 3 - k : k)];
                    if (!remap.TryGetValue(src, out int at))
                    {
                        at = positions.Count;
                        remap[src] = at;
                        positions.Add(Vector3.Transform(mesh.Vertices[src], toRoot));
                        var n = srcNormals != null ? Vector3.TransformNormal(srcNormals[src], normalMatrix) : Vector3.Zero;
                        // A missing or nearly zero normal is stored as exactly zero, the mark
                        // Finish looks for.
                        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero);
                        colors.Add((srcColors != null ? srcColors[src] : Color.White) * tint);
                        anyColors |= srcColors != null || tints;
                        for (int c = 0; c < Mesh.UvChannelCount; c++)
                        {
                            var channel = mesh.GetUVs(c);
                            bool has = channel.Length == mesh.VertexCount;
                            anyUv[c] |= has;
                            // Parts without this channel add zeros to keep the list in step with
                            // the positions.
                            uvs[c].Add(has ? channel[src] : Vector4.Zero);
                        }
                    }
                    indices.Add(at);
                }
            }
        }

        public Mesh? Finish()
        {
            if (indices.Count == 0) return null;
            var mesh = new Mesh("Combined") { Vertices = positions.ToArray() };
            bool missingNormals = false;
            foreach (var n in normals) missingNormals |= n == Vector3.Zero;
            mesh.Normals = normals.ToArray();
            if (anyColors) mesh.Colors = colors.ToArray();
            for (int c = 0; c < Mesh.UvChannelCount; c++)
            {
                if (anyUv[c]) mesh.SetUVs(c, uvs[c].ToArray());
            }
            mesh.SetTriangles(indices.ToArray(), 0);
            // One zero normal is enough to trigger this for the mesh, and it must follow
            // SetTriangles because normals are worked out from the faces.
            if (missingNormals) mesh.RecalculateNormals();
            // The mesh was given array copies, so clearing the lists leaves it intact and readies
            // the builder for the next one.
            positions.Clear();
            normals.Clear();
            colors.Clear();
            foreach (var list in uvs) list.Clear();
            indices.Clear();
            anyColors = false;
            Array.Clear(anyUv);
            return mesh;
        }
    }
}
