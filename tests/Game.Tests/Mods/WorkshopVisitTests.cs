/*
 * Exercises a workshop visit from the list of vehicles to the checkout, on a real fleet with money
 * in hand. The nested scope sets up the managers, the balances and two owned vehicles, and clears
 * the static instances afterwards. A visit runs in a fixed order: show gives the vehicle indexes,
 * endShow takes them, select builds a vehicle, and after a frame its parts can be edited. The
 * edits then appear as priced lines until buy stores them or a new select discards them.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Tests.Mods;

/// <summary>
/// The managers live in static fields, so these tests share a collection with the other vehicle
/// tests and xUnit runs them one after another.
/// </summary>
[Collection("Vehicle singletons")]
public class WorkshopVisitTests
{
    /// <summary>A fleet with money, a placed tractor-and-trailer convoy owned (trailer first) and the visit's manager.</summary>
    private sealed class Visit : IDisposable
    {
        public readonly FleetScope F = new();
        public readonly VehicleModManager M;
        public readonly MoneyInfo Cash;
        public readonly MoneyInfo Gems;

        /// <summary>
        /// The money managers and balances are set up before the vehicles are owned, and the
        /// closing frame lets the new objects start before a test uses them.
        /// </summary>
        public Visit()
        {
            var money = new SceneObject("MoneyManager");
            EconomyData.AddManagers(money, new SceneObject("LevelManager"), new SceneObject("ItemManager"));
            Cash = money.GetComponent<MoneyManager>()!.get(MoneyType.Money)!;
            Gems = money.GetComponent<MoneyManager>()!.get(MoneyType.Gems)!;
            Cash.value = 10000;
            Gems.value = 20;
            // The trailer is owned first so that fleet order is the reverse of the order the visit
            // should list; a list left unsorted would fail.
            F.Own(BoxTrailerName, actual: true);
            F.Own(TractorName, actual: true);
            M = VehicleModManager.getInstance()!;
            F.S.Frames(1);
        }

        /// <summary>
        /// Searches the current parts at each access instead of keeping a reference, because select
        /// rebuilds the vehicle and a guard held from before would belong to the old one. It throws
        /// if no part carries that id.
        /// </summary>
        public ObjectSetMod Guard => M.mods.Select(m => m.GetComponent<ObjectSetMod>()).First(s => s != null && s.id == "BumperGuard")!;

        public void Dispose()
        {
            // The visit's manager goes before the fleet it works on. The static instances are then
            // cleared by hand so the next test does not pick up destroyed managers.
            M.SceneObject.DestroyImmediate();
            F.Dispose();
            MoneyManager.instance = null;
            LevelManager.instance = null;
            ItemManager.instance = null;
        }
    }

    [Fact]
    public void The_visit_lists_drivable_vehicles_before_trailers_and_is_closed_while_the_company_vehicle_is_out()
    {
        using var v = new Visit();
        var placed = v.F.Fleet.vehiclesInstances;
        int trailer = placed.First(g => g.type == VehicleType.Trailer).index;
        int tractor = placed.First(g => g.type != VehicleType.Trailer).index;
        Assert.Equal([tractor, trailer], VehicleModManager.show(null));
        Assert.True(v.M.canShow());
        // The hook is static and would outlast this test, so the finally block clears it even when
        // the assertion fails.
        VehicleModManager.companyVehicleIndex = () => trailer;
        try
        {
            Assert.False(v.M.canShow());
        }
        finally
        {
            VehicleModManager.companyVehicleIndex = null;
        }
    }

    [Fact]
    public void Paying_spends_stores_the_edits_and_leaves_no_line_while_an_unpaid_edit_is_gone_after_a_rebuild()
    {
        using var v = new Visit();
        var indexes = VehicleModManager.show(null)!;
        v.M.endShow(null, indexes);
        v.M.select(0);
        v.F.S.Frames(1);
        // A freshly built vehicle is its own baseline: with nothing edited there are no lines and
        // no save flags, so whatever appears below comes from the two edits.
        Assert.Empty(v.M.getModifications());
        Assert.Equal(0, v.M.get()!.saveMask);
        v.Guard.index = 1;
        var suspension = v.M.mods.Select(m => m.GetComponent<SuspensionMod>()).First(s => s != null)!;
        suspension.height = 1.1f;
        var lines = v.M.getModifications();
        // The vehicle's own ride height comes before its parts, in hierarchy order.
        Assert.Equal(["height", "type"], lines.Select(l => l.showName));
        int total = lines.Sum(l => l.value);
        int before = v.Cash.value;
        Assert.True(v.M.buy(total, 0));
        Assert.Equal(before - total, v.Cash.value);
        // After payment the edited state is the new baseline, so the same edits no longer count as
        // changes.
        Assert.Empty(v.M.getModifications());
        Assert.Equal(0, v.M.get()!.saveMask);

        // Shown again from its stored data: the paid variant stays, an unpaid one does not.
        v.Guard.index = 2;
        // Selecting again rebuilds from stored data. Variant 1 was paid for and returns, while
        // variant 2 was only set on the live part and is lost.
        v.M.select(0);
        v.F.S.Frames(1);
        Assert.Equal(1, v.Guard.index);
        Assert.Empty(v.M.getModifications());
    }

    [Theory]
    [InlineData(-500, false, 0, true)]    // in debt, a free line: still stored
    [InlineData(1000, true, 0, false)]    // short of money: nothing spent or stored
    [InlineData(100000, true, 999, false)] // enough money, short of gems
    public void A_checkout_is_held_only_against_totals_above_zero(int balance, bool priced, int gems, bool paid)
    {
        using var v = new Visit();
        v.M.endShow(null, VehicleModManager.show(null)!);
        v.M.select(0);
        v.F.S.Frames(1);
        // The balance is set only now, after the visit is open, so it bears on the checkout alone.
        v.Cash.value = balance;
        // The priced rows use variant 2. The free row takes variant 1 and marks it available,
        // which brings its line down to zero, so even a balance of -500 does not block it.
        var variant = v.Guard.objects.First(o => o.i == (priced ? 2 : 1));
        if (!priced) variant.available = true;
        v.Guard.index = variant.i;
        int total = v.M.getModifications().Sum(l => l.value);
        Assert.Equal(priced, total > 0);
        int gemsBefore = v.Gems.value;
        Assert.Equal(paid, v.M.buy(total, gems));
        // A refusal must leave both currencies alone. In the last row 100000 covers the money, but
        // 999 gems are asked of the 20 held, so the money may not be taken either.
        Assert.Equal(paid ? balance - total : balance, v.Cash.value);
        Assert.Equal(gemsBefore, v.Gems.value);
        // One line remains after a refusal because the edit is still pending on the vehicle; a
        // paid edit leaves none.
        Assert.Equal(paid ? 0 : 1, v.M.getModifications().Count);
    }
}
