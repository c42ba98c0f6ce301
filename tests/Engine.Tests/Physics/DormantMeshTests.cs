/*
 * Exercises the life of a large mesh that PhysicsWorld keeps out of the simulation until a query
 * or a moving body may reach it. A test creates the host, places meshes and then calls Flush or
 * advances frames, after which DormantMeshCount shows which meshes still sleep. A query that
 * reaches a mesh wakes it and must return the hit in the same call. The remaining tests cover
 * layer masks, moving, origin shifts, disabling, and shapes built ahead on a worker.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using P = Axle.Physics.Physics;

namespace Axle.Tests.Physics;

/// <summary>Large static meshes are built into the simulation only once something may touch them.</summary>
public sealed class DormantMeshTests
{
    // 20 × 20 cells: 800 triangles, above the dormant threshold.
    private static MeshCollider LargeGround(Vector3 at, int layer = Layers.Default)
    {
        // The grid reaches 100 units each way from its centre, which the distances in the tests
        // rely on.
        var g = PhysicsFixture.Ground(half: 100f, cells: 20);
        g.SceneObject.Layer = layer;
        g.Transform.Position = at;
        return g;
    }

    public static TheoryData<string> Queries => new() { "ray", "ray all", "sphere cast", "overlap box", "overlap sphere" };

    [Theory]
    [MemberData(nameof(Queries))]
    public void EveryQueryFindsADormantMesh(string query)
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        LargeGround(new Vector3(3000f, 0f, 0f));
        // Processes the new collider without a simulation step, so the mesh is registered as
        // dormant before the query runs.
        world.Flush();
        Assert.Equal(1, world.DormantMeshCount);
        Vector3 above = new(3010f, 5f, 7f);
        var colliders = new Collider[4];
        var hits = new List<RaycastHit>();
        // All shapes start 5 above the ground or cut through it. The swept sphere touches after
        // 4.5 because its radius of 0.5 comes off the distance.
        bool found = query switch
        {
            "ray" => P.Raycast(above, -Vector3.UnitY, out var h) && MathF.Abs(h.Distance - 5f) < 1e-3f,
            "ray all" => P.RaycastAll(above, -Vector3.UnitY, hits, 10f) == 1 && MathF.Abs(hits[0].Distance - 5f) < 1e-3f,
            "sphere cast" => P.SphereCast(above, 0.5f, -Vector3.UnitY, out var s, 10f) && MathF.Abs(s.Distance - 4.5f) < 0.05f,
            "overlap box" => P.OverlapBox(new Vector3(3010f, 0.2f, 7f), new Vector3(1f), colliders, Quaternion.Identity) == 1,
            "overlap sphere" => P.OverlapSphere(new Vector3(3010f, 0.2f, 7f), 0.5f, colliders) == 1,
            _ => throw new ArgumentOutOfRangeException(nameof(query)),
        };
        Assert.True(found, query);
        // The query itself must have woken the mesh, since no frame was advanced.
        Assert.Equal(0, world.DormantMeshCount);
    }

    [Fact]
    public void ABodyLandsOnADormantMeshAndWakesOnlyWhatItReaches()
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        LargeGround(Vector3.Zero);
        var far = LargeGround(new Vector3(5000f, 0f, 0f));
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(10f, 3f, 10f), Vector3.One, 10f);
        // Two seconds at 60 Hz, enough to fall 2.5 units and come to rest.
        t.AdvanceFrames(120);
        // A unit box resting on y = 0 has its centre at 0.5. If the mesh had woken too late, the
        // box would have fallen through.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(1, world.DormantMeshCount);
        Assert.NotNull(far.Dormant);

    }

    /// <summary>
    /// Runs with deferral on and off, as the outcome must be the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyTeleportedAndThrownWakesWhatLiesAheadOfIt(bool defer)
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        world.DeferLargeMeshes = defer;
        LargeGround(new Vector3(5000f, 0f, 0f));
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 3f, 0f), Vector3.One, 10f);
        // Lets the body simulate near the origin first, 4900 units from the mesh's nearest edge,
        // so the jump invalidates whatever was worked out for its old place.
        t.AdvanceFrames(10);
        box.Transform.Position = new Vector3(4950f, 3f, 0f);
        // At 30 units per second the box covers 0.5 per step and meets the ground after about five
        // steps, which leaves little time to wake the mesh.
        box.Velocity = new Vector3(0f, -30f, 0f);
        t.AdvanceFrames(60);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(0, world.DormantMeshCount);
    }

    [Fact]
    public void AQueryOnOtherLayersLeavesTheMeshAsleep()
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        LargeGround(Vector3.Zero, layer: 5);
        // The ray crosses the mesh, but the mask lacks bit 5, so it must neither hit nor wake it.
        Assert.False(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << Layers.Default));
        Assert.Equal(1, world.DormantMeshCount);
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << 5));
        Assert.Equal(0, world.DormantMeshCount);
    }

    [Fact]
    public void ADormantMeshFollowsItsObjectTheOriginAndItsRemoval()
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        var ground = LargeGround(Vector3.Zero);
        world.Flush();
        // The bounds must be available while the mesh is still asleep.
        ground.GetWorldBounds(out var min, out var max);
        Assert.Equal(new Vector3(-100f, 0f, -100f), min);
        Assert.Equal(new Vector3(100f, 0f, 100f), max);

        // Moved while asleep: found where it now is, not where it was.
        ground.Transform.Position = new Vector3(1000f, 2f, 0f);
        // One frame lets the world pick up the new position of the sleeping mesh.
        t.AdvanceFrames(1);
        Assert.False(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.True(P.Raycast(new Vector3(1000f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // The ray starts at y = 5 and the ground now lies at y = 2.
        Assert.Equal(3f, hit.Distance, 3);

        // Asleep across an origin shift.
        var second = LargeGround(new Vector3(0f, 0f, 3000f));
        world.Flush();
        Assert.NotNull(second.Dormant);
        var offset = new Vector3(-700f, 0f, 400f);
        world.ShiftOrigin(offset);
        t.AdvanceFrames(1);
        Assert.NotNull(second.Dormant);
        // ShiftOrigin adds the offset to positions, so the ray is moved by the same amount to meet
        // the mesh.
        Assert.True(P.Raycast(new Vector3(0f, 5f, 3000f) + offset, -Vector3.UnitY, out hit, 10f));
        Assert.Same(second, hit.Collider);

        // Switched off while asleep: gone from the index and from queries.
        var third = LargeGround(new Vector3(0f, 0f, -3000f));
        world.Flush();
        // The first two meshes were woken by the rays above, so only the third is counted.
        Assert.Equal(1, world.DormantMeshCount);
        // Disabling takes effect in the index at the next Flush.
        third.Enabled = false;
        world.Flush();
        Assert.Equal(0, world.DormantMeshCount);
        Assert.False(P.Raycast(new Vector3(0f, 5f, -3000f) + offset, -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void AMeshBuiltAheadOnAWorkerIsFoundTheFrameItWakesForAFractionOfTheBuild()
    {
        using var t = PhysicsFixture.NewHost();
        var world = PhysicsWorld.Of(t.Host);
        // 40 m from the box: beyond what it reaches in a step, within its lead.
        var ahead = LargeGround(new Vector3(140f, 0f, 0f));
        // Far beyond the box's lead, so it gets no prebuild and serves as the expensive case.
        var cold = LargeGround(new Vector3(3000f, 0f, 0f));
        // Woken first, larger than the other two together: the query path's first use and the
        // tree's growth to hold them are paid for before the wakes compared.
        var primer = PhysicsFixture.Ground(half: 100f, cells: 60);
        primer.Transform.Position = new Vector3(-3000f, 0f, 0f);
        PhysicsFixture.DynamicBox("Box", new Vector3(0f, 3f, 0f), Vector3.One, 10f);
        t.AdvanceFrames(10); // a body's lead is looked at every few steps
        Assert.Equal(1, world.PrebuildRequests);
        // A prebuild request prepares shapes but does not wake the mesh, so all three still sleep.
        Assert.Equal(3, world.DormantMeshCount);
        // The worker must have finished before the measurement, or the result would depend on
        // timing.
        world.WaitForPrebuilds();
        Assert.True(P.Raycast(new Vector3(-3010f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));

        // Counts this thread's allocations only, so the worker's share of the build stays out of
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(P.Raycast(new Vector3(150f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        long warm = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(ahead, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);

        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(P.Raycast(new Vector3(3010f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        long built = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(cold, hit.Collider);
        Assert.Equal(0, world.DormantMeshCount);
        // Allocated bytes stand in for build cost because, unlike elapsed time, they hardly vary
        // with machine load.
        Assert.True(warm * 10 < built, $"woken from the worker's shapes {warm} B, built on the spot {built} B");
    }
}
