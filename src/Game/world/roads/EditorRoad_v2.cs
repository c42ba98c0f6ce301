using System.Numerics;
using Axle.Physics;
using Axle.Rendering;

namespace Roadwright.World;

/// <summary>
/// A road piece: a map object whose mesh parts take the meshes stored with its record, matched by object name.
/// Meshes made by an earlier build of the same pooled copy are freed when a new build replaces them.
/// </summary>
public partial class EditorRoad_v2 : EditorObject_v2
{
    public float disturb;
    public bool groundAlign;
    public bool alignUp;
    public Vector3 axis = new(0f, 0f, 1f);
    public Vector3 up = new(0f, 1f, 0f);
    public bool optimize;
    public Vector3[] ctrlPoints = new Vector3[4];
    public Vector3[] ctrlRight = new Vector3[4];
    public bool hasNext;
    public bool hasPrev;

    public EditorRoadMesh_v2[]? meshes;
    public MeshRenderer?[] rmrs = [];
    public MeshCollider?[] rmcs = [];
    public EditorLine_v2[] lines = [];

    private List<MeshRenderer>? _renderers;
    private List<MeshCollider>? _colliders;
    private readonly List<Mesh> built = new();
    private readonly Dictionary<MeshRenderer, Mesh?> templateMeshes = new();
    private readonly Dictionary<MeshCollider, (Vector3[] vs, int[] indices)> templateColliders = new();

    /// <summary>Meshes this copy made in its last build (freed by the next build or when destroyed).</summary>
    public int builtMeshCount => built.Count;

    public override void buildAsync(EditorObjectData_v2 data)
    {
    }

    public override void build(EditorObjectData_v2 data)
    {
        base.build(data);
        initVars();
        if (data is not EditorRoadData_v2 road) return;
        freeBuilt(road.meshes);
        if (road.meshes.Count == 0) return;
        _renderers ??= SceneObject.GetComponentsInChildren<MeshRenderer>(true);
        _colliders ??= SceneObject.GetComponentsInChildren<MeshCollider>(true);
        foreach (var r in _renderers)
        {
            if (!road.meshes.TryGetValue(r.Name, out var stored)) continue;
            var mesh = new Mesh(r.Name);
            stored.setMesh(mesh);
            templateMeshes.TryAdd(r, r.Mesh);
            r.Mesh = mesh;
            built.Add(mesh);
        }
        foreach (var c in _colliders)
        {
            if (!road.meshes.TryGetValue(c.Name, out var stored)) continue;
            var vs = new Vector3[stored.vertices.Length];
            for (int i = 0; i < vs.Length; i++) vs[i] = stored.vertices[i].toVector3();
            int total = 0;
            foreach (var t in stored.triangles) total += t.indexes.Length;
            var indices = new int[total];
            int at = 0;
            foreach (var t in stored.triangles)
            {
                t.indexes.CopyTo(indices, at);
                at += t.indexes.Length;
            }
            templateColliders.TryAdd(c, (c.Vertices, c.Indices));
            c.SetMesh(vs, indices);
        }
    }

    /// <summary>Caches the parts and lines once and switches the cap parts off.</summary>
    public void initVars()
    {
        if (meshes != null) return;
        meshes = SceneObject.GetComponentsInChildren<EditorRoadMesh_v2>(true).ToArray();
        rmrs = new MeshRenderer?[meshes.Length];
        rmcs = new MeshCollider?[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            rmrs[i] = meshes[i].mr;
            rmcs[i] = meshes[i].mc;
            if (meshes[i].isStartEnd) meshes[i].SceneObject.SetActive(false);
        }
        lines = SceneObject.GetComponentsInChildren<EditorLine_v2>(true).ToArray();
    }

    /// <summary>Authoring side: the record with every part's current mesh under the part's name (a collider's replaces a renderer's).</summary>
    public void serialize(EditorRoadData_v2 data)
    {
        base.serialize(data);
        initVars();
        for (int i = 0; i < meshes!.Length; i++)
        {
            string name = meshes[i].Name;
            if (rmrs[i]?.Mesh is { } mesh) data.meshes[name] = new MeshSerialized(mesh);
            if (rmcs[i] is { } collider && collider.Vertices.Length > 0)
            {
                var stored = new MeshSerialized { vertices = new Shell.Vector3Serialized[collider.Vertices.Length] };
                for (int v = 0; v < collider.Vertices.Length; v++) stored.vertices[v] = new Shell.Vector3Serialized(collider.Vertices[v]);
                stored.triangles = [new MeshTrianglesSerialized { indexes = (int[])collider.Indices.Clone() }];
                data.meshes[name] = stored;
            }
        }
    }

    protected override void OnDestroyed() => freeBuilt(null);

    // Parts that the next build does not fill go back to the template's own meshes; then the meshes of the
    // last build are freed (the next build replaces the others at once).
    private void freeBuilt(Dictionary<string, MeshSerialized>? next)
    {
        foreach (var (r, mesh) in templateMeshes)
        {
            if (next == null || !next.ContainsKey(r.Name)) r.Mesh = mesh;
        }
        foreach (var (c, shape) in templateColliders)
        {
            if (next == null || !next.ContainsKey(c.Name)) c.SetMesh(shape.vs, shape.indices);
        }
        if (next == null)
        {
            templateMeshes.Clear();
            templateColliders.Clear();
        }
        foreach (var m in built) m.Dispose();
        built.Clear();
    }
}
