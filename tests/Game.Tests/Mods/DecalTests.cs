/*
 * Checks decals on a spawned tractor: how placing and deleting move stock and charges, how decals
 * survive saving and loading, and when a surface redraws its texture. Each test opens its own
 * vehicle scope, spawns a truck through the shared helper and shoots a ray at the cab to place a
 * decal. Surface work happens over frames, so tests run a few before reading the surface's state,
 * while the stock and charge counts are read straight after each call.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

[Collection("Vehicle singletons")]
public class DecalTests
{
    /// <summary>
    /// Runs two frames after spawning, so the truck's components have had their first updates
    /// before a test touches the decals.
    /// </summary>
    private static (VehicleBase truck, DecalMod decals) Truck(VehicleScope s, Vector3 at)
    {
        var truck = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        s.Frames(2);
        return (truck, truck.SceneObject.GetComponentInChildren<DecalMod>()!);
    }

    /// <summary>A ray from 6 m left of the cab straight at its side.</summary>
    private static Decal? PlaceOnCab(VehicleBase truck, DecalMod decals, string id, float z = 2f)
    {
        // The z argument slides the target along the cab, so several decals can be placed apart.
        // The direction passed on is not normalised: its length is the 6 m offset. An unknown id
        // throws here, while a ray that misses gives null.
        Vector3 target = truck.Transform.TransformPoint(new Vector3(0f, 1.6f, z));
        Vector3 from = target - truck.Transform.Right * 6f;
        return decals.place(decals.getDecalInfo(id)!, from, target - from);
    }

    private static List<ModInfo> Lines(DecalMod d)
    {
        var l = new List<ModInfo>();
        d.getModifications(l);
        return l;
    }

    /// <summary>
    /// Stock is spent first, and a placement beyond it becomes a charge. Deleting cancels an open
    /// charge before anything goes back to stock.
    /// </summary>
    [Fact]
    public void Placing_uses_stock_first_and_deleting_gives_back_a_charge_or_returns_stock()
    {
        using var s = new VehicleScope();
        var (truck, decals) = Truck(s, new Vector3(0, 1, 0));
        // A stored count of -3 is read as 0, so a damaged save cannot create negative stock.
        decals.load(new Dictionary<string, object?> { ["decals_countnum_1"] = 2, ["decals_countnum_2"] = -3 });
        var info = decals.getDecalInfo("num_1")!;
        Assert.Equal(0, decals.getDecalInfo("num_2")!.count);
        Assert.Empty(Lines(decals));
        var first = PlaceOnCab(truck, decals, "num_1");
        PlaceOnCab(truck, decals, "num_1", 1.5f);
        Assert.NotNull(first);
        // Two owned decals were used up, so nothing is charged, yet the change is still listed
        // under its own name.
        Assert.Equal((0, 0), (info.count, info.addCount));
        Assert.Equal(["decals_change"], Lines(decals).Select(l => l.showName));
        // Stock is now 0, so this placement is charged and the first line carries the decal's
        // price.
        var third = PlaceOnCab(truck, decals, "num_1", 1f)!;
        Assert.Equal(("decal", info.value), (Lines(decals)[0].showName, Lines(decals)[0].value));
        third.delete();
        Assert.Equal(0, info.addCount);
        // No charge is left to cancel, so this deletion returns one piece and stock goes from 0 to
        // 1.
        first!.delete();
        Assert.Equal(1, info.count);

        // A ray that passes the truck by places nothing and counts nothing.
        Vector3 sky = truck.Transform.Position + new Vector3(0f, 500f, 0f);
        Assert.Null(decals.place(info, sky, Vector3.UnitY));
        Assert.Equal(1, info.count);
    }

    /// <summary>
    /// Decals are stored in the holder's local space, so the second truck, 40 m away, must show the
    /// decal at the same local point.
    /// </summary>
    [Fact]
    public void Decals_save_relative_to_the_holder_and_come_back_on_a_truck_placed_elsewhere_skipping_unknown_ids()
    {
        using var s = new VehicleScope();
        var (truck, decals) = Truck(s, new Vector3(0, 1, 0));
        var d = PlaceOnCab(truck, decals, "logo_star")!;
        d.setColor(new Color(1f, 0f, 0f, 1f));
        d.setSize(1.5f);
        s.Frames(2);
        Assert.Equal(decals.surfaces[0], d.surface);
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        decals.save(data);
        // Saving also clears the changed flag.
        Assert.False(decals.dirtData);
        Vector3 local = decals.Transform.InverseTransformPoint(d.Transform.Position);
        // The count is raised from 1 to 3, so the loader must get past an unknown id at index 1
        // and a missing one at index 2 and still restore index 0.
        data["decals_instances"] = 3;
        data["decals_id1"] = "retired_decal";
        // Index 2 has no id: skipped.

        var (other, decals2) = Truck(s, new Vector3(40, 1, 10));
        var lines = new List<string>();
        // The lock guards the list in case log lines arrive from another thread. The listener
        // lives just for the load.
        using (Axle.Diagnostics.Log.Listen((_, l) => { lock (lines) lines.Add(l); }))
            decals2.load(data);
        s.Frames(2);
        var back = decals2.decalsInstances.Single();
        Assert.Contains(lines, l => l.Contains("retired_decal") && l.Contains("not in the catalogue"));
        Assert.True(Vector3.Distance(local, decals2.Transform.InverseTransformPoint(back.Transform.Position)) < 1e-3f);
        Assert.Equal((new Color(1f, 0f, 0f, 1f), 1.5f, "logo_star"), (back.getColor(), back.scale, back.info!.id));
        // Loaded decals are already paid for, so they produce no lines.
        Assert.Empty(Lines(decals2));
        _ = other;
    }

    /// <summary>
    /// Redraws are counted against a baseline taken once the surface has settled: ten idle frames
    /// add none, and one placement adds exactly one even though three frames pass.
    /// </summary>
    [Fact]
    public void A_surface_draws_once_per_change_applies_the_next_frame_and_binds_the_empty_map_without_decals()
    {
        using var s = new VehicleScope();
        var (truck, decals) = Truck(s, new Vector3(0, 1, 0));
        var surface = decals.surfaces.Single();
        s.Frames(3);
        // Only renderers carrying a DecalMesh receive the decal texture. First throws if the truck
        // lacks either kind, so the test cannot pass without checking both.
        var body = surface.mrs.First(r => r.GetComponent<DecalMesh>() != null);
        var ignored = surface.mrs.First(r => r.GetComponent<DecalMesh>() == null);
        Assert.Same(DecalSurface.noDecalsTexure, body.PropertyBlock!.GetTexture(DecalSurface.DecalsTexProperty));
        Assert.False(ignored.PropertyBlock?.Has(DecalSurface.DecalsTexProperty) ?? false);
        int draws = surface.draws;
        s.Frames(10);
        Assert.Equal(draws, surface.draws); // idle: no redraw

        var d = PlaceOnCab(truck, decals, "logo_badge")!;
        s.Frames(3);
        Assert.Equal(draws + 1, surface.draws);
        Assert.Same(surface.texture, body.PropertyBlock.GetTexture(DecalSurface.DecalsTexProperty));
        Vector4 box = body.PropertyBlock.GetVector(DecalSurface.DecalsBoxProperty);
        Assert.True(box.X > 2f && box.Y > 2f && box.Z > 2f, box.ToString());
        d.delete();
        s.Frames(6);
        // The shared empty map is bound again although the surface still holds its own texture.
        Assert.Same(DecalSurface.noDecalsTexure, body.PropertyBlock.GetTexture(DecalSurface.DecalsTexProperty));
        Assert.NotNull(surface.texture); // kept for the surface's life
    }

    [Fact]
    public void A_surface_without_decal_colliders_takes_a_unit_box_and_a_hidden_part_hides_its_decals()
    {
        using var s = new VehicleScope();
        var root = new SceneObject("Plain");
        var surface = root.AddComponent<DecalSurface>();
        s.Frames(3);
        Assert.Equal(Vector3.One, surface.bounds.Size);

        var (truck, decals) = Truck(s, new Vector3(0, 1, 0));
        var d = PlaceOnCab(truck, decals, "num_3")!;
        s.Frames(2);
        Assert.True(d.isSurface());
        // Switching off the object whose collider the decal was placed on must change the answer
        // at once, without a frame.
        d.colliderSurface!.SceneObject.SetActive(false);
        Assert.False(d.isSurface());
    }
}
