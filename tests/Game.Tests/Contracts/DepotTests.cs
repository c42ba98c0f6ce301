/*
 * Tests depots from the offers they make to the loading of a trailer. The Depot helper builds a
 * place with an id and hangs the depot component below it; the offer and distance tests then fill
 * or read the static distance table, which is keyed by those ids. The bay test moves a real
 * trailer in and out of a destination box, and the loading test takes a rig through the skip
 * question, the waiting bay and the skipped load. Distances, map points and several instances are
 * static, so these tests reset them in a finally block, even when an assertion fails.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.Contracts;

[Collection("Vehicle singletons")]
public class DepotTests
{
    /// <summary>
    /// The id and position sit on the parent place, and the depot reports that id through its
    /// location. Callers run a frame after building before they ask for offers or distances.
    /// </summary>
    private static T Depot<T>(int id, Vector3 at) where T : TravelPoint, new()
    {
        var place = new SceneObject("Place " + id);
        place.AddComponent<EditorPermamentObject_v2>(p => p.id = id);
        place.Transform.Position = at;
        return new SceneObject("Depot", place.Transform).AddComponent<T>();
    }

    /// <summary>
    /// The distance table outlives a test, so a leftover entry would answer for the next test's
    /// places that reuse the same ids.
    /// </summary>
    private static void Cleanup()
    {
        TravelPoint.distances.Clear();
        MapPoint.points.Clear();
        TransportCompany.instance = null;
        LoadTypes.instance = null;
        Map.instance = null;
    }

    [Fact]
    public void Offers_pair_every_output_with_every_other_input_once_and_a_company_vehicle_gets_only_company_jobs()
    {
        // Disposal runs in reverse order, so the fleet goes before the persistence scope it was
        // built on.
        using var persist = new PersistenceScope();
        using var f = new FleetScope();
        try
        {
            var rig = f.Own(VehicleGroupCatalogue.RangerBoxId, actual: true);
            new SceneObject("LoadTypes").AddComponent<LoadTypes>(l => l.infos = [new LoadTypeInfo { type = LoadType.Box }, new LoadTypeInfo { type = LoadType.Fuel }]);
            var map = new SceneObject("Map").AddComponent<Map>();
            var company = Depot<TransportCompany>(1, Vector3.Zero);
            var outs = new[] { Depot<TravelPoint>(10, Vector3.UnitX), Depot<TravelPoint>(11, Vector3.UnitZ) };
            var ins = new[] { Depot<TravelPoint>(20, -Vector3.UnitX), Depot<TravelPoint>(21, -Vector3.UnitZ), Depot<TravelPoint>(22, Vector3.One) };
            foreach (var o in outs) o.outputs.Add(LoadType.Box);
            foreach (var i in ins) i.inputs.Add(LoadType.Box);
            foreach (var d in outs.Concat(ins)) map.add(d);
            f.S.Frames(1);
            // Fixes all 2 x 3 = 6 pairs at distance 20, which makes the prices below computable.
            // Without an entry and without route ends a pair would count as infinitely far.
            foreach (var o in outs)
                foreach (var i in ins)
                    TravelPoint.distances[(o.location.id, i.location.id)] = 20f;

            // A draw can fail and leave a null in the sequence, so nulls are dropped first. Six is
            // the number of output and input pairs, and the distinct count shows that no pair is
            // offered twice.
            var own = company.getCompaniesContracts().Where(c => c != null).Select(c => c!).ToList();
            Assert.InRange(own.Count, 1, 6);
            Assert.Equal(own.Count, own.Select(c => (c.start.id, c.end.id)).Distinct().Count());
            // Jobs for the player's own vehicle pay 1.4 times the base price per unit; the company
            // jobs further down are checked without that factor.
            float perUnit = LoadTypes.bulkToPrice(LoadType.Box, 1f, 20f) * 1.4f;
            foreach (var c in own)
            {
                Assert.False(c.isTransportCompany());
                // The bulk lies between 6 and 20 units.
                Assert.InRange(c.totalBulk, 0.3f * 20f, 20f);
                // Allows for rounding to whole money and up to 20 percent on top. With a unit
                // price of 7 and a bulk of 10, prices from 69 to 85 pass.
                Assert.InRange(c.price, (int)(perUnit * c.totalBulk) - 1, perUnit * c.totalBulk * 1.2f + 1f);
            }
            // The tractor tows its own trailer: no company jobs; the second section is served from the cache.
            Assert.DoesNotContain(company.getTransportCompanyContracts(), c => c != null);
            // The right side is not filtered for nulls, so this also shows that the combined list
            // carries no failed draws.
            Assert.Equal(own, company.getAllContracts().Select(c => c!));

            // Holding a company vehicle: no own-vehicle jobs, company jobs with it at factor 1.0.
            f.P.set(CompanyTrailers.vehicleKey, rig.index);
            // Drops the cached offers, so that the next call draws under the changed vehicle
            // holding rather than returning the own-vehicle jobs from before.
            company.contracts = null;
            Assert.DoesNotContain(company.getCompaniesContracts(), c => c != null);
            var jobs = company.getAllContracts().Where(c => c != null).Select(c => c!).ToList();
            Assert.NotEmpty(jobs);
            perUnit = LoadTypes.bulkToPrice(LoadType.Box, 1f, 20f);
            foreach (var c in jobs)
            {
                Assert.True(c.isTransportCompany());
                Assert.InRange(c.price, (int)(perUnit * c.totalBulk) - 1, perUnit * c.totalBulk * 1.2f + 1f);
            }

            // A change of the placed vehicles drops the cache.
            f.Fleet.createTemp(VehicleCatalogue.CarName, FleetScope.Spot(new Vector3(30f, 1f, 0f)));
            Assert.Null(company.contracts);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void Distances_are_cached_per_pair_of_places_in_either_order()
    {
        using var s = new VehicleScope();
        try
        {
            // The ids are picked so that 1 with 23 and 12 with 3 both read 123 when written side
            // by side: a key made by joining digits would mix up the two pairs.
            var a = Depot<TravelPoint>(1, Vector3.Zero);
            var b = Depot<TravelPoint>(23, Vector3.Zero);
            var c = Depot<TravelPoint>(12, Vector3.Zero);
            var d = Depot<TravelPoint>(3, Vector3.Zero);
            s.Frames(1);
            TravelPoint.distances[(1, 23)] = 5f;
            Assert.Equal(5f, a.getDistance(b));
            Assert.Equal(5f, b.getDistance(a));
            // No map objects: the places have no route ends, so they are infinitely far, and that is kept too.
            Assert.True(float.IsPositiveInfinity(c.getDistance(d)));
            // Asked from 12 to 3 but stored as (3, 12): the smaller id comes first in the key,
            // which is why both directions share one entry.
            Assert.True(TravelPoint.distances.ContainsKey((3, 12)));
            Assert.Equal(5f, TravelPoint.distances[(1, 23)]);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void A_bay_is_done_only_with_a_job_vehicle_of_its_shape_fully_inside_and_stopped()
    {
        using var persist = new PersistenceScope();
        using var f = new FleetScope();
        var trailer = f.Own(VehicleCatalogue.BoxTrailerName, actual: true).vehicles[0];
        trailer.teleport(new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        // Until the uncoupled trailer has settled on its wheels and stands.
        for (int i = 0; i < 600 && (i < 30 || !trailer.isStopped()); i++) f.S.Frames(1);
        var bay = new SceneObject("Bay").AddComponent<Destination>();
        // Placed from the trailer's settled position, because the drop from 1.2 may have shifted
        // it; only the height is put back to the ground.
        bay.Transform.Position = trailer.Transform.Position with { Y = 0f };
        var job = new Contract { uid = "1", loadType = LoadType.Box, totalBulk = 10f };
        f.S.Frames(1);

        bay.show(VehicleAreaType.Trailer, job, [trailer]);
        // The area needs frames to notice the vehicles inside it, so validity is not asked for
        // straight after show.
        f.S.Frames(3);
        Assert.Contains(trailer, bay.area!.vehicles);
        Assert.True(bay.isValid());
        Assert.True(bay.area.valid);

        // Not one of the job's vehicles: not done.
        bay.vehicles = [];
        // No frame has run since the list was emptied, so the area has had no update; isValid
        // consults the job's vehicles at the moment of the call.
        Assert.False(bay.isValid());
        bay.vehicles = [trailer];

        // Half out of the box.
        bay.area.Transform.Position += new Vector3(3f, 0f, 0f);
        f.S.Frames(2);
        // The trailer is back in the job's list, so the 3 unit shift of the box alone makes this
        // fail.
        Assert.False(bay.isValid());

        // A box of another shape sees nothing.
        bay.show(VehicleAreaType.Truck, job, [trailer]);
        // Centres the box on the trailer again, leaving its shape as the only reason for the empty
        // vehicle list.
        bay.area.Transform.Position = trailer.Transform.Position with { Y = 0f };
        f.S.Frames(3);
        Assert.Empty(bay.area.vehicles);
        Assert.False(bay.isValid());
        bay.hide();
        Assert.Null(bay.area);
    }
}

[Collection("Vehicle singletons")]
public class DepotLoadTests
{
    [Fact]
    public void Saves_run_while_the_bays_wait_and_the_skip_button_loads_the_trailer_with_the_announced_bonus()
    {
        using var persist = new PersistenceScope();
        using var f = new FleetScope();
        try
        {
            // The depot puts its skip question through the ask dialog, which has to exist before
            // the rig arrives.
            Roadwright.Content.Screens.Dialogs.Build(new SceneObject("Dialogs"));
            var m = new SceneObject("Contracts").AddComponent<ContractsManager>();
            var company = new SceneObject("Company");
            company.AddComponent<EditorPermamentObject_v2>(p => p.id = 1);
            new SceneObject("Depot", company.Transform).AddComponent<TransportCompany>();
            // As the map builds a depot: its bays exist before it first runs.
            var place = new SceneObject("Place 7", null, false);
            // The place is created inactive and switched on only after its area, bays and depot
            // are attached, so the depot finds them complete on its first run.
            place.Transform.Position = new Vector3(0f, 0f, 40f);
            place.AddComponent<EditorPermamentObject_v2>(p => p.id = 7);
            var areaPos = place.CreateChild("vehicle_area", Vector3.Zero).Transform;
            // Two bays are on offer, which gives the later check for a single active destination
            // its meaning.
            for (int i = 0; i < 2; i++) place.CreateChild("bay_" + i, new Vector3(i * 10f, 0f, 20f)).AddComponent<Destination>();
            var depot = place.AddComponent<TravelPoint>(d =>
            {
                d.outputs.Add(LoadType.Box);
                d.vehicleAreaPos = areaPos;
            });
            place.SetActive(true);
            var rig = f.Own(Roadwright.Content.VehicleTemplates.VehicleGroupCatalogue.RangerBoxId, actual: true);
            f.S.Frames(2);
            // bulk equals totalBulk, so the whole load of 12 is still waiting at the depot. The
            // destination 99 needs no built place, since the test ends with loading.
            var job = new Contract { uid = "9", loadType = LoadType.Box, totalBulk = 12f, bulk = 12f, start = depot.location, end = new LocationInfo(99) };
            m._acceptContract(job);
            // The rig stands in the presence area.
            rig.vehicles[0].teleport(new Vector3(0f, 1.2f, 40f), Quaternion.Identity);
            // Waits at most 240 frames for the question; if it never appears, the text comparison
            // below fails instead of the loop hanging.
            for (int i = 0; i < 240 && AskManager.instance!.shownText.Length == 0; i++) f.S.Frames(1);
            Assert.Equal(Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("ask_skip_load"), 5), AskManager.instance!.shownText);
            // The first button declines the skip, which sends the depot on to opening a bay. The
            // skip is then taken later through skipLoad.
            var no = AskManager.instance.buttonsView!.GetComponentsInChildren<Axle.UI.Widgets.Button>()[0];
            no.OnClick.Invoke();
            f.S.Frames(2);
            // One bay, for the trailer only (the tractor holds no cargo), and saves are not held while it waits.
            var bay = Assert.Single(depot.activeDestinations);
            Assert.Equal(VehicleAreaType.Trailer, bay.area!.type);
            Assert.Same(depot, TravelPoint.loading);
            Assert.False(f.Profiles.lockSave);

            depot.skipLoad();
            // A skipped load is still carried out over several frames, so the loop runs until
            // nothing is left to load, for 120 frames at most.
            for (int i = 0; i < 120 && job.bulk > 0f; i++) f.S.Frames(1);
            f.S.Frames(2);
            // The job's bulk counts down from 12 to 0 while the trailer's loadBulk ends at 12: the
            // cargo moves from one to the other.
            Assert.Equal(0f, job.bulk);
            Assert.Same(job, rig.vehicles[^1].contract);
            Assert.Equal(12f, rig.vehicles[^1].loadBulk);
            // The announced 5 stays; the trailer's own 5 is not added to a skipped load.
            Assert.Equal(5, job.xpBonus);
            Assert.Null(TravelPoint.loading);
            Assert.False(f.Profiles.lockSave);
            Assert.Empty(depot.activeDestinations);
        }
        finally
        {
            TravelPoint.distances.Clear();
            MapPoint.points.Clear();
            TransportCompany.instance = null;
            // A test that fails while the bay waits would otherwise leave its depot behind as the
            // one that is loading.
            TravelPoint.loading = null;
        }
    }
}
