/*
 * Plays company jobs through the contracts manager, the depot and the company manager while a
 * tutorial listens. In the first test a tractor enters the pickup area, the depot has the trailer
 * spawned, and coupling it ends the next step; three small steps waiting on those events make the
 * progress visible as a step index. The second test resigns from the company with an own-vehicle
 * job and then with a company job running. The managers are static instances and are cleared
 * afterwards, as are the distances and map points the first test leaves.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Tests.Vehicles;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.Contracts;

/// <summary>Where the contracts and the company depot meet the tutorial: its events, its trigger flag and the company manager's part.</summary>
[Collection("Vehicle singletons")]
public class TutorialSeamTests
{
    [Fact]
    public void The_depot_spawns_the_job_trailer_through_the_company_sends_TrailerSpawn_then_the_coupling_sends_TrailerConnected_and_the_flag_holds_the_player_area_off()
    {
        using var f = new FleetScope();
        try
        {
            Dialogs.Build(new SceneObject("Dialogs"));
            var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
            var place = new SceneObject("Place 1");
            place.AddComponent<EditorPermamentObject_v2>(p => p.id = 1);
            // The three spots are kept apart along X: pickup at 0, player area at -30 and trailer
            // spawn at 20, so standing in one does not touch another.
            var areaPos = place.CreateChild("pickup_area", new Vector3(0f, 0.05f, 0f)).Transform;
            var playerPos = place.CreateChild("player_area", new Vector3(-30f, 0.05f, 0f)).Transform;
            place.CreateChild(TransportCompanyManager.TrailerSpawnAnchor, new Vector3(20f, 0.6f, 0f));
            var depot = new SceneObject("Depot", place.Transform).AddComponent<TransportCompany>(d =>
            {
                d.areaPos = areaPos;
                d.playerAreaPos = playerPos;
            });
            // The manager gets the place, not the depot component, because the spawn anchor is a
            // child of the place.
            new SceneObject("Companies").AddComponent<TransportCompanyManager>(m => m.depot = place.Transform);
            string flag = TransportCompany.DisablePlayerAreaTrigger;
            // Each step ends when the event it waits for is sent. The first two list the flag and
            // the third does not, so the player area should return exactly on reaching index 2.
            var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps =
            [
                new TutorialStep { name = "Fetch", wait = "TrailerSpawn", trigger = flag },
                new TutorialStep { name = "Couple", wait = "TrailerConnected", trigger = flag },
                new TutorialStep { name = "Drive", wait = "End" },
            ]);
            var rig = f.Own(VehicleCatalogue.TractorName, actual: true);
            f.S.Frames(2);
            Assert.Equal(0, tutorial.actual);
            Assert.False(depot.playerArea!.SceneObject.ActiveSelf);

            var job = Contract.createContract(1000f, LoadType.Box, 5f, new LocationInfo(10), new LocationInfo(20), 12f, f.Fleet.getBase(VehicleCatalogue.BoxTrailerName));
            contracts._acceptContract(job);
            // The route leads to the company depot before the start at 10, because the job's
            // trailer has yet to be fetched.
            Assert.Equal(depot.location, job.getNext());
            // The tractor stops in the pickup area.
            rig.vehicles[0].teleport(new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
            // Gives the tractor up to 240 frames to come to rest and the trailer to spawn; the
            // loop leaves as soon as the step changes.
            for (int i = 0; i < 240 && tutorial.actual == 0; i++) f.S.Frames(1);
            Assert.Equal(1, tutorial.actual);
            var trailer = job.trailer!;
            Assert.True(job.trailerIndex >= 0);
            Assert.True(f.Fleet.isActual(job.trailerIndex));
            // Compared at zero decimals, so the trailer may have settled a little off its anchor.
            Assert.Equal(20f, trailer.vehicles[0].Transform.Position.X, 0);
            var kingpin = trailer.vehicles.OfType<Trailer>().First().anchor!.Transform;
            Assert.NotNull(kingpin.Find(TransportCompany.TrailerTutorialName));
            Assert.False(depot.playerArea.SceneObject.ActiveSelf);

            // Backed under the kingpin: the coupling ends the next step.
            var hitch = rig.vehicles[0].GetComponent<Connection>()!.getAnchor()!.Transform;
            var tractor = rig.vehicles[0];
            // Shifts the tractor by the gap from hitch to kingpin, which brings the hitch onto it.
            // With the tractor at 0, its hitch at -1 and the kingpin at 25, the shift is 26 and
            // the hitch lands at 25. The extra 0.05 lifts it slightly clear of the ground.
            tractor.teleport(tractor.Transform.Position + (kingpin.Position - hitch.Position) + new Vector3(0f, 0.05f, 0f), tractor.Transform.Rotation);
            for (int i = 0; i < 60 && tutorial.actual == 1; i++) f.S.Frames(1);
            Assert.Equal(2, tutorial.actual);
            Assert.True(rig.vehicles[0].GetComponent<Connection>()!.isConnected());
            // The player area follows the flag on a frame of its own, not at the moment the step
            // changes.
            f.S.Frames(1);
            Assert.True(depot.playerArea.SceneObject.ActiveSelf); // no step lists the flag now

            // The job ends: its trailer goes back to the company and leaves the fleet.
            int owned = f.Fleet.ownCount;
            contracts.finishContract(job, ContractStatus.GiveUp, true);
            Assert.Equal(owned - 1, f.Fleet.ownCount);
            // -1 means the job has no trailer in the fleet, the counterpart of the index of zero
            // or more checked after the spawn.
            Assert.Equal(-1, job.trailerIndex);
        }
        finally
        {
            TutorialManager.instance = null;
            ContractsManager.instance = null;
            TransportCompany.instance = null;
            TransportCompanyManager.instance = null;
            TravelPoint.distances.Clear();
            MapPoint.points.Clear();
        }
    }

    [Fact]
    public void Resigning_gives_up_a_running_company_job_and_leaves_an_own_vehicle_job_alone()
    {
        using var f = new FleetScope();
        try
        {
            var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
            var companies = new SceneObject("Companies").AddComponent<TransportCompanyManager>();
            f.S.Frames(1);
            // No vehicle base is given, so this job runs with the player's own vehicle and
            // resigning must not touch it.
            var own = Contract.createContract(1000f, LoadType.Box, 5f, new LocationInfo(10), new LocationInfo(20), 12f, null);
            contracts._acceptContract(own);
            companies.resign();
            Assert.Same(own, contracts.actual);
            // Ended by hand so that no contract is running when the company job is accepted and
            // can become the actual one.
            contracts.finishContract(own, ContractStatus.GiveUp, true);

            var job = Contract.createContract(1000f, LoadType.Box, 5f, new LocationInfo(10), new LocationInfo(20), 12f, f.Fleet.getBase(VehicleCatalogue.BoxTrailerName));
            // Part of the load counts as delivered, which shows that resigning gives up a job
            // already under way.
            job.bulkDelivered = 2f;
            contracts._acceptContract(job);
            companies.resign();
            Assert.Null(contracts.actual);
            Assert.Equal(ContractStatus.GiveUp, job.status);
            // The job has to leave the held list as well as stop being the actual one.
            Assert.Empty(contracts.contracts!);
        }
        finally
        {
            ContractsManager.instance = null;
            TransportCompanyManager.instance = null;
        }
    }
}
