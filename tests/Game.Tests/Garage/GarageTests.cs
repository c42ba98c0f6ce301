/*
 * Checks garage upgrades and room, the sale of vehicles, and the choice of truck and trailer, each
 * with a GarageScope inside a PersistenceScope. The persistence scope is declared first so that it
 * is disposed last and can carry a saved profile from one GarageScope to the next. Vehicles are
 * named by owned index, the order in which F.Own adds them, while the select screen works with a
 * tab and an entry, so some tests translate between the two. The opening balance is 10000.
 */
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Tests.Garage;

[Collection("Vehicle singletons")]
public class GarageTests
{
    /// <summary>
    /// An upgrade charges the price and time of the level it leads to, so the first entry needs
    /// neither. Going from level 0 to 1 costs 1000 and 45 minutes.
    /// </summary>
    private static GarageLevel[] ThreeLevels() =>
    [
        new GarageLevel { maxVehicles = 2 },
        new GarageLevel { price = 1000, time = 45f, maxVehicles = 4 },
        new GarageLevel { price = 5000, time = 90f, maxVehicles = 6 },
    ];

    /// <summary>
    /// Each video takes 15 minutes off the 45. Two leave 15, so minute 14 reads level 0 and minute
    /// 16 level 1; three leave nothing, so the upgrade is done without waiting.
    /// </summary>
    [Theory]
    // videos watched, minutes after the start, level read then
    [InlineData(0, 44, 0)]
    [InlineData(0, 46, 1)]
    [InlineData(2, 14, 0)]
    [InlineData(2, 16, 1)]
    [InlineData(3, 0, 1)]
    public void An_upgrade_completes_on_the_device_clock_at_the_first_read_after_its_shortened_end(int videos, int minutes, int expected)
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope(levels: ThreeLevels());
        s.Garage.watchVideoTimeReduction = 15;
        s.Garage.upgrade();
        Assert.Equal(10000 - 1000, s.Cash.value);
        Assert.True(s.Garage.isUpgrading());
        for (int i = 0; i < videos; i++) s.Garage.reduceTime();
        s.Now = s.Now.AddMinutes(minutes);
        // No frame is run after the clock moves: reading level is enough to complete an upgrade
        // that is due.
        Assert.Equal(expected, s.Garage.level);
        Assert.Equal(expected == 0, s.Garage.isUpgrading());
    }

    [Fact]
    public void The_top_level_cannot_be_upgraded_and_a_short_balance_starts_nothing()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope(levels: ThreeLevels());
        Assert.True(s.Garage.canUpgrade());
        s.Cash.value = 500;
        s.Garage.upgrade();
        Assert.False(s.Garage.isUpgrading());
        Assert.Equal(500, s.Cash.value);
        Assert.Equal(Language.get("no_enough_money"), s.Shown);
        s.Dismiss();

        // Level 2 is the last of the three, and 99999 would pay for any of them, so only the
        // missing next level can stop the upgrade.
        s.Garage.level = 2;
        Assert.False(s.Garage.canUpgrade());
        Assert.Null(s.Garage.getNextLevel());
        s.Cash.value = 99999;
        s.Garage.upgrade();
        Assert.False(s.Garage.isUpgrading());
        Assert.Equal(99999, s.Cash.value);
    }

    [Fact]
    public void The_company_vehicle_and_the_contract_trailer_take_no_room_and_a_level_below_zero_closes_the_garage()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope(levels: ThreeLevels());
        s.F.Own(TractorName);
        s.F.Own(BoxTrailerName);
        s.F.Own(TractorSmallName);
        Assert.Equal(3, s.Garage.countVehicles());
        Assert.False(s.Garage.canAddVehicle());

        OwnedIndexes.companyVehicle = 2;
        s.Contracts._acceptContract(new Contract { uid = "7", trailerIndex = 1, totalBulk = 10f });
        // Index 2 is the company's and index 1 is on the contract, so only the truck at index 0
        // counts, and 1 of 2 places leaves room.
        Assert.Equal(1, s.Garage.countVehicles());
        Assert.True(s.Garage.canAddVehicle());
        Assert.True(s.Garage.canShow());

        s.Garage.level = -1;
        Assert.False(s.Garage.canAddVehicle());
        Assert.False(s.Garage.canShow());
        Assert.Null(s.Garage.getLevel());
    }

    [Fact]
    public void Entries_order_by_level_then_price_without_overflow()
    {
        VehicleInfo E(int level, int price) => new() { vehicle = new Axle.Scene.SceneObject("g").AddComponent<VehicleGroup>(g => { g.minLevel = level; g.value = price; }) };
        using var host = new TestHost();
        // Levels at both ends of the int range catch a comparison by subtraction: (int.MinValue +
        // 1) - 2 wraps to int.MaxValue and would sort the lowest level last. The two entries of
        // level 0 are told apart by price.
        var list = new[] { E(2, 10), E(0, int.MaxValue), E(0, 5), E(int.MaxValue, 0), E(int.MinValue + 1, int.MaxValue) };
        Array.Sort(list, VehicleInfo.compare);
        Assert.Equal(new[] { (int.MinValue + 1, int.MaxValue), (0, 5), (0, int.MaxValue), (2, 10), (int.MaxValue, 0) },
            list.Select(e => (e.vehicle!.minLevel, e.vehicle.value)));
    }

    /// <summary>
    /// 30 percent of 12345 is 3703.5 and pays 3703, so nothing is rounded up. The int.MaxValue case
    /// shows that the product must not be formed in int, where value * 30 would wrap.
    /// </summary>
    [Theory]
    [InlineData(12345, 3703)]
    [InlineData(10, 3)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, 644245094)]
    public void A_sale_pays_thirty_percent_cut_toward_zero(int value, int paid) => Assert.Equal(paid, VehicleSelectManager.saleValue(value));

    [Fact]
    public void A_sale_rekeys_every_kept_owned_index_and_the_rest_of_the_fleet_survives_a_restart()
    {
        using var persist = new PersistenceScope();
        using (var s = new GarageScope())
        {
            s.F.Own(TractorName);      // 0
            s.F.Own(BusName);          // 1, sold
            s.F.Own(BoxTrailerName);   // 2
            s.F.Own(TractorSmallName); // 3, the company's
            OwnedIndexes.companyVehicle = 3;
            s.Contracts._acceptContract(new Contract { uid = "9", trailerIndex = 2, totalBulk = 10f });
            s.Select.selected[VehicleType.Vehicle] = 1;
            s.Select.selected[VehicleType.Trailer] = 2;
            s.Select.updateVehicles();

            // Removing index 1 moves the later vehicles down by one, and each stored index must
            // follow: the contract trailer goes from 2 to 1, the company truck from 3 to 2, and
            // the selection of the sold bus becomes -1. The payment is 95000 * 0.3 = 28500.
            s.Select.sellNow(1, VehicleSelectManager.saleValue(95000));

            Assert.Equal(new[] { TractorName, BoxTrailerName, TractorSmallName }, s.F.Fleet.own_ids);
            Assert.Equal(-1, s.Select.selected[VehicleType.Vehicle]);
            Assert.Equal(1, s.Select.selected[VehicleType.Trailer]);
            Assert.Equal(2, OwnedIndexes.companyVehicle);
            Assert.Equal(1, s.Contracts.contracts![0].trailerIndex);
            Assert.Equal(BoxTrailerName, s.Contracts.contracts[0].trailer!.id);
            Assert.Equal(10000 + 28500, s.Cash.value);
            Assert.Equal(new[] { 0, 2, 1 }, s.Select.vehicles);
            s.F.Profiles.saveNow(false);
        }
        using (var s = new GarageScope())
        {
            Assert.Equal(new[] { TractorName, BoxTrailerName, TractorSmallName }, s.F.Fleet.own_ids);
            Assert.Equal(2, OwnedIndexes.companyVehicle);
            s.Contracts.load();
            Assert.Equal(1, s.Contracts.contracts![0].trailerIndex);
            Assert.Equal(10000 + 28500, s.Cash.value);
        }
    }

    [Theory]
    [InlineData("company")]
    [InlineData("trailer")]
    [InlineData("last")]
    public void Selling_the_company_vehicle_a_contract_trailer_or_the_last_powered_vehicle_is_refused(string which)
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope();
        s.F.Own(TractorName);
        s.F.Own(BoxTrailerName);
        // The extra truck keeps the rule about the last powered vehicle from applying in the other
        // two cases.
        if (which != "last") s.F.Own(TractorSmallName);
        if (which == "company") OwnedIndexes.companyVehicle = 0;
        if (which == "trailer") s.Contracts._acceptContract(new Contract { uid = "3", trailerIndex = 1, totalBulk = 10f });
        s.Select.updateVehicles();
        // The tab of trucks holds index 0 (or 0 and 2); the trailers' tab holds index 1.
        int tab = s.Select.vehicleTypeInfos.FindIndex(t => t.vehicles.Any(e => e.vehicle!.index == (which == "trailer" ? 1 : 0)));
        // The place within a tab differs from the owned index: the box trailer has index 1 but is
        // entry 0 of its tab.
        int entry = Array.FindIndex(s.Select.vehicleTypeInfos[tab].vehicles, e => e.vehicle!.index == (which == "trailer" ? 1 : 0));
        s.Select.actualType = tab;
        s.Select.actualVehicle = entry;
        int owned = s.F.Fleet.ownCount;

        s.Select.sell();
        // The question comes first, and the refusal only after the answer yes. Just the opening
        // four characters are compared, so the rest of the question is not fixed here.
        Assert.StartsWith(Language.get("sell_ask")[..4], s.Shown);
        s.Answer("yes");

        Assert.Equal(Language.get(which == "last" ? "sell_one_vehicle_msg" : "sell_company_vehicle_msg"), s.Shown);
        Assert.Equal(owned, s.F.Fleet.ownCount);
        Assert.Equal(10000, s.Cash.value);
    }

    /// <summary>
    /// Records the jumps the manager asks for, as tab and entry. updateVehicles can stay empty
    /// because the test reads the manager's own lists.
    /// </summary>
    private sealed class Screen : ISelectScreen
    {
        public readonly List<(int type, int i)> picks = new();

        public void select(int type, int i) => picks.Add((type, i));

        public void updateVehicles()
        {
        }
    }

    [Fact]
    public void Confirming_a_tractor_jumps_to_the_first_trailer_and_a_trailer_to_the_first_tractor_that_can_tow()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope();
        s.F.Own(BusName);          // 0: cannot tow
        s.F.Own(TractorName);      // 1
        s.F.Own(TankerName);       // 2
        s.F.Own(BoxTrailerName);   // 3
        var screen = new Screen();
        VehicleSelectManager.screen = screen;
        s.Select.endShow(null);
        var tabs = s.Select.vehicleTypeInfos;
        (int, int) at(int index)
        {
            int t = tabs.FindIndex(x => x.vehicles.Any(e => e.vehicle!.index == index));
            return (t, Array.FindIndex(tabs[t].vehicles, e => e.vehicle!.index == index));
        }
        (s.Select.actualType, s.Select.actualVehicle) = at(1);
        s.Select.select();
        Assert.Equal(1, s.Select.selected[VehicleType.Vehicle]);
        // The trailers' tab orders box (level 0) before tanker (level 2).
        Assert.Equal(new[] { at(3) }, screen.picks);

        // -1 clears the chosen truck, so confirming the tanker has to look for one. The search
        // passes over the bus at index 0, which cannot tow, and lands on the tractor at index 1.
        s.Select.selected[VehicleType.Vehicle] = -1;
        screen.picks.Clear();
        (s.Select.actualType, s.Select.actualVehicle) = at(2);
        s.Select.select();
        Assert.Equal(2, s.Select.selected[VehicleType.Trailer]);
        Assert.Equal(new[] { at(1) }, screen.picks);
        Assert.True(tabs.SelectMany(t => t.vehicles).Single(e => e.vehicle!.index == 2).selected);
    }

    [Fact]
    public void Driving_out_without_a_powered_vehicle_is_refused()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope();
        // The tractor is owned but never confirmed with select, and ownership alone is not enough
        // to drive out.
        s.F.Own(TractorName);
        s.Select.endShow(null);
        s.Select.finish();
        Assert.Equal(Language.get("garage_exit_no_vehicle"), s.Shown);
    }
}
