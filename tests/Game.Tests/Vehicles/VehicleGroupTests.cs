/*
 * Checks vehicle groups: what they answer about cargo and towing, their box, building and
 * clearing, saving, the shared view camera and the catalogue of groups on offer. The tests on
 * groups made from names create them unbuilt inside a VehicleScope and call build before they
 * touch a vehicle. Saving and the catalogue run on a FleetScope inside a PersistenceScope; the
 * using declarations dispose in reverse order, so the fleet goes before the storage it was opened
 * on. Camera tests reset the static CameraBase.actual at their end.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Tests.Shell;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class VehicleGroupTests
{
    private static VehicleGroup Group(params string[] names) => new SceneObject("G").AddComponent<VehicleGroup>(g => g.names = names);

    /// <summary>
    /// Two box trailers add up to 20 + 20 = 40 but list the Box type once. A tractor alone can tow;
    /// with a tanker behind it the group no longer can.
    /// </summary>
    [Theory]
    [InlineData(new[] { TractorName }, true, new LoadType[0], 0f)]
    [InlineData(new[] { TractorName, TankerName }, false, new[] { LoadType.Fuel }, 0f)]
    [InlineData(new[] { BoxTrailerName, BoxTrailerName }, false, new[] { LoadType.Box }, 40f)]
    [InlineData(new[] { BusName }, false, new[] { LoadType.Passanger }, 0f)]
    public void Cargo_and_towing_answers_are_the_same_built_or_not(string[] names, bool tows, LoadType[] loads, float boxCapacity)
    {
        using var s = new VehicleScope();
        var g = Group(names);
        // The questions are put before build and repeated after it, so the unbuilt answers cannot
        // come from spawned vehicles.
        Assert.False(g.isBuilt);
        Assert.Equal(tows, g.canConnect());
        Assert.Equal(loads, g.getCompatibleLoads());
        Assert.Equal(boxCapacity, g.getBulkCapacity(LoadType.Box));
        g.build();
        Assert.Equal(names.Length, g.vehicles.Count);
        Assert.Equal(loads, g.getCompatibleLoads());
        Assert.Equal(tows, g.canConnect());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void The_box_of_a_lined_up_truck_and_trailer_runs_from_the_cab_to_behind_the_trailer(float yaw)
    {
        using var s = new VehicleScope();
        var g = Group(TractorName, BoxTrailerName);
        g.build();
        // The yaw turns the line from the z axis onto the x axis, and the dot products below then
        // pick the length along whichever axis the group stands on.
        var forward = Vector3.Transform(Vector3.UnitZ, Axle.Maths.Rotation.Euler(0f, yaw, 0f));
        var c = new Vector3(5f, 0f, 5f);
        var box = g.calcBox(c, forward);
        var tractor = Fleet.Vehicles.getVehicleDataBase(TractorName)!.boxArea!;
        var trailer = Fleet.Vehicles.getVehicleDataBase(BoxTrailerName)!.boxArea!;
        // Along the line: from the tractor's front back past the kingpin (hitch z -2.0, kingpin z 5.6).
        float front = tractor.Center.Z + tractor.Size.Z * 0.5f, back = -7.6f + trailer.Center.Z - trailer.Size.Z * 0.5f;
        // The -7.6 is the trailer's origin seen from the tractor, the hitch at -2.0 less the
        // kingpin at 5.6. The second check pins the front end, so a box of the right length in the
        // wrong place fails.
        Assert.Equal(front - back, Vector3.Dot(box.Size, forward), 0.01f);
        Assert.Equal(front, Vector3.Dot(box.Max - c, forward), 0.01f);
    }

    [Fact]
    public void Build_twice_keeps_the_vehicles_and_after_clear_builds_fresh_ones_from_defaults()
    {
        using var s = new VehicleScope();
        var g = Group(TractorName, BoxTrailerName);
        g.build();
        var first = g.vehicles.ToArray();
        Assert.Equal([0, 1], first.Select(v => v.index));
        Assert.All(first, v => Assert.Same(g, v.group));
        g.build();
        // A second build must leave the same instances in the same order and spawn nothing more.
        Assert.Equal(first, g.vehicles);
        // Marks the old vehicle; reading 0 from the rebuilt one shows that its state was not
        // carried over.
        first[0].state.set("LightMode", 2);
        g.clear();
        Assert.Empty(g.vehicles);
        // The list is empty right after clear, but the vehicles are checked for being gone only
        // once a frame has passed.
        s.Frames(1);
        Assert.All(first, v => Assert.False(v.IsAlive));
        g.build();
        Assert.NotSame(first[0], g.vehicles[0]);
        Assert.Equal(0, g.vehicles[0].state.getInt("LightMode", 0));
    }

    [Fact]
    public void Saving_writes_the_fleet_entries_only_for_an_owned_group_with_a_mask()
    {
        using var persist = new PersistenceScope();
        using var f = new FleetScope();
        var temp = f.Fleet.createTemp(CarName, null)!;
        // Three saves follow: not owned, owned with mask 0, owned with mask 3. The first two must
        // leave the id key unwritten, so the fallback passed to getString comes back.
        temp.forceSave();
        Assert.Equal("", f.P.getString("Vehicle_-1_id", ""));
        f.Fleet.addTempToOwn(temp);
        temp.saveMask = 0;
        temp.forceSave();
        Assert.Equal("", f.P.getString("Vehicle_0_id", ""));
        temp.saveMask = 3;
        temp.forceSave();
        Assert.Equal(CarName, f.P.getString("Vehicle_0_id", ""));
        Assert.Equal(1, f.P.getInt("Vehicle_0_count", 0));
        Assert.Equal(temp.dataID, f.P.getString("Vehicle_0_dataid", ""));
        // The fleet entry is keyed by the slot 0, while the vehicle's blob is keyed by the group's
        // dataID, which the entry stores.
        Assert.NotNull(f.P.getBytes("Vehicle_" + temp.dataID + "_0_data", null));
    }

    [Fact]
    public void The_view_camera_sits_midway_between_the_vehicles_with_their_distances_added()
    {
        using var s = new VehicleScope();
        var g = Group(TractorName, BoxTrailerName);
        g.build();
        float[] distances = [10f, 6f];
        // The expected point is the midpoint: y (3 + 5) / 2 = 4 and z (4 - 10) / 2 = -3. The
        // distances add up to 10 + 6 = 16.
        Vector3[] at = [new(0f, 3f, 4f), new(0f, 5f, -10f)];
        for (int i = 0; i < 2; i++)
        {
            var view = new SceneObject("View", g.vehicles[i].Transform);
            view.Transform.Position = at[i];
            // A local copy, so the lambda does not capture the loop variable, which the whole loop
            // shares.
            float d = distances[i];
            view.AddComponent<CameraExternScript>(c => c.distance = d);
            g.vehicles[i].viewCamera = view;
        }
        var camera = g.createViewCamera()!;
        Assert.True(camera.SceneObject.ActiveSelf);
        Assert.Same(g.vehicles[0].Transform, camera.Transform.Parent);
        Assert.Equal(16f, camera.distance);
        Assert.Equal(200f, camera.rotationX);
        Assert.Equal(5f, camera.rotationY);
        Assert.True(Vector3.Distance(new Vector3(0f, 4f, -3f), camera.follow!.Position) < 1e-4f);
        // A static field outlives the scope, so it is cleared to keep this camera from reaching
        // the next test.
        CameraBase.actual = null;
    }

    [Fact]
    public void Every_template_brings_a_switched_off_view_point_that_frames_a_truck_and_its_trailer()
    {
        using var s = new VehicleScope();
        var g = Group(TractorName, BoxTrailerName);
        g.build();
        var views = g.vehicles.Select(v => v.viewCamera!).ToArray();
        Assert.All(views, v => Assert.False(v.ActiveSelf));
        var camera = g.createViewCamera()!;
        // The expected values are worked out from the templates' own view points, so changed
        // distances or positions do not break the test.
        Assert.Equal(views.Sum(v => v.GetComponent<CameraExternScript>()!.distance), camera.distance);
        Assert.True(Vector3.Distance((views[0].Transform.Position + views[1].Transform.Position) / 2f, camera.follow!.Position) < 1e-3f);
        CameraBase.actual = null;
    }

    [Fact]
    public void The_catalogue_has_an_entry_per_vehicle_and_combinations_with_the_towing_vehicles_tuning()
    {
        using var persist = new PersistenceScope();
        using var f = new FleetScope();
        var all = f.Fleet.vehiclesBase;
        // Only the expected ids are sorted, so the fleet's list must itself be in ordinal order of
        // id.
        Assert.Equal(VehicleGroupCatalogue.ids.OrderBy(x => x, StringComparer.Ordinal), all.Select(g => g.id));
        foreach (var name in VehicleCatalogue.names) Assert.Contains(all, g => g.names.SequenceEqual([name]));
        Assert.True(all.Count(g => g.names.Length == 2 && g.section == VehicleSection.TruckTrailer) >= 2);
        var brands = new HashSet<string>();
        foreach (var g in all)
        {
            Assert.Equal(g.id, g.SceneObject.Name);
            Assert.Same(g, f.Fleet.getBase(g.id));
            Assert.False(string.IsNullOrWhiteSpace(g.brandName + g.modelName));
            Assert.True(g.value > 0 && g.minLevel >= 0);
            // The type is Trailer exactly when the group is one trailer on its own. A tractor with
            // a box trailer also ends in a trailer name, but its two names make the left side
            // false.
            Assert.Equal(g.names[^1] is BoxTrailerName or TankerName or FlatbedName && g.names.Length == 1, g.type == VehicleType.Trailer);
            foreach (var n in g.names) Assert.NotNull(Fleet.Vehicles.getVehicleDataBase(n));
            // Power and gears belong to the front vehicle, so a combination has its tractor's
            // figures and a lone trailer has zero for both.
            var towing = Fleet.Vehicles.getVehicleDataBase(g.names[0]);
            bool engine = towing is Vehicle;
            Assert.Equal(engine, g.hp > 0);
            Assert.Equal(engine, g.speeds > 0);
            var unlocks = g.getUnlocks();
            Assert.Single(unlocks);
            Assert.Equal((g.modelName, 1, g.minLevel, 0), (unlocks[0].name, unlocks[0].rarity, unlocks[0].level, unlocks[0].index));
            // Headless: no picture, and no failure.
            Assert.Null(unlocks[0].sprite);
            brands.Add(g.brandName);
        }
        Assert.Null(f.Fleet.getBase("Nothing"));
        var ranger = f.Fleet.getBase(TractorName)!;
        // The expected power comes from the same PowerAndGears call, so this checks that the
        // tractor's tuning reached the entry; the formula is tested separately below.
        Assert.Equal((VehicleGroupCatalogue.PowerAndGears(VehicleTuning.tractor()).hp, 12), (ranger.hp, ranger.speeds));
        Assert.Equal(ranger.getAnalyticsName(), ranger.brandName + "_" + ranger.modelName);
        Assert.Contains(all, g => g.moneyType == MoneyType.Gems);
    }

    [Fact]
    public void Peak_power_follows_the_torque_curve_up_to_the_rev_limit()
    {
        var t = VehicleTuning.car();
        // Torque is flat at 200 up to 8000 rpm, but the limit is 4000, so the peak is 200 * 4000 /
        // 7121 = 112.3, rounded to 112. Ignoring the limit would give 225.
        t.torqueCurve = [new(0f, 200f), new(8000f, 200f)];
        t.revLimitRpm = 4000f;
        Assert.Equal((int)MathF.Round(200f * 4000f / 7121f), VehicleGroupCatalogue.PowerAndGears(t).hp);
        Assert.Equal(5, VehicleGroupCatalogue.PowerAndGears(t).speeds);
        Assert.Equal((0, 0), VehicleGroupCatalogue.PowerAndGears(VehicleTuning.trailer(0f)));
    }
}
