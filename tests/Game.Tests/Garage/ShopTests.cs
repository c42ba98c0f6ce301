/*
 * Covers buying in the shop: which refusal appears, what a purchase does to money, paint and the
 * actual flags, and which tabs are listed. Show puts a catalogue entry on display by id, and buy
 * then acts on that entry. The outcome is read from s.Shown, where null means that no dialog
 * opened.
 */
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using static Roadwright.Content.VehicleTemplates.VehicleCatalogue;

namespace Roadwright.Tests.Garage;

[Collection("Vehicle singletons")]
public class ShopTests
{
    /// <summary>Puts catalogue entry <paramref name="id"/> on show.</summary>
    private static void Show(GarageScope s, string id)
    {
        // getInfos builds the tabs that the search needs. An id found in none of them gives t =
        // -1, and indexing tabs with that throws, so a wrong id fails the test at once.
        s.Shop.getInfos();
        var tabs = s.Shop.vehicleTypeInfos;
        int t = tabs.FindIndex(x => x.vehicles.Any(e => e.vehicle!.id == id));
        s.Shop.select(t, Array.FindIndex(tabs[t].vehicles, e => e.vehicle!.id == id));
    }

    /// <summary>
    /// The balance is 1,000,000 in each case, so the price is never the reason. The bus in the "no
    /// truck" case has an engine but cannot tow, and in the "employee" cases the only truck belongs
    /// to the company.
    /// </summary>
    [Theory]
    // the case, the entry on show, the text shown (a question for the employee's truck)
    [InlineData("tutorial", TractorSmallName, "tutorial_tc_hint")]
    [InlineData("full", TractorSmallName, "no_garage_space")]
    [InlineData("level", TractorName, "no_enough_level")]
    [InlineData("no truck", BoxTrailerName, "buy_trailer_no_truck")]
    [InlineData("employee", BoxTrailerName, "employee_buy_trailer")]
    [InlineData("employee", TractorSmallName, "employee_buy_vehicle_msg")]
    public void Buying_refuses_in_rule_order_and_buys_nothing(string which, string id, string key)
    {
        using var persist = new PersistenceScope();
        // An empty array makes GarageScope use its default levels. The "full" case has a single
        // place, taken by the one owned vehicle.
        var levels = which == "full" ? new[] { new GarageLevel { maxVehicles = 1 } } : [];
        using var s = new GarageScope(levels: levels);
        s.Cash.value = 1_000_000;
        s.F.Own(which == "no truck" ? BusName : TractorSmallName);
        if (which == "employee") OwnedIndexes.companyVehicle = 0;
        if (which == "tutorial")
            new SceneObject("Tutorial").AddComponent<TutorialManager>(t =>
            {
                t.steps = [new TutorialStep { trigger = "TransportCompanyHint" }];
                t.actual = 0;
            });
        Show(s, id);
        s.Shop.buy();
        Assert.Equal(Language.get(key), s.Shown);
        Assert.Equal(1, s.F.Fleet.ownCount);
        Assert.Equal(1_000_000, s.Cash.value);
        // The static instance outlives the test, and its running hint step would block purchases
        // in later ones.
        TutorialManager.instance = null;
    }

    [Fact]
    public void A_bought_trailer_becomes_the_actual_trailer_keeps_the_actual_truck_and_is_saved_with_its_colour()
    {
        using var persist = new PersistenceScope();
        var blue = new Color(0.15f, 0.35f, 0.75f, 1f);
        using (var s = new GarageScope())
        {
            s.Cash.value = 100_000;
            s.F.Own(TractorName, actual: true);
            Show(s, BoxTrailerName);
            Assert.True(s.Shop.canChangeColor());
            s.Shop.setColor(blue);
            Assert.Equal(blue, s.Shop.vg!.vehicles[0].GetComponent<PaintModBase>()!.get(0).color);
            // The body paint follows the chosen colour.
            var body = s.Shop.vg.vehicles[0].GetComponent<PaintMod>()!;
            Assert.Equal((0, blue), (body.baseGroup, body.color));
            s.Shop.buy();
            Assert.Null(s.Shown);
            // The trailer costs 30,000. Below, indexes 0 and 1 are both actual because a truck and
            // a trailer do not compete for the flag.
            Assert.Equal(70_000, s.Cash.value);
            Assert.Equal(new[] { TractorName, BoxTrailerName }, s.F.Fleet.own_ids);
            Assert.True(s.F.Fleet.isActual(0));
            Assert.True(s.F.Fleet.isActual(1));
        }
        // A second scope on the same persistence acts as a restart. The test makes no save call of
        // its own, so the purchase and its colour must be stored without one.
        using (var s = new GarageScope())
        {
            var trailer = s.F.Fleet.getOwnVehicle(1)!;
            trailer.load();
            Assert.Equal(blue, trailer.vehicles[0].GetComponent<PaintModBase>()!.get(0).color);
            Assert.Equal(blue, trailer.vehicles[0].GetComponent<PaintMod>()!.color);
            Assert.Equal(70_000, s.Cash.value);
        }
    }

    [Fact]
    public void A_purchase_of_a_truck_takes_the_actual_flag_from_the_other_truck_only()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope();
        s.Cash.value = 200_000;
        s.F.Own(TractorSmallName, actual: true);
        s.F.Own(BoxTrailerName, actual: true);
        Show(s, CarName);
        s.Shop.buy();
        Assert.Null(s.Shown);
        Assert.Equal(200_000 - 18_000, s.Cash.value);
        // By owned index: the old truck loses its flag, the trailer keeps its own, and the new car
        // at index 2 gains one.
        Assert.Equal(new[] { false, true, true }, Enumerable.Range(0, 3).Select(s.F.Fleet.isActual));
    }

    [Fact]
    public void The_shop_lists_only_its_sections_with_an_empty_tab_for_a_section_it_does_not_sell()
    {
        using var persist = new PersistenceScope();
        using var s = new GarageScope();
        s.Shop.sections = [VehicleSection.Truck, VehicleSection.Trailer];
        var tabs = s.Shop.getInfos();
        Assert.Equal(s.F.Fleet.sections.Count(x => x.section != VehicleSection.TransportCompany), tabs.Count);
        var listed = tabs.SelectMany(t => t.vehicles).Select(e => e.vehicle!.section).Distinct().OrderBy(x => x);
        Assert.Equal(new[] { VehicleSection.Truck, VehicleSection.Trailer }, listed);
        Assert.Contains(tabs, t => t.vehicles.Length == 0);
    }
}
