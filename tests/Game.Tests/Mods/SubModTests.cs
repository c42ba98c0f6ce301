/*
 * Checks the contract that parts of the mod system share: what load, save and revert do to the
 * live and the stored state. ObjectSetMod serves as the example for the stored state,
 * SuspensionMod for values passed on to other objects, Mod for the selection key in State, and
 * PaintModBase for saved key names. Each test opens its own vehicle host and builds a small object
 * tree, so none depends on another.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

public class SubModTests
{
    private static Dictionary<string, object?> D(params (string k, object? v)[] entries)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) d[k] = v;
        return d;
    }

    [Fact]
    public void Loading_keeps_a_copy_as_the_stored_state_and_saving_makes_the_live_state_stored()
    {
        using var t = VehicleFixture.NewHost();
        var o = new SceneObject("Part");
        var set = o.AddComponent<ObjectSetMod>(s => s.defaultIndex = 0);
        // The children are added after the set but before load, which is the call that switches
        // one of them on.
        new SceneObject("A", o.Transform);
        new SceneObject("B", o.Transform);
        var given = D(("obj", 1));
        set.load(given);
        given["obj"] = 0; // the caller's dictionary is not the stored state
        Assert.Equal((1, 1), (set.index, (int)set.originalData["obj"]!));
        Assert.Equal((false, true), (o.Transform.GetChild(0).SceneObject.ActiveSelf, o.Transform.GetChild(1).SceneObject.ActiveSelf));
        set.index = 0;
        // revert goes back to the loaded index 1 and not to the default 0, which is why the test
        // loads a value other than the default.
        set.revert();
        Assert.Equal(1, set.index);
        set.index = 0;
        var saved = D();
        set.save(saved);
        Assert.Equal(0, (int)set.originalData["obj"]!);
        set.load(D()); // nothing stored: the default
        Assert.Equal(0, set.index);
    }

    [Fact]
    public void Ride_height_goes_to_every_wheel_below_and_the_anchor_aims_at_their_mean_height()
    {
        using var t = VehicleFixture.NewHost();
        var part = new SceneObject("Axle");
        part.Transform.Position = new Vector3(0f, 1f, 0f);
        // ToArray runs the lazy Select here. Left lazy, the wheels would not exist yet when the
        // mod loads, and each enumeration would create new ones.
        var wheels = new[] { 0.4f, 0.6f }.Select((len, i) =>
        {
            var w = new SceneObject("Wheel" + i, part.Transform).AddComponent<Wheel_v2>(x => x._maxLength = len);
            return w;
        }).ToArray();
        // This wheel is outside the part, so its factor must stay at 1 while the wheels below the
        // part go to 1.5.
        var other = new SceneObject("Elsewhere").AddComponent<Wheel_v2>(x => x._maxLength = 1f);
        var anchor = new SceneObject("Shock", part.Transform);
        anchor.Transform.Position = new Vector3(0f, 1f, 1f);
        var mod = part.AddComponent<SuspensionMod>(m => m.stretchAnchor = anchor.Transform);
        mod.load(D(("height2", 1.5f)));
        Assert.All(wheels, w => Assert.Equal(1.5f, w.suspensionFactor));
        Assert.Equal(1f, other.suspensionFactor);
        // Mean suspension height (0.4 + 0.6) / 2 × 1.5 = 0.75 below the part: the anchor looks at (0, 0.25, 0).
        var expected = Vector3.Normalize(new Vector3(0f, 0.25f, 0f) - anchor.Transform.Position);
        Assert.True(Vector3.Distance(expected, anchor.Transform.Forward) < 1e-4f);
        var saved = D();
        mod.save(saved);
        Assert.Equal(1.5f, saved["height2"]);
        // With nothing stored the height returns to 1, and that value must be pushed to the wheels
        // again rather than leaving 1.5 on them.
        mod.load(D());
        Assert.Equal(1f, wheels[0].suspensionFactor);
    }

    [Theory]
    [InlineData("PartSelected", true)]
    [InlineData("", false)]
    public void Selecting_a_part_raises_its_State_key_until_it_is_deselected(string key, bool written)
    {
        using var t = VehicleFixture.NewHost();
        var vehicle = new SceneObject("Vehicle");
        var state = vehicle.AddComponent<State>();
        // State sits two levels above the part, so the mod has to search past "Body" to find it.
        var mod = new SceneObject("Part", new SceneObject("Body", vehicle.Transform).Transform).AddComponent<Mod>(m => m.selectState = key);
        mod.select();
        Assert.Equal(written, state.valuesBool.TryGetValue(key, out bool on) && on);
        mod.deselect();
        // Deselecting sets the key to false and does not remove it, so the dictionary still holds
        // one entry.
        Assert.Equal(written ? 1 : 0, state.valuesBool.Count);
        Assert.False(state.getBool(key, false));
    }

    [Fact]
    public void Base_paints_save_colour_and_skin_per_index_and_read_white_and_empty_when_absent()
    {
        using var t = VehicleFixture.NewHost();
        var b = new SceneObject("Vehicle").AddComponent<PaintModBase>();
        b.update(0, "Resources/Red", new Color(1f, 0f, 0f, 1f));
        var saved = D();
        b.save(saved);
        // Both base paints are written even though only the first was changed, so a save has all
        // four keys.
        Assert.Equal(["color_0", "skin_0", "color_1", "skin_1"], saved.Keys);
        Assert.Equal(("Resources/Red", ""), ((string)saved["skin_0"]!, (string)saved["skin_1"]!));
        // Index 0 was red before this load. Its keys are absent, so it must fall back to white and
        // an empty skin instead of keeping the old values.
        b.load(D(("skin_1", "Stripes")));
        Assert.Equal(("", Color.White, "Stripes", Color.White), (b.get(0).skin, b.get(0).color, b.get(1).skin, b.get(1).color));
    }
}
