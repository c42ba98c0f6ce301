/*
 * Drives the vehicle list view with made-up tabs and checks what it reports to its owner and which
 * parts it leaves visible. List wires the view to factories for tab and entry items, Tabs supplies
 * data of chosen sizes, and Owner writes both callbacks into one log so that their order can be
 * compared. An open tab of -1 means that the list is folded.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;

namespace Roadwright.Tests.Garage;

public class VehiclesListViewTests
{
    private sealed class Owner : VehicleSelectable
    {
        public readonly List<string> heard = new();

        public void onSelectVehicle(VehicleInfo vehicle, int typeIndex, int index) => heard.Add("pick " + typeIndex + "/" + index);

        public void onSelectType(int typeIndex) => heard.Add("tab " + typeIndex);
    }

    private static VehiclesListView List()
    {
        var root = new SceneObject("List");
        var types = new SceneObject("Types", root.Transform);
        var entries = new SceneObject("Vehicles", root.Transform);
        return root.AddComponent<VehiclesListView>(l =>
        {
            l.typesView = types;
            l.typeListView = types.Transform;
            l.typeBaseItem = parent => new SceneObject("Tab", parent, active: false).AddComponent<VehicleTypeItem>();
            l.vehiclesView = entries;
            l.vehicleListView = entries.Transform;
            l.vehicleBaseItem = parent => new SceneObject("Entry", parent, active: false).AddComponent<VehicleItem>();
        });
    }

    private static VehicleTypeInfo[] Tabs(params int[] counts) => counts.Select(n => new VehicleTypeInfo
    {
        vehicles = Enumerable.Range(0, n).Select(_ => new VehicleInfo { vehicle = new SceneObject("g").AddComponent<VehicleGroup>(), hideMoney = true }).ToArray(),
    }).ToArray();

    /// <summary>
    /// A single tab opens at once and needs no tab bar; if it has just one entry there is nothing
    /// to choose, so the whole list hides. Several tabs end folded, and the pick skips empty ones:
    /// counts of 0, 0 and 2 give pick 2/0.
    /// </summary>
    [Theory]
    // tabs with their entry counts; what the owner hears; whether the list shows; whether the tab bar shows; the open tab after
    [InlineData(new int[0], "tab -1", false, true, -1)]
    [InlineData(new[] { 1 }, "tab 0,pick 0/0,tab 0", false, false, 0)]
    [InlineData(new[] { 3 }, "tab 0,pick 0/0,tab 0", true, false, 0)]
    [InlineData(new[] { 0, 0, 2 }, "tab -1,pick 2/0,tab -1", true, true, -1)]
    [InlineData(new[] { 2, 1 }, "tab -1,pick 0/0,tab -1", true, true, -1)]
    public void Building_reports_one_pick_of_the_first_tab_with_entries_and_folds(int[] counts, string heard, bool listShown, bool barShown, int openTab)
    {
        using var host = new TestHost();
        var list = List();
        var owner = new Owner();
        list.build(owner, Tabs(counts));
        Assert.Equal(heard, string.Join(",", owner.heard));
        Assert.Equal(listShown, list.SceneObject.ActiveSelf);
        Assert.Equal(barShown, list.typesView!.ActiveSelf);
        Assert.Equal(openTab, list.actualType);
        // ActiveSelf is an object's own flag: with one tab of one entry, the entries view is
        // active although its parent, the list, is hidden.
        Assert.Equal(openTab >= 0, list.vehiclesView!.ActiveSelf);
    }

    [Fact]
    public void A_tab_opens_its_entries_and_a_pick_marks_them_folds_and_names_the_tabs_for_the_tutorial()
    {
        using var host = new TestHost();
        var list = List();
        var owner = new Owner();
        list.build(owner, Tabs(2, 3, 1));
        Assert.Equal(new[] { "VehicleType0", "VehicleType1", "VehicleType2" }, list.typeItems.Select(t => t.SceneObject.Name));
        // Drops the reports made by build, so that only the presses below are compared.
        owner.heard.Clear();

        list.typeItems[1].press();
        Assert.Equal(3, list.items.Count);
        Assert.Equal(1, list.actualType);
        list.items[2].press();
        Assert.Equal(new[] { "tab 1", "pick 1/2", "tab -1" }, owner.heard);
        Assert.Equal((1, 2), (list.selectedType, list.selectedVehicle));
        // After the fold getType must return null; otherwise the expression yields null and
        // Assert.Same fails. The picked entry is still reachable through selectedVehicle.
        Assert.Same(list.typeInfos[1].vehicles[2], list.getType() == null ? list.typeInfos[1].vehicles[list.selectedVehicle] : null);

        list.selectVehicle(2, 0);
        Assert.Equal((2, 0), (list.selectedType, list.selectedVehicle));
        // The pick is second from the end because one more report follows it.
        Assert.Equal("pick 2/0", owner.heard[^2]);
    }

    [Fact]
    public void The_facts_panel_shows_power_and_gears() => Assert.Equal("420cv 12-speed", VehicleInfoView.engine(420, 12));
}
