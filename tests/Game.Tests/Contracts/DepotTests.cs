using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;
using Roadwright.World;

namespace Roadwright.Tests.Contracts;

[Collection("Vehicle singletons")]
public class DepotTests
{
    private static T Depot<T>(int id, Vector3 at) where T : TravelPoint, new()
    {
        var place = new SceneObject("Place " + id);
        place.AddComponent<EditorPermamentObject_v2>(p => p.id = id);
        place.Transform.Position = at;
        return new SceneObject("Depot", place.Transform).AddComponent<T>();
    }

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
            foreach (var o in outs)
                foreach (var i in ins)
                    TravelPoint.distances[(o.location.id, i.location.id)] = 20f;

            var own = company.getCompaniesContracts().Where(c => c != null).Select(c => c!).ToList();
            Assert.InRange(own.Count, 1, 6);
            Assert.Equal(own.Count, own.Select(c => (c.start.id, c.end.id)).Distinct().Count());
            float perUnit = LoadTypes.bulkToPrice(LoadType.Box, 1f, 20f) * 1.4f;
            foreach (var c in own)
            {
                Assert.False(c.isTransportCompany());
                Assert.InRange(c.totalBulk, 0.3f * 20f, 20f);
                Assert.InRange(c.price, (int)(perUnit * c.totalBulk) - 1, perUnit * c.totalBulk * 1.2f + 1f);
            }
            // The tractor tows its own trailer: no company jobs; the second section is served from the cache.
            Assert.DoesNotContain(company.getTransportCompanyContracts(), c => c != null);
            Assert.Equal(own, company.getAllContracts().Select(c => c!));

            // Holding a company vehicle: no own-vehicle jobs, company jobs with it at factor 1.0.
            f.P.set(CompanyTrailers.vehicleKey, rig.index);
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
        f.S.Frames(30);
        var bay = new SceneObject("Bay").AddComponent<Destination>();
        bay.Transform.Position = trailer.Transform.Position with { Y = 0f };
        var job = new Contract { uid = "1", loadType = LoadType.Box, totalBulk = 10f };
        f.S.Frames(1);

        bay.show(VehicleAreaType.Trailer, job, [trailer]);
        f.S.Frames(3);
        Assert.Contains(trailer, bay.area!.vehicles);
        Assert.True(bay.isValid());
        Assert.True(bay.area.valid);

        // Not one of the job's vehicles: not done.
        bay.vehicles = [];
        Assert.False(bay.isValid());
        bay.vehicles = [trailer];

        // Half out of the box.
        bay.area.Transform.Position += new Vector3(3f, 0f, 0f);
        f.S.Frames(2);
        Assert.False(bay.isValid());

        // A box of another shape sees nothing.
        bay.show(VehicleAreaType.Truck, job, [trailer]);
        bay.area.Transform.Position = trailer.Transform.Position with { Y = 0f };
        f.S.Frames(3);
        Assert.Empty(bay.area.vehicles);
        Assert.False(bay.isValid());
        bay.hide();
        Assert.Null(bay.area);
    }
}
