/*
 * Checks the workshop menu's behaviour on small hand-built scenes: the names on a change line, the
 * points a part is given, copying and pasting between parts, stepping back out of a panel, and
 * when a part button is visible. Most tests start a host from the vehicle fixture, hang mods on
 * fresh scene objects and then drive the menu through select, copy, paste and deselect. The menu
 * is built inactive and switched on only once its buttons and panels are assigned. The button rule
 * is a plain static function, so it is checked from a table without a host.
 */
using Axle.Scene;
using Roadwright.Mods;
using Roadwright.Shell;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

[Collection("Vehicle singletons")]
public class WorkshopScreenTests
{
    /// <summary>
    /// Builds the key/value form that load and paste take. Keys compare ordinally, so case matters,
    /// and a key given twice keeps its last value instead of throwing.
    /// </summary>
    private static Dictionary<string, object?> D(params (string k, object? v)[] entries)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) d[k] = v;
        return d;
    }

    [Fact]
    public void Line_names_join_part_aspect_and_line_and_the_item_name_is_in_title_case()
    {
        using var t = VehicleFixture.NewHost();
        var part = new SceneObject("Cab").AddComponent<Mod>(m => m.showName = "cabin");
        var plain = part.SceneObject.AddComponent<SuspensionMod>();
        var named = part.SceneObject.AddComponent<SuspensionMod>(s => s.showName = "front AXLE");
        var a = new ModInfo(plain, "type", Career.MoneyType.Money, 1);
        var b = new ModInfo(named, "height", Career.MoneyType.Money, 1);
        // The plain mod has no showName, so its line has two pieces; the named one puts its own
        // name between the part and the line. Both expectations go through Language, so they hold
        // for whatever language is loaded.
        Assert.Equal(Language.get("cabin") + " : " + Language.get("type"), a.getShowName());
        Assert.Equal(Language.get("cabin") + " : " + Language.get("front AXLE") + " : " + Language.get("height"), b.getShowName());
        Assert.Equal("Cabin_Type", a.getAnalyticsName());
        // Part and aspect are joined without a separator and the underscore comes only before the
        // line's name. Title case raises "front" to "Front" but leaves AXLE, a word wholly in
        // capitals, as it is.
        Assert.Equal("CabinFront AXLE_Height", b.getAnalyticsName());
    }

    [Fact]
    public void A_part_without_points_gets_one_at_its_origin_and_one_with_points_keeps_them()
    {
        using var t = VehicleFixture.NewHost();
        var bare = new SceneObject("Bare").AddComponent<Mod>(m => m.raycastTolerance = 2f);
        var pointed = new SceneObject("Pointed").AddComponent<Mod>();
        new SceneObject("P1", pointed.Transform).AddComponent<ModPoint>();
        new SceneObject("P2", pointed.Transform).AddComponent<ModPoint>();
        // The point lists are read only after a frame has run, when the bare part has its own
        // point and the other has gathered its children.
        t.AdvanceFrames(1);
        var made = Assert.Single(bare.points);
        Assert.Equal(("ModPoint", 2f), (made.SceneObject.Name, made.raycastTolerance));
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal(2, pointed.points.Count);
        // Counting the components as well as the list shows that no extra point was added to the
        // scene beside P1 and P2.
        Assert.Equal(2, pointed.SceneObject.GetComponentsInChildren<ModPoint>().Count);
    }

    [Fact]
    public void Paste_is_offered_only_within_the_copy_group_and_applies_only_the_ids_it_holds()
    {
        using var t = VehicleFixture.NewHost();
        var menu = new SceneObject("ModMenu", active: false).AddComponent<ModMenu>();
        var paste = new SceneObject("Paste");
        var copy = new SceneObject("Copy");
        menu.pasteButton = paste;
        menu.copyButton = copy;
        menu.suspensionUI = new SceneObject("Suspension").AddComponent<SuspensionModUI>();
        menu.SceneObject.SetActive(true);
        // Makes a part with two suspension mods, the one under the given id first and then one
        // called "Other" with height 1. GetComponent returns the first match, so the heights
        // asserted below belong to the mod with the given id.
        Mod Part(string group, string id, float h)
        {
            var m = new SceneObject("Part").AddComponent<Mod>(x => x.copyGroup = group);
            m.SceneObject.AddComponent<SuspensionMod>(s => s.id = id).load(D(("height2", h)));
            m.SceneObject.AddComponent<SuspensionMod>(s => s.id = "Other").load(D(("height2", 1f)));
            return m;
        }
        var source = Part("Axles", "Ride", 1.2f);
        var sameGroup = Part("Axles", "Ride", 1f);
        var otherGroup = Part("Bars", "Ride", 1f);
        var noGroup = Part("", "Ride", 1f);
        menu.select(source);
        menu.copy();
        menu.select(sameGroup);
        Assert.True(paste.ActiveSelf);
        menu.paste();
        // 1.2 can only have come from the source, since this part was loaded with height 1.
        Assert.Equal(1.2f, sameGroup.GetComponent<SuspensionMod>()!.height);
        menu.select(otherGroup);
        Assert.False(paste.ActiveSelf);
        // Called although the button is hidden: paste itself must refuse a part of another group,
        // not just the menu's display.
        menu.paste();
        Assert.Equal(1f, otherGroup.GetComponent<SuspensionMod>()!.height);
        // An empty group name means the part takes no part in copying, so even the copy button
        // goes away.
        menu.select(noGroup);
        Assert.False(copy.ActiveSelf);
        // Data without a part's ids changes nothing.
        sameGroup.paste(new Dictionary<string, Dictionary<string, object?>> { ["Nope"] = D(("height2", 2f)) });
        Assert.Equal(1.2f, sameGroup.GetComponent<SuspensionMod>()!.height);
    }

    [Fact]
    public void Back_returns_from_a_panel_to_the_sections_of_a_part_with_several_and_straight_out_of_a_part_with_one()
    {
        using var t = VehicleFixture.NewHost();
        var menu = new SceneObject("ModMenu", active: false).AddComponent<ModMenu>();
        var sections = new SceneObject("Sections");
        menu.sectionsView = sections.Transform;
        menu.sectionBaseItem = parent => new SceneObject("Section", parent).AddComponent<ModSectionItem>();
        menu.suspensionUI = new SceneObject("Suspension").AddComponent<SuspensionModUI>();
        menu.objectSetUI = new SceneObject("Set").AddComponent<ObjectSetModUI>();
        menu.SceneObject.SetActive(true);
        var one = new SceneObject("One").AddComponent<Mod>();
        one.SceneObject.AddComponent<SuspensionMod>();
        var two = new SceneObject("Two").AddComponent<Mod>();
        two.SceneObject.AddComponent<SuspensionMod>();
        two.SceneObject.AddComponent<ObjectSetMod>();

        // With a single adjustable mod there is nothing to choose, so select opens its panel at
        // once and one deselect leaves the part.
        menu.select(one);
        Assert.True(menu.suspensionUI.SceneObject.ActiveSelf);
        menu.deselect();
        Assert.Null(menu.mod);

        menu.select(two);
        Assert.Equal((true, 2), (sections.ActiveSelf, menu.sections.Count));
        // Position 0 is the suspension mod, because it was added to the part before the object
        // set.
        menu.selectSubMod(0);
        Assert.Equal((false, true), (sections.ActiveSelf, menu.suspensionUI.SceneObject.ActiveSelf));
        menu.deselect();
        // The first step back only closes the panel: the part stays selected and its sections show
        // again. The second step clears the selection.
        Assert.Equal((two, true), (menu.mod, sections.ActiveSelf));
        menu.deselect();
        Assert.Null(menu.mod);
    }

    /// <summary>
    /// With mode −1 the inside and outside flags are ignored, which is why the first row is shown
    /// with both false. In modes 0 and 1 the matching flag must be set: an inside-only part is
    /// hidden from the outside camera and shown from the cab. The type filter is a further
    /// condition, so filter 1 passes under type filter 1 but not under 0.
    /// </summary>
    [Theory]
    // camera mode (−1 no cab camera, 0 outside, 1 cab), filter, inside, outside, type filter → shown
    [InlineData(-1, 0, false, false, -1, true)]
    [InlineData(0, 0, true, true, -1, true)]
    [InlineData(0, 0, true, false, -1, false)]
    [InlineData(1, 0, false, true, -1, false)]
    [InlineData(1, 0, true, false, -1, true)]
    [InlineData(0, 1, true, true, 0, false)]
    [InlineData(0, 1, true, true, 1, true)]
    [InlineData(-1, 0, true, true, 1, false)]
    public void Part_buttons_follow_the_camera_mode_and_the_filter(int mode, int filter, bool inside, bool outside, int typeFilter, bool shown)
        => Assert.Equal(shown, ModButton.visibleUnder(mode, filter, inside, outside, typeFilter));
}
