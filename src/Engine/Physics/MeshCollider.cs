using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Axle.Physics;

/// <summary>
/// A static triangle mesh (vertices in the object's local space, three indices per triangle).
/// Always static, even below a rigidbody; never a trigger. Adding and removing one is cheap enough
/// to stream road tiles: the mesh is built once per assignment and each triangle is one tree proxy;
/// a large one is built only once something may touch it (see PhysicsWorld.Dormant).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    // Set while the mesh waits outside the simulation (owned by PhysicsWorld).
    internal PhysicsWorld.DormantMesh? Dormant;

    public Vector3[] Vertices => vertices;

    public int[] Indices => indices;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("Index count must be a multiple of 3.", nameof(triangleIndices));
        vertices = meshVertices;
        indices = triangleIndices;
        Refresh();
    }

    internal override bool IsMesh => true;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    /// <summary>One shape per triangle, scaled, in the object's local frame.</summary>
    internal bool CreateTriangles(Vector3 scale, List<RigidBodyShape> into) => BuildTriangles(vertices, indices, Center, scale, into);

    /// <summary>One shape per triangle of the given mesh data; touches no simulation, so a worker may call it.</summary>
    internal static bool BuildTriangles(Vector3[] vertices, int[] indices, Vector3 center, Vector3 scale, List<RigidBodyShape> into)
    {
        if (vertices.Length == 0 || indices.Length < 3) return false;
        Vector3[] v = vertices;
        if (scale != Vector3.One || center != Vector3.Zero)
        {
            v = new Vector3[vertices.Length];
            for (int i = 0; i < v.Length; i++) v[i] = (vertices[i] + center) * scale;
        }
        var mesh = TriangleMesh.Create<Vector3>(v, indices, true);
        int count = mesh.Indices.Length;
        if (into.Capacity < into.Count + count) into.Capacity = into.Count + count;
        for (int i = 0; i < count; i++) into.Add(new TriangleShape(mesh, i));
        return count > 0;
    }
}
