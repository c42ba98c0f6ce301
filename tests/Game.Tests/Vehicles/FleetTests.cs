/*
 * Checks the registry of owned and placed vehicle groups: what it stores in the profile, how it
 * reads it back, and how it sets groups down, couples, sells and picks them. Each test opens a
 * persistence scope and then a fleet scope inside it; profile entries needed beforehand are
 * written through the stored callback, before the registry starts. An owned group has an index,
 * which moves when an earlier one goes, and a data id, under which its vehicles' positions and
 * couplings are kept. A group can be owned without being placed, and placed without being owned,
 * and most of the checks turn on that difference.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.IO;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class FleetTests
{
    /// <summary>
    /// Gives the ids in placing order, which the tests compare as well as the contents.
    /// </summary>
    private static string[] Placed(Fleet.Vehicles fleet) => fleet.vehiclesInstances.Select(g => g.id).ToArray();

    [Fact]
    public void A_coupled_convoy_with_cargo_and_a_bus_with_passengers_come_back_after_a_restart_in_world_coordinates()
    {
        // The persistence scope encloses both fleet scopes, so the second one reads what the first
        // saved, as after a restart.
        using var persist = new PersistenceScope();
        Vector3 tractorWorld, trailerWorld, busWorld;
        Quaternion tractorRotation;
        float loadedMass;
        (int seat, PlayerGenderType gender, float size)[] seated;
        // The two scopes use different world origins. If scene positions were stored instead of
        // world ones, everything would come back displaced by the difference between the origins.
        using (var a = new FleetScope(new Vector3(1000f, 0f, -300f)))
        {
            var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
            a.S.Frames(1);
            var cargo = new Contract { uid = "4242", loadType = LoadType.Box, bulk = 50f, totalBulk = 50f };
            var riders = new Contract { uid = "4243", loadType = LoadType.Passanger, bulk = 20f, totalBulk = 20f };
            contracts._acceptContract(cargo);
            contracts._acceptContract(riders);
            // The order of these calls fixes the owned indexes 0, 1 and 2. The bus is not made
            // actual, so the later loadActual leaves it out and it has to be loaded by index.
            var tractor = a.Own(TractorName, actual: true);
            var trailer = a.Own(BoxTrailerName, actual: true);
            var bus = a.Own(BusName);
            a.Fleet.setPosVehicles([tractor, trailer], FleetScope.Spot(new Vector3(10f, 0f, 20f), 30f), true);
            a.Fleet.setPosVehicles([bus], FleetScope.Spot(new Vector3(-30f, 0f, 0f)), true);
            trailer.vehicles[0]._loadContract(cargo, true);
            bus.vehicles[0]._loadContract(riders, true);
            a.S.Frames(30);
            Assert.Same(trailer.vehicles[0], tractor.vehicles[0].connection!.connected);
            tractorWorld = a.World.localToWorld(tractor.vehicles[0].Transform.Position);
            tractorRotation = tractor.vehicles[0].Transform.Rotation;
            trailerWorld = a.World.localToWorld(trailer.vehicles[0].Transform.Position);
            busWorld = a.World.localToWorld(bus.vehicles[0].Transform.Position);
            loadedMass = trailer.vehicles[0].body!.Mass;
            seated = Seated(bus.vehicles[0]);
            Assert.Equal(3, seated.Length); // 20 riders: one figure per 8 or part of 8
            // Quitting saves through the normal path.
            a.S.T.Host.Shutdown();
        }

        var lines = new List<string>();
        using var b = new FleetScope(new Vector3(500f, 0f, 0f));
        new SceneObject("Contracts").AddComponent<ContractsManager>();
        using (Log.Listen((_, line) => { lock (lines) lines.Add(line); }))
        {
            // The scope has already started this registry once. Clearing the ids makes start read
            // the profile again, now with the contracts manager present and the log listener
            // attached.
            b.Fleet.own_ids = null;
            b.Fleet.start();
            b.Fleet.loadActual(null, false);
        }
        Assert.Contains("Vehicle own ids = " + TractorName + ", " + BoxTrailerName + ", " + BusName + ", ", lines);
        Assert.Equal([TractorName, BoxTrailerName], Placed(b.Fleet));
        var t = b.Fleet.vehiclesInstances[0].vehicles[0];
        var r = (Trailer)b.Fleet.vehiclesInstances[1].vehicles[0];
        Assert.Same(r, t.connection!.connected);
        // Vehicles are set down 1.5 m above their stored height, so the expected point is raised
        // by that much.
        Assert.True(Vector3.Distance(tractorWorld + Vector3.UnitY * 1.5f, b.World.localToWorld(t.Transform.Position)) < 1e-3f);
        Assert.True(Rotation.Angle(tractorRotation, t.Transform.Rotation) < 0.01f);
        // The trailer is re-coupled onto the hitch, where it stood.
        Assert.True(Vector3.Distance(trailerWorld + Vector3.UnitY * 1.5f, b.World.localToWorld(r.Transform.Position)) < 0.05f);
        // The cargo found its contract again in the profile.
        Assert.Equal("4242", r.contract?.uid);
        // The contract was for 50 and the trailer took 20, so 30 remain on the contract while the
        // load stays with the trailer.
        Assert.Equal(30f, r.contract!.bulk); // 20 on board, 30 still to load
        Assert.Equal(20f, r.loadBulk);
        Assert.Equal(loadedMass, r.body!.Mass, 0.01f);

        // No spot is given, so the bus returns to its own stored place, with its contract and the
        // same riders in the same seats.
        var busGroup = b.Fleet.loadOwn(2, null)!;
        var busBack = busGroup.vehicles[0];
        Assert.True(Vector3.Distance(busWorld + Vector3.UnitY * 1.5f, b.World.localToWorld(busBack.Transform.Position)) < 1e-3f);
        Assert.Equal("4243", busBack.contract?.uid);
        Assert.Equal(seated, Seated(busBack));
    }

    /// <summary>
    /// Sorting by seat makes two lists comparable whatever order the passengers were created in.
    /// </summary>
    private static (int seat, PlayerGenderType gender, float size)[] Seated(VehicleBase bus)
        => bus.GetComponent<VehiclePassangers>()!.passangers.Select(p => (p.seatIndex, p.gender, p.size)).OrderBy(x => x.seatIndex).ToArray();

    /// <summary>
    /// Entry 1 disappears in two ways: as a flatbed that is sold, or as an id the catalogue lacks,
    /// which is dropped when the profile is read. Both must leave the same result: later entries
    /// move down one index, and so do the couplings that point to them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Later_groups_keep_their_own_entries_and_couplings_after_a_sale_or_a_dropped_id(bool sale)
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f =>
        {
            f.Store((TractorName, 1, "a", true), (sale ? FlatbedName : "Gone", 1, "b", false), (BoxTrailerName, 1, "c", true), (BusName, 1, null, false));
            // The tractor is stored coupled to the box trailer of owned index 2.
            f.P.set("Vehicle_a_0_con_group", 2);
            f.P.set("Vehicle_a_0_con_index", 0);
        });
        if (sale) s.Fleet.removeOwn(1);
        var p = s.P;
        Assert.Equal([TractorName, BoxTrailerName, BusName], s.Fleet.own_ids);
        string[] dataIds = [s.Fleet.getOwnVehicle(0)!.dataID, s.Fleet.getOwnVehicle(1)!.dataID, s.Fleet.getOwnVehicle(2)!.dataID];
        // Data ids travel with their groups. The bus had none stored and received "3" from its
        // index at loading; it keeps that id after moving to index 2, so its saved data can still
        // be found.
        Assert.Equal(["a", "c", "3"], dataIds);
        Assert.Equal([true, true, false], new[] { s.Fleet.isActual(0), s.Fleet.isActual(1), s.Fleet.isActual(2) });
        Assert.Equal(1, p.getInt("Vehicle_1_count", 0));
        Assert.Equal(BusName, p.getString("Vehicle_2_id", null));
        // The coupling named group 2; the trailer is now group 1, and the stored reference has to
        // follow.
        Assert.Equal(1, p.getInt("Vehicle_a_0_con_group", -1));
        // The last slot must be emptied in each of the typed stores, or a later purchase at index
        // 3 would pick up old values.
        foreach (var suffix in new[] { "_id", "_count", "_dataid", "_instance" })
            Assert.False(p.valuesString.ContainsKey("Vehicle_3" + suffix) || p.valuesInt.ContainsKey("Vehicle_3" + suffix) || p.valuesBool.ContainsKey("Vehicle_3" + suffix), suffix);
        s.Fleet.saveToProfile();
        Assert.Equal(3, p.getInt("Vehicles", 0));

        // The shifted coupling still finds its trailer.
        s.Fleet.loadActual(null, false);
        Assert.Equal([TractorName, BoxTrailerName], Placed(s.Fleet));
        Assert.Same(s.Fleet.vehiclesInstances[1].vehicles[0], s.Fleet.vehiclesInstances[0].vehicles[0].connection!.connected);
    }

    [Fact]
    public void A_sale_destroys_the_sold_group_and_it_writes_nothing_more()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope();
        var a = s.Own(CarName);
        var b = s.Own(BusName);
        s.Own(TractorName);
        s.S.Frames(1);
        s.Fleet.removeOwn(1);
        // A mask of 0 stops the sold group from saving at once, before its object is destroyed a
        // frame later. Otherwise it could write its old entries over those of the group that took
        // its index.
        Assert.Equal(0, b.saveMask);
        Assert.DoesNotContain(b, s.Fleet.vehiclesInstances);
        s.S.Frames(1);
        Assert.False(b.IsAlive);
        Assert.Same(a, s.Fleet.getOwnVehicle(0));
        Assert.Equal(1, s.Fleet.getOwnVehicle(1)!.index);
        Assert.Equal(TractorName, s.Fleet.getOwnVehicle(1)!.id);
    }

    /// <summary>
    /// A raised new map flag places nothing, and the flag is used up. A trailer listed first is put
    /// behind a tractor, but is left out behind a car, which does not tow it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, new string[0])]
    [InlineData(new[] { TractorName, BoxTrailerName }, true, new string[0])]
    [InlineData(new[] { BoxTrailerName, CarName }, false, new[] { CarName })]
    [InlineData(new[] { BoxTrailerName, TractorName }, false, new[] { TractorName, BoxTrailerName })]
    public void Actual_groups_are_placed_drivable_first_and_only_behind_a_group_that_tows(string[] actual, bool newMap, string[] placed)
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f => f.Store(actual.Select(id => (id, 1, (string?)null, true)).ToArray()));
        Preferences.SetInt("ProcessNewMapVehicles", newMap ? 1 : 0);
        // Building the scope may already have raised the event, so the count starts again here.
        // One load must raise it exactly once, even when nothing is placed.
        s.changes = 0;
        s.Fleet.loadActual(null, false);
        Assert.Equal(placed, Placed(s.Fleet));
        Assert.Equal(1, s.changes);
        Assert.Equal(0, Preferences.GetInt("ProcessNewMapVehicles", 0));
        // Being left out does not cost a group its actual flag.
        for (int i = 0; i < actual.Length; i++) Assert.True(s.Fleet.isActual(i));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_convoy_set_down_at_a_spot_is_coupled_lined_up_and_centred(bool withTrailer, bool overGround)
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope();
        var tractor = s.Fleet.createTemp(TractorName, null)!;
        var groups = new List<VehicleGroup> { tractor };
        if (withTrailer) groups.Add(s.Fleet.createTemp(BoxTrailerName, null)!);
        // The second spot, at X = 2000, has no ground under it, so there is no surface to measure
        // the height from.
        var at = overGround ? new Vector3(40f, 2f, -15f) : new Vector3(2000f, 2f, 0f);
        var spot = FleetScope.Spot(at, 90f);
        s.Fleet.setPosVehicles(groups, spot, true);

        var t = tractor.vehicles[0];
        Assert.True(Rotation.Angle(spot.Rotation, t.Transform.Rotation) < 0.01f);
        if (!withTrailer)
        {
            // A lone tractor's link points past the end: nothing is coupled.
            Assert.Null(t.connection!.connected);
            return;
        }
        var trailer = (Trailer)groups[1].vehicles[0];
        Assert.Same(trailer, t.connection!.connected);
        Assert.True(Vector3.Distance(trailer.anchor!.Transform.Position, t.connection.getAnchor()!.Transform.Position) < 0.01f);
        // Takes the common box of both vehicles in scene space. The three bits of c choose the
        // lower or upper X, Y and Z: c = 5 is binary 101, so upper X, lower Y, upper Z. All eight
        // corners are needed because the convoy is turned by 90 degrees.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in new VehicleBase[] { t, trailer })
        {
            var b = v.calcBounds();
            for (int c = 0; c < 8; c++)
            {
                var w = v.Transform.TransformPoint(new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z));
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        var centre = (min + max) * 0.5f;
        Assert.True(MathF.Abs(centre.X - at.X) < 0.01f && MathF.Abs(centre.Z - at.Z) < 0.01f, "centred at " + centre);
        // Over the ground the lowest point came 0.25 m above it (the trailer's legs, raised since by the
        // coupling); without ground the spot's height stays.
        if (overGround) Assert.InRange(min.Y, 0.25f, 0.5f);
        else Assert.Equal(at.Y, t.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Clearing_the_placements_saves_them_first_and_destroys_only_what_is_not_owned()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope();
        var owned = s.Own(TractorName, actual: true);
        var temp = s.Fleet.createTemp(CarName, FleetScope.Spot(new Vector3(0f, 1f, 30f)))!;
        // The tractor is moved after it was placed, so finding this position in the profile proves
        // that clearing saved it first.
        owned.vehicles[0].Transform.Position = new Vector3(12f, 3f, 4f);
        var tractor = owned.vehicles[0];
        int calls = 0;
        s.Fleet.addOnChangedVehicleInstancesListener(() => calls++);
        // Adding a listener calls it straight away, which makes one call; clearing makes the
        // second.
        Assert.Equal(1, calls);
        s.Fleet.clearActual(null);
        Assert.Equal(2, calls);
        Assert.Empty(s.Fleet.vehiclesInstances);
        Assert.False(s.Fleet.isActual(0));
        Assert.Equal(new Vector3(12f, 3f, 4f), s.P.getVector3("Vehicle_" + owned.dataID + "_0_pos", Vector3.Zero));
        s.S.Frames(1);
        // The owned group outlives its vehicles as an unbuilt entry that can be loaded again,
        // while the temporary group goes altogether.
        Assert.False(tractor.IsAlive);
        Assert.True(owned.IsAlive);
        Assert.False(owned.isBuilt);
        Assert.False(temp.IsAlive);
    }

    [Fact]
    public void The_developer_convoy_is_owned_and_set_down_only_while_nothing_is_owned()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope();
        var g = DeveloperConvoy.own(s.Fleet, VehicleGroupCatalogue.RangerBoxId, FleetScope.Spot(new Vector3(0f, 1f, 0f)))!;
        Assert.Equal(0, g.index);
        Assert.True(s.Fleet.isActual(0));
        Assert.Equal([VehicleGroupCatalogue.RangerBoxId], Placed(s.Fleet));
        // Here tractor and trailer are two vehicles of a single group, so the coupling lies inside
        // the group and only one entry is owned.
        Assert.Same(g.vehicles[1], g.vehicles[0].connection!.connected);
        // With one group owned, the second call returns null and adds nothing.
        Assert.Null(DeveloperConvoy.own(s.Fleet, CarName, FleetScope.Spot(Vector3.Zero)));
        Assert.Equal(1, s.Fleet.ownCount);
    }

    /// <summary>
    /// The data id is part of the keys for a group's vehicles, so two groups sharing one would
    /// overwrite each other's positions. The first keeps the id; the second gets a new one and
    /// stores it immediately, so that it holds after a restart.
    /// </summary>
    [Fact]
    public void Two_owned_groups_with_one_stored_data_id_part_and_the_later_one_stores_a_fresh_id()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f => f.Store((CarName, 1, "same", false), (BusName, 1, "same", false)));
        var first = s.Fleet.getOwnVehicle(0)!;
        var second = s.Fleet.getOwnVehicle(1)!;
        Assert.Equal("same", first.dataID);
        Assert.NotEqual("same", second.dataID);
        Assert.Equal(second.dataID, s.P.getString("Vehicle_1_dataid", null));
        Assert.Null(s.Fleet.getOwnVehicle(-1));
    }

    [Fact]
    public void The_best_vehicle_to_load_is_the_latest_placed_then_the_first_owned_then_the_catalogue()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f => f.Store((TractorName, 1, null, false), (FlatbedName, 1, null, false), (BoxTrailerName, 1, null, false)));
        // Nothing is placed yet: wood finds the owned flatbed, fuel fits no owned group and falls
        // back to the catalogue, and food fits nothing, so the result is null.
        Assert.Equal(FlatbedName, s.Fleet.findBestVehicleToLoad(LoadType.Wood)!.id);
        Assert.Equal(VehicleGroupCatalogue.AtlasTankerId, s.Fleet.findBestVehicleToLoad(LoadType.Fuel)!.id);
        Assert.Null(s.Fleet.findBestVehicleToLoad(LoadType.Food));
        s.Fleet.loadOwn(2, FleetScope.Spot(new Vector3(0f, 1f, 0f)));
        var later = s.Fleet.createTemp(VehicleGroupCatalogue.RangerBoxId, FleetScope.Spot(new Vector3(0f, 1f, 60f)))!;
        // Two placed groups can take boxes, the owned trailer and the temporary convoy; the one
        // placed last wins.
        Assert.Same(later, s.Fleet.findBestVehicleToLoad(LoadType.Box));
        // Steel gives owned index 1 and box gives 2; the temporary convoy is not owned and so does
        // not appear.
        Assert.Equal([1, 2], s.Fleet.getOwnsCompatibles(LoadType.Steel).Concat(s.Fleet.getOwnsCompatibles(LoadType.Box)));
        Assert.True(s.Fleet.hasInstanceCompatible(LoadType.Box));
        Assert.False(s.Fleet.hasInstanceCompatible(LoadType.Wood));
    }

    [Fact]
    public void F1_in_developer_mode_owns_every_catalogue_entry_and_tops_the_garage()
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f => f.Store((BusName, 1, null, true)));
        var keys = new ScriptedInputBackend();
        s.S.T.Host.AddSystem(new InputSystem(keys));
        var game = new SceneObject("Game").AddComponent<Game>(g => g.hack = true);
        var garage = new SceneObject("Garage").AddComponent<GarageManager>(g => g.levels = [new(), new(), new()]);
        try
        {
            s.S.Frames(1);
            // The key goes down for one frame and up for the next, so the command is seen as a
            // single press.
            keys.SetKey(KeyCode.F1, true);
            s.S.Frames(1);
            keys.SetKey(KeyCode.F1, false);
            s.S.Frames(1);
            var all = s.Fleet.vehiclesBase.Select(g => g.id).ToArray();
            Assert.Equal(VehicleGroupCatalogue.ids.Count(), all.Length);
            // The bus owned beforehand keeps index 0 and is not added twice; the sorted comparison
            // below would fail on a duplicate.
            Assert.Equal(BusName, s.Fleet.own_ids![0]);
            Assert.Equal(all.OrderBy(x => x), s.Fleet.own_ids.OrderBy(x => x));
            // Levels are counted from 0, so 2 is the top of the three.
            Assert.Equal(2, garage.level);
            Assert.Equal(all.Length, s.Fleet.printVehicles().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Empty(s.Fleet.vehiclesInstances);
        }
        finally
        {
            // The game instance is static and would carry developer mode into later tests, so both
            // are reset even when a check fails.
            game.hack = false;
            Game.instance = null;
        }
    }
}
