/*
 * Checks the price of a ride height change and the way a stretch chain follows it. The first test
 * loads a SuspensionMod, edits its height and reads the priced lines, first with its own settings
 * and then with a shared group. The second builds a chain of nested links below the part, changes
 * the height and calls apply to move the links. Height 1 is the resting state in both.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

public class SuspensionTests
{
    private static Dictionary<string, object?> D(params (string k, object? v)[] entries)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) d[k] = v;
        return d;
    }

    private static List<ModInfo> Lines(SubMod m)
    {
        var l = new List<ModInfo>();
        m.getModifications(l);
        return l;
    }

    [Fact]
    public void Any_height_change_costs_the_full_price_once_returning_costs_nothing_and_a_group_decides()
    {
        using var t = VehicleFixture.NewHost();
        var s = new SceneObject("Axle").AddComponent<SuspensionMod>(m =>
        {
            m.value = 1500;
            m.heightRange = new Vector2(0.8f, 1.2f);
        });
        s.load(D());
        Assert.Empty(Lines(s));
        // The smallest step away from the stored height already costs the whole 1500; the price
        // does not grow with the distance.
        s.height = 1.01f;
        Assert.Equal(("height", 1500), (Lines(s)[0].showName, Lines(s)[0].value));
        s.height = 1f;
        Assert.Empty(Lines(s));
        // Once a group is set, its price, currency, range and stretch factor replace the mod's
        // own.
        s.group = new SceneObject("Shared").AddComponent<SuspensionModGroup>(g =>
        {
            g.value = 400;
            g.moneyType = MoneyType.Gems;
            g.heightRange = new Vector2(0.9f, 1.4f);
            g.stretchFactor = 2f;
        });
        s.height = 1.3f;
        var line = Assert.Single(Lines(s));
        Assert.Equal((MoneyType.Gems, 400, new Vector2(0.9f, 1.4f), 2f), (line.moneyType, line.value, s.getHeightRange(), s.getStretchFactor()));
    }

    /// <summary>
    /// The weights fall evenly from 1 at the top to 0 at the end: with four members, the second
    /// gets 1 - 1/3 = 2/3. A lone member counts as the last and does not move.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 1f, 0f })]
    [InlineData(4, new[] { 1f, 2f / 3f, 1f / 3f, 0f })]
    public void Stretch_chains_move_the_top_fully_the_last_not_at_all_and_rest_at_factor_one(int n, float[] weights)
    {
        using var t = VehicleFixture.NewHost();
        var part = new SceneObject("Axle");
        var mod = part.AddComponent<SuspensionMod>(m => m.stretchFactor = 2f);
        // A chain of n members needs a childless end below the last one.
        var top = new SceneObject("Link0", part.Transform);
        var at = top;
        for (int k = 1; k <= n; k++)
        {
            at = new SceneObject("Link" + k, at.Transform);
            at.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        }
        var stretch = top.AddComponent<SuspensionModStretch>(s => s.factor = 0.5f);
        // One frame runs first, so the chain is collected and its rest positions are recorded
        // before the height changes.
        t.AdvanceFrames(1);
        Assert.Equal(n, stretch.chain.Count);
        var start = stretch.chain.Select(c => c.Position).ToArray();
        mod.height = 1.2f;
        stretch.apply();
        // These are world positions of nested links, so a parent's shift must not add to its
        // child's. With four members the second drops 0.2 × 2/3, about 0.133, and the last stays
        // where it was.
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(weights[k], SuspensionModStretch.weight(k, n), 5);
            // 2 × 0.5 × w × 0.2 along up.
            Assert.Equal(start[k].Y - 0.2f * weights[k], stretch.chain[k].Position.Y, 4);
        }
        mod.height = 1f;
        stretch.apply();
        // Compared without tolerance: at height 1 the links must return exactly to their start, or
        // repeated edits would let them drift.
        for (int k = 0; k < n; k++) Assert.Equal(start[k], stretch.chain[k].Position);
    }
}
