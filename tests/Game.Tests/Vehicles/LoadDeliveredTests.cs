/*
 * Loads a contract onto a trailer, unloads it as delivered, and checks the contract's totals and
 * the analytics event that results. It runs once with a working analytics service and once with a
 * failing one, and the unloading must come out the same in both. The service is a static field, so
 * the test swaps in its own and puts the previous one back at the end.
 */
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Platform;

namespace Roadwright.Tests.Vehicles;

/// <summary>The unload event; the analytics service is process-wide, so this shares the collection of the other tests that swap it.</summary>
[Collection("Persistence")]
public class LoadDeliveredTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloading_sends_the_load_name_and_the_delivered_bulk_and_a_failing_service_does_not_stop_it(bool fail)
    {
        var before = Analytics.service;
        var analytics = new LocalAnalyticsService { fail = fail };
        Analytics.service = analytics;
        try
        {
            using var t = VehicleFixture.NewHost();
            var o = new SceneObject("Trailer");
            o.AddComponent<Rigidbody>(r => r.Mass = 5000f);
            o.AddComponent<VehicleLoads>();
            new SceneObject("Crates", o.Transform).AddComponent<VehicleLoad>(l => { l.loadType = LoadType.Wood; l.loadBulkCapacity = 10f; });
            var v = o.AddComponent<Trailer>();
            t.AdvanceFrames(1);
            // Of the 25 ordered, 2.5 are already delivered. The crates hold 10, so unloading
            // returns 10 and brings the total to 12.5; the event carries that running total, not
            // the 10 just dropped.
            var c = new Contract { uid = "7", loadType = LoadType.Wood, bulk = 25f, bulkDelivered = 2.5f };
            new SceneObject("C").AddComponent<ContractsManager>().contracts = [c];
            v._loadContract(c, true);
            Assert.Equal(10f, v._unloadContract(c, true));
            Assert.Null(v.contract);
            Assert.Equal(12.5f, c.bulkDelivered);
            // Tests running beside this one may log other events to the same service.
            var delivered = analytics.events.Where(e => e.name == "LoadDelivered").Select(e => e.ToString());
            Assert.Equal(fail ? [] : ["LoadDelivered item_name=Wood quantity=12.5"], delivered);
        }
        finally
        {
            // Runs even when an assertion throws, so that later tests don't log to this test's
            // service.
            Analytics.service = before;
        }
    }
}
