/*
 * Checks ObjectSetMod, which shows one child variant of a part at a time and prices a change of
 * variant. A test builds a part through Set or by hand, hands saved values to load, changes the
 * index or selects a variant, and reads the unpaid lines from getModifications. load comes first
 * because lines are measured against the stored state it leaves, and save then pays by making the
 * live state the stored one. Stock and price tables sit behind shared managers, so each test works
 * inside its own EconomyScope.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Mods;
using Roadwright.Tests.Economy;

namespace Roadwright.Tests.Mods;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because
/// ItemManager, VehicleModManager and Templates are reached through static members.
/// </summary>
[Collection("Persistence")]
public class ObjectSetTests
{
    /// <summary>
    /// Builds the saved-values dictionary that load and save work on. A repeated key keeps its last
    /// value, and D() stands for a part with nothing stored.
    /// </summary>
    private static Dictionary<string, object?> D(params (string k, object? v)[] entries)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) d[k] = v;
        return d;
    }

    /// <summary>A part whose variants are given as (index, own price, own level), in child order.</summary>
    private static ObjectSetMod Set(string id, int defaultIndex, ModPriceGroupType prices, params (int i, int value, int level)[] variants)
    {
        var part = new SceneObject("Part");
        part.AddComponent<Mod>(m => m.showName = "cabin");
        // Child order follows the order of the tuples while i is stored on the variant itself, so
        // a test can tell the two apart.
        foreach (var (i, value, level) in variants)
            new SceneObject("V" + i, part.Transform).AddComponent<ObjectSetModObj>(v =>
            {
                v.i = i;
                v.value = value;
                v.minLevel = level;
            });
        return part.AddComponent<ObjectSetMod>(s =>
        {
            s.id = id;
            s.defaultIndex = defaultIndex;
            s.priceGroup = prices;
        });
    }

    /// <summary>
    /// Starts from an empty list on each call, so the result is what is unpaid at that moment and
    /// not a running total.
    /// </summary>
    private static ModInfo[] Lines(SubMod m)
    {
        var l = new List<ModInfo>();
        m.getModifications(l);
        return l.ToArray();
    }

    /// <summary>
    /// Gives the stock entry whose count a test can set. An id is built as set id, underscore,
    /// variant index: "Tab_2" is variant 2 of the set "Tab". The template is registered only when
    /// its path is free, so asking twice for one id does not register it again.
    /// </summary>
    private static ItemValues StockItem(string id)
    {
        string path = ItemManager.Folder + "/" + id;
        if (!Templates.Exists(path)) Templates.Register(path, (root, _) => root.AddComponent<ItemValues>(v => v.id = id));
        return ItemManager.instance!.get(id)!;
    }

    [Fact]
    public void Variants_sort_by_level_then_price_and_owned_flags_follow_the_sorted_place_not_the_index()
    {
        using var e = new EconomyScope();
        // Child order 0, 1, 2, 3; sorted: 3 (lvl 0, 100), 1 (lvl 0, 500), 2 (lvl 0, 500: after 1 by index), 0 (lvl 2).
        var set = Set("S", 1, ModPriceGroupType.None, (0, 50, 2), (1, 500, 0), (2, 500, 0), (3, 100, 0));
        Assert.Equal([3, 1, 2, 0], set.objects.Select(v => v.i));
        // The numbers in "available0" and "available3" are places in the sorted list, so they mark
        // variants 3 and 0 as owned, not 0 and 3.
        set.load(D(("obj", 2), ("available0", true), ("available3", true)));
        Assert.Equal(2, set.index);
        Assert.Equal([true, false, false, true], set.objects.Select(v => v.available));
        Assert.True(set.objects[2].SceneObject.ActiveSelf);
        Assert.Equal(1, set.objects.Count(v => v.SceneObject.ActiveSelf));
        var saved = D();
        set.save(saved);
        // Saving pays for the fitted variant, so "available2" turns true beside the two flags that
        // were loaded. Place 1 was neither owned nor fitted and stays false.
        Assert.Equal((2, true, false, true, true), ((int)saved["obj"]!, (bool)saved["available0"]!, (bool)saved["available1"]!, (bool)saved["available2"]!, (bool)saved["available3"]!));
    }

    [Fact]
    public void Price_and_level_are_free_when_owned_default_or_in_stock_and_come_from_the_table_or_the_variant()
    {
        using var e = new EconomyScope();
        var stock = StockItem("Tab_2");
        var manager = VehicleModManager.getInstance()!;
        // The manager is shared, so its groups are emptied first; the Cabin entry added below is
        // then the sole table a lookup can find.
        manager.priceGroups.Clear();
        manager.priceGroups.Add(new ModPriceGroupInfo
        {
            type = ModPriceGroupType.Cabin,
            levels = [new(), new() { value = 700, minLevel = 3 }, new() { value = 900, minLevel = 4 }],
        });
        // Both sets hold the same variants and differ in id and price group, so a different price
        // for variant 1 can come only from the Cabin table. The table is read by the variant's i:
        // variant 1 takes levels[1], 700 at level 3, and not its own 300 at level 2.
        var own = Set("Own", 0, ModPriceGroupType.None, (0, 10, 1), (1, 300, 2), (2, 400, 5));
        var table = Set("Tab", 0, ModPriceGroupType.Cabin, (0, 10, 1), (1, 300, 2), (2, 400, 5));
        own.load(D());
        table.load(D());
        ObjectSetModObj V(ObjectSetMod s, int i) => s.objects.First(v => v.i == i);
        Assert.Equal((0, 0), (V(own, 0).getValue(own), V(own, 0).getMinLevel(own)));      // default
        Assert.Equal((300, 2), (V(own, 1).getValue(own), V(own, 1).getMinLevel(own)));    // own price
        Assert.Equal((700, 3), (V(table, 1).getValue(table), V(table, 1).getMinLevel(table))); // table level i
        V(table, 1).available = true;
        Assert.Equal((0, 0), (V(table, 1).getValue(table), V(table, 1).getMinLevel(table))); // owned
        // The video flag lifts the level from 5 to 0 but leaves the price of 400 alone.
        V(own, 2).video = true;
        Assert.Equal((400, 0), (V(own, 2).getValue(own), V(own, 2).getMinLevel(own)));     // video: no level
        // One "Tab_2" in stock makes variant 2 of the table set free. Without it the table would
        // ask 900 at level 4.
        stock.count = 1;
        Assert.Equal((0, 0), (V(table, 2).getValue(table), V(table, 2).getMinLevel(table))); // in stock
        manager.SceneObject.DestroyImmediate();
    }

    [Fact]
    public void Fitting_prices_one_type_line_that_goes_when_switched_back_and_paying_owns_the_variant()
    {
        using var e = new EconomyScope();
        var set = Set("S", 0, ModPriceGroupType.None, (0, 0, 0), (1, 800, 0));
        set.load(D());
        // load has just made the default, index 0, both live and stored, so there is no difference
        // to charge.
        Assert.Empty(Lines(set));
        set.index = 1;
        var line = Assert.Single(Lines(set));
        Assert.Equal(("type", MoneyType.Money, 800), (line.showName, line.moneyType, line.value));
        // A line exists only while the live index differs from the stored one, so going back needs
        // no explicit undo.
        set.index = 0;
        Assert.Empty(Lines(set));
        set.index = 1;
        // save acts as the payment: index 1 becomes the stored state and its variant becomes
        // owned, so the line goes although the same variant is still fitted.
        set.save(D());
        Assert.Empty(Lines(set));
        Assert.True(set.objects[1].available);
        set.index = 0;
        set.index = 1;
        Assert.Empty(Lines(set)); // owned and stored
    }

    [Fact]
    public void A_variant_from_stock_is_free_and_uses_one_part_only_when_paid_never_when_copied()
    {
        using var e = new EconomyScope();
        var stock = StockItem("Rack_1");
        stock.count = 1;
        var set = Set("Rack", 0, ModPriceGroupType.None, (0, 0, 0), (1, 800, 0));
        set.load(D());
        set.index = 1;
        // The change is still listed as a line; stock lowers its price from 800 to 0 but does not
        // hide it.
        Assert.Equal(0, Assert.Single(Lines(set)).value);
        // copy writes the live state, here index 1 under the set's id, without paying: the stock
        // count stays 1 and the variant stays unowned.
        var copied = set.getMod()!.copy();
        Assert.Equal((1, false), (stock.count, set.objects[1].available));
        Assert.Equal(1, (int)copied["Rack"]["obj"]!);
        // Here the change is paid, so the stocked part is used up, 1 to 0, and the variant is
        // owned from now on.
        set.save(D());
        Assert.Equal((0, true), (stock.count, set.objects[1].available));
        Assert.Empty(Lines(set));
    }

    [Fact]
    public void A_blob_of_the_first_form_fits_the_same_child_on_a_set_whose_children_carry_no_variant()
    {
        using var e = new EconomyScope();
        var part = new SceneObject("Stakes");
        new SceneObject("Low", part.Transform);
        new SceneObject("High", part.Transform);
        // The children carry no ObjectSetModObj, so "obj" can only mean the child position. The
        // default is 1, which makes the loaded 0 visibly different from falling back to the
        // default.
        var set = part.AddComponent<ObjectSetMod>(s => s.defaultIndex = 1);
        set.load(D(("obj", 0)));
        Assert.Equal((true, false), (part.Transform.GetChild(0).SceneObject.ActiveSelf, part.Transform.GetChild(1).SceneObject.ActiveSelf));
        Assert.Empty(Lines(set));
    }

    [Fact]
    public void Taking_a_variant_off_drops_the_unpaid_edits_inside_it_and_a_one_variant_set_offers_no_section()
    {
        using var e = new EconomyScope();
        var set = Set("S", 0, ModPriceGroupType.None, (0, 0, 0), (1, 500, 0));
        // This suspension sits inside variant 0, the one fitted at load, so switching to variant 1
        // takes it off together with its edits.
        var inner = set.objects[0].SceneObject.AddComponent<SuspensionMod>();
        set.load(D());
        inner.load(D(("height2", 1.1f)));
        // 1.1 is the stored height and 1.3 an unpaid edit. Selecting the other variant must bring
        // back 1.1, or the edit would outlive the part it was made on.
        inner.height = 1.3f;
        var ui = new SceneObject("Panel").AddComponent<ObjectSetModUI>();
        ui.build(set);
        ui.select(set.objects[1]);
        Assert.Equal((1, 1.1f), (set.index, inner.height));
        Assert.True(set.canShowUI());
        // A section needs something to choose between: the set with two variants offers one, the
        // set with a single variant does not.
        Assert.False(Set("One", 0, ModPriceGroupType.None, (0, 0, 0)).canShowUI());
    }
}
