/*
 * Times two uses of one physics world: downward rays over 2,000 scattered boxes, and adding then
 * removing 100 mesh colliders. Setup fills the world and prepares the ray origins and one shared
 * tile mesh outside the measurement, from a fixed seed so that runs see the same layout. The tiles
 * stand from x = 2000 on, far from the boxes within 500 of the origin, and are destroyed before
 * their benchmark returns.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;

namespace Axle.Bench;

/// <summary>Ray queries against a field of static boxes, and mesh-collider churn.</summary>
[MemoryDiagnoser]
public class PhysicsRayBench
{
    private Host host = null!;
    private PhysicsWorld world = null!;
    private Vector3[] origins = null!;
    private Vector3[] meshVertices = null!;
    private int[] meshIndices = null!;
    private readonly SceneObject[] tiles = new SceneObject[100];

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        world = PhysicsWorld.Of(host);
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(rng.NextSingle() * 1000f - 500f, 0f, rng.NextSingle() * 1000f - 500f);
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 2f, 4f));
        }
        origins = new Vector3[1000];
        for (int i = 0; i < origins.Length; i++)
            origins[i] = new Vector3(rng.NextSingle() * 1000f - 500f, 10f, rng.NextSingle() * 1000f - 500f);
        // Flushed here so that work left pending by the additions is not charged to the first
        // measured ray.
        world.Flush();
        // 10 x 10 cells, 200 triangles per tile.
        meshVertices = new Vector3[121];
        for (int z = 0; z <= 10; z++) for (int x = 0; x <= 10; x++) meshVertices[z * 11 + x] = new Vector3(x * 2f, 0f, z * 2f);
        var idx = new List<int>();
        for (int z = 0; z < 10; z++) for (int x = 0; x < 10; x++)
        {
            // A row holds 11 vertices for 10 cells. For x = 2, z = 1 the corners are 13, 14, 24
            // and 25, giving triangles 13-24-14 and 14-24-25, both wound to face up.
            int a = z * 11 + x, b = a + 1, c = a + 11, d = c + 1;
            idx.AddRange([a, c, b, b, c, d]);
        }
        meshIndices = idx.ToArray();
    }

    /// <summary>
    /// Makes the reported figure the cost of one ray, so it must match the length of origins.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public int Rays1000()
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
        {
            // From height 10 a length of 20 reaches y = -10, past the boxes at y = 0.
            if (world.Raycast(origins[i], -Vector3.UnitY, out _, 20f)) hits++;
        }
        return hits;
    }

    [Benchmark]
    public void AddRemove100MeshColliders()
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            var o = new SceneObject("Tile");
            // A tile is 20 wide, so at this spacing neighbours touch without overlapping.
            o.Transform.Position = new Vector3(2000f + i * 20f, 0f, 0f);
            o.AddComponent<MeshCollider>().SetMesh(meshVertices, meshIndices);
            tiles[i] = o;
        }
        world.Flush();
        for (int i = 0; i < tiles.Length; i++) tiles[i].DestroyImmediate();
        world.Flush();
    }
}
