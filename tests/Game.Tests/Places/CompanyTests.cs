/*
 * Tests employment at transport companies: joining, changing and resigning, and the company
 * vehicle and trailers with their liveries. The nested scope sets up an economy, a fleet, a depot
 * with two spawn anchors and three companies. Assigning the manager's company is what drives most
 * tests, because it stores the name, gives up the current job and swaps the company vehicle in the
 * fleet. The manager's hooks for giving up a job and for random choice are replaced so that
 * results can be counted and predicted.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Tests.Economy;

namespace Roadwright.Tests.Places;

/// <summary>
/// The current vehicle and the give-up hook are static, so these tests must not run alongside
/// others that use them.
/// </summary>
[Collection("Vehicle singletons")]
public class CompanyTests
{
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly Fleet.Vehicles Fleet;
        public readonly TransportCompanyManager M;
        public int giveUps;

        public Scope()
        {
            ContentRegistry.RegisterAll();
            Vehicle.actual = null;
            Fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
            var depot = new SceneObject("Depot");
            depot.Transform.Position = new Vector3(0f, 1f, 0f);
            // The two anchors lie on opposite sides of the depot, so a spawned vehicle's x tells
            // which one was used.
            depot.CreateChild(TransportCompanyManager.VehicleSpawnAnchor, new Vector3(-20f, 0.5f, 0f));
            depot.CreateChild(TransportCompanyManager.TrailerSpawnAnchor, new Vector3(20f, 0.5f, 0f));
            M = new SceneObject("Companies").AddComponent<TransportCompanyManager>(m =>
            {
                m.depot = depot.Transform;
                m.companies =
                [
                    new TransportCompanyInfo { name = "A", vehicleId = VehicleCatalogue.TractorName, skin = "Northline" },
                    new TransportCompanyInfo { name = "B", vehicleId = VehicleCatalogue.TractorSmallName, skin = "BlueRiver" },
                    new TransportCompanyInfo { name = "C", vehicleId = VehicleCatalogue.TractorName, skin = "Sunridge" },
                ];
            });
            // Counts the calls instead of giving up a real job. The hook is static, which is why
            // Dispose puts the normal action back.
            TransportCompanyManager.giveUpCompanyJob = () => giveUps++;
            E.T.AdvanceFrames(1);
        }

        public void Dispose()
        {
            TransportCompanyManager.giveUpCompanyJob = TransportCompanyManager.giveUpActualCompanyJob;
            Vehicle.actual = null;
            E.Dispose();
        }
    }

    [Fact]
    public void Joining_another_company_gives_up_the_job_swaps_the_company_vehicle_and_a_purchase_later_ends_employment_keeping_the_name()
    {
        using var s = new Scope();
        var m = s.M;
        Assert.Null(m.company);
        Assert.True(m.canShow());
        s.E.P.set(TransportCompanyManager.CompanyKey, "Gone");
        Assert.Null(m.company); // an unknown stored name reads as none

        // Setting the company also creates its vehicle and makes it owned; the fleet was empty, so
        // it takes index 0.
        m.company = m.get("A");
        Assert.Equal(VehicleCatalogue.TractorName, m.vehicle?.id);
        Assert.Equal(0, m.vehicleIndex);
        m.company = m.get("B");
        Assert.Equal("B", s.E.P.getString(TransportCompanyManager.CompanyKey, ""));
        // One call for each assignment: joining A from no employer gives up the job as well.
        Assert.Equal(2, s.giveUps);
        Assert.Equal(1, s.Fleet.ownCount); // A's vehicle left the fleet
        var g = m.vehicle!;
        Assert.Equal(VehicleCatalogue.TractorSmallName, g.id);
        Assert.True(s.Fleet.isActual(g.index));
        Assert.True(m.canShow());

        m.resign(); // the shop's purchase of an own vehicle
        // Resigning stores -1 as the vehicle index, meaning none, and removes the vehicle, but the
        // company's name stays readable. It is the missing vehicle that closes the screen.
        Assert.Equal(-1, s.E.P.getInt(TransportCompanyManager.VehicleKey, 0));
        Assert.Equal("B", m.company?.name);
        Assert.False(m.canShow());
        Assert.Equal(0, s.Fleet.ownCount);
    }

    [Fact]
    public void The_company_vehicle_and_a_company_trailer_wear_the_livery_picture_on_their_body_paint()
    {
        using var s = new Scope();
        s.M.company = s.M.get("C");
        var truck = s.M.vehicle!.vehicles[0];
        // A vehicle may carry further paint mods on its children, so the body's is picked as the
        // one on the vehicle's own transform. Single fails if there is none or more than one.
        var body = truck.SceneObject.GetComponentsInChildren<Roadwright.Mods.PaintMod>(includeInactive: true).Single(p => p.Transform == truck.Transform);
        Assert.Equal(0, body.baseGroup);
        Assert.Equal("Resources/TransportCompanySkins/Sunridge", body.skin?.id);
        Assert.NotNull(body.skin?.texture); // the built-in picture, not the model's own look

        // The trailer is made while employed at C, so it must wear that company's picture, taken
        // from the folder of its own layout group.
        var g = s.M.createTrailer(s.Fleet.getBase(VehicleCatalogue.BoxTrailerName)!)!;
        var trailer = g.vehicles[0];
        var canvas = trailer.SceneObject.GetComponentsInChildren<Roadwright.Mods.PaintMod>(includeInactive: true).Single(p => p.Transform == trailer.Transform);
        Assert.Equal("Resources/TransportCompanySkins/Trailer/" + g.uvGroup + "/Sunridge", canvas.skin?.id);
        Assert.NotNull(canvas.skin?.texture);
    }

    [Fact]
    public void A_sale_below_the_company_vehicle_leaves_the_stored_index_on_the_same_group()
    {
        using var s = new Scope();
        // The player's own car takes index 0, which puts the company vehicle at 1. Selling the car
        // shifts the fleet down, and the stored index must follow to 0 or it would point past the
        // end.
        var own = s.Fleet.createTemp(VehicleCatalogue.CarName, null)!;
        s.Fleet.addTempToOwn(own);
        s.M.company = s.M.get("A");
        var company = s.M.vehicle!;
        Assert.Equal(1, s.M.vehicleIndex);
        s.Fleet.removeOwn(0);
        Assert.Equal(0, s.M.vehicleIndex);
        Assert.Same(company, s.M.vehicle);
    }

    [Theory]
    [InlineData("box", true, "A", "TransportCompanySkins/Trailer/box/Northline")] // the employer's livery
    [InlineData("tank", false, "", "TransportCompanySkins/Trailer/tank/Sunridge")] // only A and C have a tank livery: the second of them
    [InlineData("flat", false, "", null)] // no company has one: the trailer keeps its own look
    [InlineData("", true, "A", null)] // no skin layout
    public void A_trailer_livery_comes_from_the_employer_or_at_random_among_the_liveries_that_exist(string layout, bool employed, string company, string? expected)
    {
        using var s = new Scope();
        if (employed) s.M.company = s.M.get(company);
        // Always takes the last of the n candidates. For the tank layout these are A and C, so the
        // pick is index 1, Sunridge, without chance in the result.
        s.M.random = n => n - 1;
        Assert.Equal(expected, s.M.trailerLivery(layout));
    }

    [Fact]
    public void A_company_trailer_is_spawned_owned_at_the_depot_with_the_livery_in_its_mods_string()
    {
        using var s = new Scope();
        // The livery path gains the "Resources/" prefix and becomes the skin setting of the part
        // named Canvas.
        Assert.Equal("Canvas,skin_texture:s = Resources/TransportCompanySkins/Trailer/X/Y", TransportCompanyManager.liveryMods("TransportCompanySkins/Trailer/X/Y"));
        var trailer = s.Fleet.getBase(VehicleCatalogue.BoxTrailerName)!;
        var g = s.M.createTrailer(trailer)!;
        Assert.Equal(0, g.index);
        Assert.True(s.Fleet.isActual(0));
        // Compared to whole units only: the trailer anchor is 20 to the east of a depot at x 0,
        // and small shifts on placing are allowed.
        Assert.Equal(20f, g.vehicles[0].Transform.Position.X, 0);
        s.M.removeTrailer(g);
        Assert.Equal(0, s.Fleet.ownCount);
    }

    /// <summary>
    /// One ordinary relative path is accepted. The others are each refused for their form: parent
    /// steps, a leading slash, a backslash, a drive prefix, an empty segment and a "." segment.
    /// </summary>
    [Theory]
    [InlineData("TransportCompanySkins/Trailer/box/Northline", true)]
    [InlineData("TransportCompanySkins/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("TransportCompanySkins\\x", false)]
    [InlineData("C:/x", false)]
    [InlineData("a//b", false)]
    [InlineData("./a", false)]
    public void Stored_ids_become_asset_paths_only_inside_the_built_in_assets(string path, bool safe)
        => Assert.Equal(safe, TransportCompanyManager.isSafeAssetPath(path));
}
