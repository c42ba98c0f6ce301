/*
 * Checks placeholders that build a vehicle part on demand and hand it their own defaults, and the
 * rule that decides whether a vehicle is batched. A placeholder builds when it is switched on,
 * when load is called, or when its vehicle reads its blob. The part takes the placeholder's
 * position in the tree, its uid prefix and its defaults, and the placeholder then disappears. The
 * tests use small hand-made parts first and then the real flatbed with its rack.
 */
using System.Numerics;
using System.Text;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

[Collection("Vehicle singletons")]
public class ModLoadTests
{
    /// <summary>
    /// A blob of zero bytes, for a vehicle with nothing saved: loading it must leave the parts at
    /// their defaults.
    /// </summary>
    private static BinaryReader Empty() => new(new MemoryStream([]), Encoding.UTF8);

    /// <summary>
    /// Builds the part on the root it is given. The uids start with a dot because the placeholder's
    /// uid is put in front, and the defaults, Plain and 0, differ from those the tests ask for, so
    /// an override that fails to arrive is noticed.
    /// </summary>
    private static SceneObject Part(SceneObject root)
    {
        root.AddComponent<PaintMod>(p => { p.uid = ".paint"; p.defaultSkin = "Plain"; });
        var set = new SceneObject("Set", root.Transform);
        new SceneObject("A", set.Transform);
        new SceneObject("B", set.Transform);
        set.AddComponent<ObjectSetMod>(s => { s.uid = ".set"; s.defaultIndex = 0; });
        return root;
    }

    /// <summary>
    /// Building twice must give the same part, and the part must stand exactly where the
    /// placeholder stood.
    /// </summary>
    [Fact]
    public void A_placeholder_builds_its_part_once_in_its_place_and_goes()
    {
        using var s = new VehicleScope();
        var vehicle = new SceneObject("Vehicle");
        var body = new SceneObject("Body", vehicle.Transform);
        body.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // Created inactive, so that its transform and the component's fields are set before
        // anything is built.
        var holder = new SceneObject("Holder", body.Transform, active: false);
        holder.Transform.LocalPosition = new Vector3(1f, 0.5f, -2f);
        holder.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var m = holder.AddComponent<ModLoad>(x =>
        {
            x.uid = "v.rack";
            x.srcObject = (root, _) => Part(root);
            x.defaultObjectIndex = 1;
            x.defaultPaintSkin = "Stripes";
        });
        // Taken now because the holder will be gone later. With the body scaled by 2, local (1,
        // 0.5, -2) is (2, 1, -4) in the world.
        Vector3 at = holder.Transform.Position;
        var rot = holder.Transform.Rotation;
        holder.SetActive(true); // switching it on builds the part
        var part = m.g!;
        m.load();
        Assert.Same(part, m.g);
        // The placeholder is removed by the time a frame has run, leaving the part as the body's
        // single child.
        s.Frames(1);
        Assert.False(holder.IsAlive);
        Assert.Equal(1, body.Transform.ChildCount);
        Assert.Same(body.Transform, part.Transform.Parent);
        Assert.True(Vector3.Distance(at, part.Transform.Position) < 1e-4f);
        // A dot product near 1 means the two unit quaternions describe the same rotation.
        Assert.True(Quaternion.Dot(rot, part.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), part.Transform.LocalScale);
        Assert.True(part.ActiveSelf);
        var paint = part.GetComponent<PaintMod>()!;
        var set = part.GetComponentInChildren<ObjectSetMod>()!;
        Assert.Equal(("v.rack.paint", "v.rack.set"), (paint.uid, set.uid));
        Assert.Equal(("Stripes", 1), (paint.defaultSkin, set.defaultIndex));
    }

    /// <summary>
    /// The holder is never switched on here, so reading the blob has to build the part itself, and
    /// do so before defaults are applied.
    /// </summary>
    [Fact]
    public void Reading_the_blob_builds_placeholders_that_were_off_before_the_parts_get_their_defaults()
    {
        using var s = new VehicleScope();
        var o = new SceneObject("Trailer");
        var holder = new SceneObject("Holder", o.Transform, active: false);
        holder.AddComponent<ModLoad>(x =>
        {
            x.uid = "t.part";
            x.srcObject = (root, _) => Part(root);
            x.defaultObjectIndex = 1;
        });
        var v = o.AddComponent<Trailer>();
        s.Frames(1);
        // Inactive objects are searched too, which proves the part does not exist yet rather than
        // being hidden.
        Assert.Null(o.GetComponentInChildren<ObjectSetMod>(includeInactive: true));
        v.load(Empty());
        var set = (ObjectSetMod)v.getChild("t.part.set")!;
        // The placeholder's default of 1 wins over the 0 set inside the part.
        Assert.Equal(1, set.index);
        Assert.True(set.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rack's box capacity must be 18 both in the unplaced prototype and on the spawned
    /// trailer, where the built part has replaced the placeholder.
    /// </summary>
    [Fact]
    public void The_flatbed_rack_is_fitted_with_its_defaults_counts_for_capacity_and_keeps_its_variant_through_the_blob()
    {
        using var s = new VehicleScope();
        string path = "Vehicles/" + VehicleCatalogue.FlatbedName;
        // Not placed: the capacity comes from the placeholder's template.
        var data = Prototypes.Load<VehicleLoads>("VehiclesData/" + VehicleCatalogue.FlatbedName)!;
        Assert.Equal((18f, 25f, 0f), (data.getBulkCapacity(LoadType.Box), data.getBulkCapacity(LoadType.Wood), data.getBulkCapacity(LoadType.Food)));

        var trailer = Templates.Instantiate(path, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        s.Frames(1);
        trailer.load(Empty());
        var stakes = trailer.SceneObject.GetComponentInChildren<ObjectSetMod>()!;
        Assert.Equal(VehicleCatalogue.FlatbedName + ".rack.stakes", stakes.uid);
        Assert.Null(trailer.Transform.FindDeep("ModLoad_CargoRack"));
        Assert.Equal((false, true), (stakes.Transform.GetChild(0).SceneObject.ActiveSelf, stakes.Transform.GetChild(1).SceneObject.ActiveSelf));
        Assert.Equal(18f, trailer.vehicleLoad!.getBulkCapacity(LoadType.Box));

        // Index 0 differs from the fitted default of 1, so a variant lost in the blob would come
        // back as 1 and fail the check below.
        stakes.index = 0;
        var blob = new MemoryStream();
        // Disposing the writer flushes it before the bytes are copied, and leaveOpen keeps the
        // stream itself open.
        using (var w = new BinaryWriter(blob, Encoding.UTF8, leaveOpen: true)) trailer.save(w);
        var again = Templates.Instantiate(path, null, new Vector3(20, 0.5f, 0), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        s.Frames(1);
        again.load(new BinaryReader(new MemoryStream(blob.ToArray()), Encoding.UTF8));
        var stakes2 = again.SceneObject.GetComponentInChildren<ObjectSetMod>()!;
        Assert.Equal(0, stakes2.index);
        Assert.True(stakes2.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(stakes2.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_vehicle_with_placed_decals_gets_no_batching_root(bool decals, bool batched)
    {
        using var s = new VehicleScope();
        // Kept inactive until the group and decal are in place, because the trailer decides on
        // batching once it is switched on.
        var o = new SceneObject("Trailer", active: false);
        var group = new SceneObject("Group").AddComponent<VehicleGroup>(g => g.batch = true);
        var d = new SceneObject("Body", o.Transform).AddComponent<DecalMod>();
        // Added straight to the list without a ray. The group allows batching in both cases, so
        // this entry alone decides the outcome.
        if (decals) d.decalsInstances.Add(new SceneObject("Decal", d.Transform).AddComponent<Decal>());
        var v = o.AddComponent<Trailer>(t => t.group = group);
        o.SetActive(true);
        s.Frames(1);
        Assert.Equal(batched, v.batchGroup != null);
        Assert.Equal(batched, o.GetComponent<VehicleBatchGroup>() != null);
    }
}
