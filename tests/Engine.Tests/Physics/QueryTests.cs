/*
 * Tests the static physics queries: rays, sweeps, overlaps and checks, plus ignored layer pairs.
 * The query tests share one row of three unit boxes along +z, built by Scene, and look from the
 * origin or from a point between the boxes. Layer mask and trigger rule together decide which
 * boxes count. Expected distances follow from the front faces at 2.5, 4.5 and 9.5, less the size
 * of the swept shape.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Axle.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer indexes, not masks; queries need them as 1 &lt;&lt; index.
    /// </summary>
    private const int Water = 4;
    private const int Trigger = 26;

    /// <summary>A solid box on Default at z = 5, a solid box on Water at z = 10, a trigger box on Trigger at z = 3.</summary>
    private static TestHost Scene()
    {
        var t = PhysicsFixture.NewHost();
        PhysicsFixture.StaticBox("Near", new Vector3(0, 0, 5), Vector3.One);
        PhysicsFixture.StaticBox("Far", new Vector3(0, 0, 10), Vector3.One, Water);
        PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 3), Vector3.One, Trigger, trigger: true);
        return t;
    }

    /// <summary>
    /// The mask and the trigger rule must both admit a collider: the Trigger layer alone with
    /// Ignore finds nothing. UseGlobal lets triggers through here because the global setting has
    /// not been turned off.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, QueryTriggers.Ignore, "Near", 4.5f)]
    [InlineData(Layers.AllMask, QueryTriggers.Collide, "Zone", 2.5f)]
    [InlineData(1 << Water, QueryTriggers.Collide, "Far", 9.5f)]
    [InlineData(1 << Trigger, QueryTriggers.Ignore, null, 0f)]
    [InlineData(1 << Trigger, QueryTriggers.UseGlobal, "Zone", 2.5f)]
    public void Raycast_respects_mask_and_trigger_rule(int mask, QueryTriggers rule, string? expected, float distance)
    {
        using var t = Scene();
        bool hit = Axle.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, mask, rule);
        Assert.Equal(expected != null, hit);
        // A miss leaves no collider to inspect.
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        // The ray travels along +z, so the face it meets points back along -z.
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void Global_trigger_rule_applies_to_use_global()
    {
        using var t = Scene();
        Axle.Physics.Physics.QueriesHitTriggers = false;
        // This call passes no trigger rule and so falls back to the global one. The same ray hits
        // Zone in the UseGlobal case above.
        Assert.False(Axle.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << Trigger));
    }

    /// <summary>
    /// The limit of 6 drops Far, whose face is at 9.5. The order must be by distance, not by
    /// creation, as Zone is created last.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, 100f, "Near,Far")]
    [InlineData(QueryTriggers.Collide, 100f, "Zone,Near,Far")]
    [InlineData(QueryTriggers.Collide, 6f, "Zone,Near")]
    public void RaycastAll_is_sorted_and_limited(QueryTriggers rule, float max, string expected)
    {
        using var t = Scene();
        var hits = new List<RaycastHit>();
        Axle.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, max, Layers.AllMask, rule);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
    }

    /// <summary>
    /// The query centre at z = 4 lies between Zone, which ends at 3.5, and Near, which starts at
    /// 4.5. A radius of 0.8 reaches both, while Far is out of reach for the box.
    /// </summary>
    [Theory]
    [InlineData("sphere", Layers.AllMask, QueryTriggers.Ignore, "Near")]
    [InlineData("sphere", Layers.AllMask, QueryTriggers.Collide, "Zone,Near")]
    [InlineData("box", 1 << Water, QueryTriggers.Collide, "")]
    [InlineData("capsule", Layers.AllMask, QueryTriggers.Ignore, "Near")]
    public void Overlaps_respect_mask_and_trigger_rule(string shape, int mask, QueryTriggers rule, string expected)
    {
        using var t = Scene();
        var results = new Collider[8];
        Vector3 c = new(0, 0, 4);
        int n = shape switch
        {
            "sphere" => Axle.Physics.Physics.OverlapSphere(c, 0.8f, results, mask, rule),
            "box" => Axle.Physics.Physics.OverlapBox(c, new Vector3(0.6f), results, Quaternion.Identity, mask, rule),
            _ => Axle.Physics.Physics.OverlapCapsule(c - Vector3.UnitX, c + Vector3.UnitX, 0.7f, results, mask, rule),
        };
        // Only the first n slots were filled by the query. Sorting puts Zone first so that the
        // test does not depend on the order of overlap results.
        var names = results.Take(n).Select(r => r.Name).OrderBy(s => s == "Zone" ? 0 : 1);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Sweeps_sort_hits_and_cap_at_the_buffer()
    {
        using var t = Scene();
        var buffer = new RaycastHit[2];
        // Three boxes lie in the path but the buffer holds two, so the nearest two must be kept,
        // not the first two found.
        int n = Axle.Physics.Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, buffer, 100f, Layers.AllMask, QueryTriggers.Collide);
        Assert.Equal(2, n);
        Assert.Equal("Zone", buffer[0].Collider.Name);
        Assert.Equal("Near", buffer[1].Collider.Name);
        // The sphere's centre stops one radius before the face: 4.5 - 0.25.
        Assert.Equal(4.25f, buffer[1].Distance, 2);

        var all = new RaycastHit[8];
        n = Axle.Physics.Physics.BoxCastAll(Vector3.Zero, new Vector3(0.25f), Vector3.UnitZ, all, Quaternion.Identity, 100f, Layers.AllMask, QueryTriggers.Ignore);
        Assert.Equal(2, n);
        Assert.Equal("Far", all[1].Collider.Name);
        // The box size is given as half extents, so contact comes at 9.5 - 0.25.
        Assert.Equal(9.25f, all[1].Distance, 2);
        Assert.True(Axle.Physics.Physics.CheckSphere(new Vector3(0, 0, 5), 0.1f));
        Assert.False(Axle.Physics.Physics.CheckSphere(new Vector3(0, 5, 5), 0.1f));
    }

    [Fact]
    public void Ignored_layer_pair_makes_no_contact()
    {
        using var t = PhysicsFixture.NewHost();
        Axle.Physics.Physics.IgnoreLayerCollision(Layers.Default, Water);
        // Asked with the layers swapped, since the rule must hold in both directions.
        Assert.True(Axle.Physics.Physics.GetIgnoreLayerCollision(Water, Layers.Default));
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Water);
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 1, 0), Vector3.One);
        t.AdvanceFrames(60);
        // The floor's top is at y = 0, so a box held by it would rest at 0.5; below -2 it has
        // clearly fallen through.
        Assert.True(box.Transform.Position.Y < -2f);
    }
}
