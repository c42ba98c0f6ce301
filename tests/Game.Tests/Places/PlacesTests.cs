/*
 * Checks the rules for sleeping, towing and what a shop sells, each test on scene objects it
 * builds inside its own EconomyScope. Components are added first, frames are advanced where their
 * state must settle, and then static entry points such as SleepArea.sleepNow and
 * WinchManager.nearestStation act on what is in the scene. The tutorial and shop instances are
 * static too, so the test that creates one sets it back to null.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Fleet;
using Roadwright.Tests.Economy;
using Roadwright.World;

namespace Roadwright.Tests.Places;

[Collection("Vehicle singletons")]
public class PlacesTests
{
    [Theory]
    [InlineData(0.5f, 4f)]
    [InlineData(1.7f, 8f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.3f, 0f)]
    public void Sleep_moves_the_clock_by_the_fatigue_up_to_a_full_night_rests_the_driver_and_reports_it(float fatigue, float hours)
    {
        using var e = new EconomyScope();
        var clock = new SceneObject("Clock").AddComponent<TimeSystem>();
        var sleep = new SceneObject("Sleep").AddComponent<SleepManager>();
        e.T.AdvanceFrames(1);
        clock.time = 22f;
        sleep.sleep = fatigue;
        SleepArea.sleepNow();
        // Fatigue 0.5 gives 4 hours, so 1 is worth 8; 1.7 is held at 8 and -0.3 at 0. The clock
        // runs on past midnight, 22 + 8 = 30, without wrapping here.
        Assert.Equal(22f + hours, clock.time, 3);
        Assert.Equal(0f, sleep.sleep);
        Assert.Contains(SleepArea.AnalyticsEvent, e.EventNames);
    }

    [Fact]
    public void Fatigue_grows_with_play_time_into_the_profile_and_beds_open_only_after_the_tutorial()
    {
        using var e = new EconomyScope();
        var sleep = new SceneObject("Sleep").AddComponent<SleepManager>();
        e.T.AdvanceFrames(6000);
        Assert.Equal(1f, e.P.getFloat(SleepManager.ProfileKey, 0f), 2);

        Assert.False(SleepArea.isOpen()); // no tutorial manager
        // A step waiting for an event nobody sends keeps the tutorial running, so beds stay closed
        // until actual becomes -1, the finished state.
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps = [new TutorialStep { wait = "Never" }]);
        e.T.AdvanceFrames(1);
        Assert.False(SleepArea.isOpen());
        tutorial.actual = -1;
        Assert.True(SleepArea.isOpen());
        TutorialManager.instance = null;
    }

    [Fact]
    public void The_tow_costs_the_base_and_the_km_to_the_nearest_station_the_first_registered_winning_a_tie()
    {
        using var e = new EconomyScope();
        var w = new SceneObject("Winch").AddComponent<WinchManager>(x =>
        {
            x.basePrice = 500f;
            x.priceFactor = 100f;
        });
        // 500 + 12.5 km * 100 = 1750.
        Assert.Equal(1750, w.priceFor(12.5f));
        Assert.Equal("1.750", MoneyManager.getFormated(1750, MoneyType.Money, false));

        var player = new SceneObject("Player").AddComponent<Roadwright.Players.Player>();
        FuelStation Station(string name, float x)
        {
            var o = new SceneObject(name);
            // The station object itself is given no position; the distance is taken to this GPS
            // point, so x = -1000 counts as 1 km.
            var end = o.CreateChild("route_end", new Vector3(x, 0f, 0f));
            return o.AddComponent<FuelStation>(f => f.GPSPos = [end.Transform]);
        }
        // Registered first but 3 km away, so distance has to beat registration order, which
        // settles only the tie at 1 km between the other two.
        var far = Station("Far", 3000f);
        var first = Station("First", -1000f);
        var second = Station("Second", 1000f);
        e.T.AdvanceFrames(1);
        var (station, km) = WinchManager.nearestStation();
        Assert.Same(first, station);
        Assert.Equal(1f, km, 3);
        _ = far;
        _ = second;
        player.SceneObject.DestroyImmediate();
    }

    [Fact]
    public void A_shop_sells_its_sections_or_the_whole_catalogue()
    {
        using var e = new EconomyScope();
        ContentRegistry.RegisterAll();
        var fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
        var some = new SceneObject("Shop").AddComponent<Shop>(s => s.sections = [VehicleSection.Truck, VehicleSection.Trailer]);
        var all = new SceneObject("AllShop").AddComponent<Shop>();
        Assert.NotEmpty(some.vehicles);
        Assert.All(some.vehicles, g => Assert.Contains(g.section, new[] { VehicleSection.Truck, VehicleSection.Trailer }));
        // With no sections set the shop offers the fleet's vehiclesBase, element by element in the
        // same order.
        Assert.Equal(fleet.vehiclesBase, all.vehicles);
        Shop.instance = null;
    }
}
