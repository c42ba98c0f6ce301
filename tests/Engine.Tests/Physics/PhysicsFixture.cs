/*
 * Builds the hosts, boxes and ground meshes that the physics tests share. A test calls NewHost
 * first and keeps it in a using declaration, then adds objects, which are not passed the host.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Tests.Physics;

/// <summary>Scene helpers for physics tests on a headless host stepping at 60 Hz.</summary>
internal static class PhysicsFixture
{
    public static TestHost NewHost()
    {
        var t = new TestHost();
        t.Host.Time.FixedDeltaTime = 1f / 60f;
        return t;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return o.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    /// <summary>A flat square grid of triangles at y = 0.</summary>
    public static MeshCollider Ground(float half = 200f, int cells = 10)
    {
        var o = new SceneObject("Ground");
        var mesh = o.AddComponent<MeshCollider>();
        // A row of n cells needs n + 1 vertices: 20 cells a side give 441.
        var v = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v[z * (cells + 1) + x] = new Vector3(-half + 2 * half * x / cells, 0f, -half + 2 * half * z / cells);
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // a and b are neighbours on row z, and c and d lie behind them on row z + 1.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Both triangles are wound the same way, with the right-hand normal pointing to
                // +y. Reversing one would make its face point down.
                idx.AddRange([a, c, b, b, c, d]);
            }
        mesh.SetMesh(v, idx.ToArray());
        return mesh;
    }
}
