/*
 * Checks the prize roulette from its odds to the payout. RouletteStrip turns weighted entries into
 * rarities and a strip of cards and computes where the spin rests, RouletteInfo picks and
 * remembers rotating prizes, RoulleteManager counts spins per period, and RouletteMenu ties these
 * together. The managers and menus are reached through static instance fields, so tests clear them
 * when done. Time comes from replaceable clocks, and changes that depend on it show only after a
 * frame has run.
 */
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.UI;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class RouletteTests
{
    /// <summary>
    /// Entry k pays 100 × (k + 1), so each prize has its own amount.
    /// </summary>
    private static RouletteInfo[] Table(params float[] chances)
        => chances.Select((c, k) => new RouletteInfo { chance = c, reward = new RewardInfo(MoneyType.Money, 100 * (k + 1)) }).ToArray();

    [Fact]
    public void Weights_give_rarities_a_remainder_that_sums_to_100_and_one_card_at_least()
    {
        // Here 25 still counts as Common, 9 and 5.6 as Uncommon and 0.4 as Rare. 5.6 rounds to 6
        // cards; 0.4 would round to none but is raised to one, so the strip has 101 cards rather
        // than 100.
        var infos = Table(60f, 25f, 9f, 5.6f, 0.4f);
        var groups = RouletteStrip.prepare(infos);
        Assert.Equal(
            [RouletteRarityType.Common, RouletteRarityType.Common, RouletteRarityType.Uncommon, RouletteRarityType.Uncommon, RouletteRarityType.Rare],
            infos.Select(e => e.rarity));
        Assert.Equal([RouletteRarityType.Common, RouletteRarityType.Uncommon, RouletteRarityType.Rare], groups.Select(g => g.rarity));
        Assert.Equal(0.6f, infos[0].chanceNormalized, 4);
        Assert.Equal([60, 25, 9, 6, 1], infos.Select(RouletteStrip.cardsOf));
        var strip = RouletteStrip.build(infos, new Rng(3));
        Assert.Equal(101, strip.Count);
        Assert.Equal(60, strip.Count(e => e == infos[0]));

        // Rounding down leaves a remainder for the first Common entry: 33.4 + 33.3 + 33.3 rounds to 99.
        var thirds = Table(33.4f, 33.3f, 33.3f);
        // Called for its effect on the entries: prepare writes the share and remainder that
        // cardsOf then reads, so it has to run first.
        RouletteStrip.prepare(thirds);
        Assert.Equal(100, thirds.Sum(RouletteStrip.cardsOf));
        // Groups sort by falling chance.
        var mixed = Table(5f, 60f, 8f, 27f);
        var g2 = RouletteStrip.prepare(mixed);
        Assert.Equal([mixed[1], mixed[3]], g2.Single(g => g.rarity == RouletteRarityType.Common).entries);
        Assert.Equal([mixed[2], mixed[0]], g2.Single(g => g.rarity == RouletteRarityType.Uncommon).entries);
    }

    [Fact]
    public void The_designed_motion_comes_to_rest_on_the_forced_position()
    {
        var keys = RouletteStrip.curve(RewardData.SpinSeconds, RewardData.SpeedFactor, RewardData.SpeedVar, RewardData.SpeedOverTime);
        Assert.Equal(RouletteStrip.ForcedPosition, RouletteStrip.restPosition(RewardData.CardWidth, 101, keys));
        // The same spin stepped at 30 frames a second must stop at the same place, or the forced
        // prize would depend on the frame rate.
        Assert.Equal(RouletteStrip.ForcedPosition, RouletteStrip.restPosition(RewardData.CardWidth, 101, keys, 1f / 30f));
        Assert.Equal(100f, RewardData.Prizes().Sum(p => p.chance), 3);
    }

    /// <summary>
    /// Holds one scope, a clock that tests move by hand, and the current manager. Calling Start
    /// again acts as a restart.
    /// </summary>
    private sealed class Spins : IDisposable
    {
        public readonly EconomyScope E = new();
        public DateTime Now = new(2026, 3, 10, 10, 0, 0);
        public RoulleteManager M = null!;

        public RoulleteManager Start()
        {
            if (M != null)
            {
                // Saving before the old manager is destroyed leaves the profile as the only way
                // for its state to reach the new one.
                M.saveToProfile();
                M.SceneObject.DestroyImmediate();
            }
            M = new SceneObject("Roulette").AddComponent<RoulleteManager>(r => r.now = () => Now);
            E.T.AdvanceFrames(1);
            return M;
        }

        public void Dispose()
        {
            // The instance is static and would otherwise outlive this scope and be found by the
            // next test.
            RoulleteManager.instance = null;
            E.Dispose();
        }
    }

    [Fact]
    public void Five_spins_per_period_which_ends_24_hours_after_its_first_spin_across_restarts()
    {
        using var s = new Spins();
        var m = s.Start();
        // The spins fall at 10:00, 11:00 and so on to 14:00. The reset time counts from the first,
        // so it is 10:00 the next day and not 14:00.
        for (int k = 0; k < 5; k++)
        {
            Assert.True(m.tryAgain());
            s.Now = s.Now.AddHours(1);
        }
        Assert.False(m.canTryAgain());
        Assert.False(m.tryAgain());
        Assert.Equal(new DateTime(2026, 3, 11, 10, 0, 0), m.nextResetTime);

        m = s.Start();
        Assert.Equal(5, m.getTryCount());
        s.Now = new DateTime(2026, 3, 11, 9, 59, 59);
        s.E.T.AdvanceFrames(1);
        Assert.Equal(5, m.getTryCount());
        // The limit is inclusive: one second earlier the count holds, at 10:00:00 it clears. The
        // frame is needed because the manager checks the clock as it updates.
        s.Now = new DateTime(2026, 3, 11, 10, 0, 0);
        s.E.T.AdvanceFrames(1);
        Assert.Equal(0, m.getTryCount());

        // The next period starts at its own first spin.
        s.Now = new DateTime(2026, 3, 12, 18, 0, 0);
        Assert.True(m.tryAgain());
        Assert.Equal(new DateTime(2026, 3, 13, 18, 0, 0), m.nextResetTime);
        // The forced reset also shows only after the next frame.
        m.forceResetTime();
        s.E.T.AdvanceFrames(1);
        Assert.True(m.canTryAgain() && m.getTryCount() == 0);
    }

    [Fact]
    public void A_rotating_prize_keeps_its_choice_for_its_days_of_device_time_per_entry()
    {
        using var e = new EconomyScope();
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        // Each call makes a new object, so anything that lasts between calls comes from the
        // profile, under keys ending in i. Entries 4 and 5 therefore keep separate choices and
        // expiry times.
        RouletteInfo Entry(int i) => new()
        {
            i = i,
            expireTime = 3f,
            rewards = [new RewardInfo(MoneyType.Money, 1), new RewardInfo(MoneyType.Money, 2), new RewardInfo(MoneyType.Money, 3), new RewardInfo(MoneyType.Money, 4)],
            deviceNow = () => now,
            rng = new Rng(11 + i),
        };
        var first = Entry(4).getReward();
        Assert.Equal(now.AddDays(3).ToBinary(), e.P.getLong("Roulette_expire_t4", 0));
        now = now.AddDays(2.9);
        Assert.Equal(first.count, Entry(4).getReward().count);
        Assert.Equal(-1, e.P.getInt("Roulette_reward5", -1));
        Entry(5).getReward();
        Assert.NotEqual(-1, e.P.getInt("Roulette_reward5", -1));
        // The amounts are 1 to 4 in order, so count − 1 is the stored index.
        Assert.Equal(first.count - 1, e.P.getInt("Roulette_reward4", -1));

        // 2.9 + 0.2 = 3.1 days, past the three. The new draw may land on the same prize, so the
        // renewed expiry is what is checked.
        now = now.AddDays(0.2);
        Entry(4).getReward();
        Assert.Equal(now.AddDays(3).ToBinary(), e.P.getLong("Roulette_expire_t4", 0));
    }

    [Fact]
    public void The_tutorials_free_spin_lands_on_the_forced_prize_and_pays_it_into_the_profile()
    {
        using var s = new Spins();
        var m = s.Start();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t =>
        {
            // One step carries both triggers, separated by a comma: one forces the winning entry,
            // the other offers the free button. Setting actual to 0 makes that step the current
            // one.
            t.steps = [new TutorialStep { trigger = RouletteMenu.ForceWinTrigger + ", " + RouletteMenu.FreeTrigger }];
            t.actual = 0;
        });
        var spin = new SceneObject("SpinButton");
        var free = new SceneObject("FreeButton");
        var menu = new SceneObject(RouletteMenu.MenuName).AddComponent<RouletteMenu>(r =>
        {
            RewardData.Configure(r);
            r.rng = new Rng(5);
            r.spinButton = spin;
            r.spinFreeButton = free;
        });
        s.E.Cash.value = 10000;
        // The stored number is not the balance, so the test compares its change, taken after the
        // cash was set. The subtraction is unchecked because the stored int may wrap.
        int storedBefore = s.E.P.getInt("money", 0);
        try
        {
            menu.show(null);
            Assert.False(spin.ActiveSelf);
            Assert.True(free.ActiveSelf);
            Assert.Equal(100000, menu.actualInfos[RouletteMenu.forceWinInfoIndex].getReward().count);

            menu.spinFree();
            Assert.True(menu.spinning);
            // Enough frames for the whole spin at 60 a second, with five to spare for the landing.
            s.E.T.AdvanceFrames(RewardData.SpinSeconds * 60 + 5);
            Assert.False(menu.spinning);
            Assert.Same(menu.actualInfos[RouletteMenu.forceWinInfoIndex], menu.won);
            Assert.Equal(110000, s.E.Cash.value);
            Assert.Equal(0, m.getTryCount());
            // The spin's own save writes the prize into the profile.
            s.E.T.AdvanceFrames(5);
            Assert.Equal(100000, unchecked(s.E.P.getInt("money", 0) - storedBefore));
        }
        finally
        {
            // Runs even when an assertion fails, so a forced-win tutorial cannot reach later tests
            // through the static instances.
            tutorial.SceneObject.DestroyImmediate();
            TutorialManager.instance = null;
            RouletteMenu.instance = null;
        }
    }

    [Fact]
    public void With_no_spin_left_the_button_offers_no_video_and_counts_nothing()
    {
        using var s = new Spins();
        var m = s.Start();
        var menu = new SceneObject(RouletteMenu.MenuName).AddComponent<RouletteMenu>(RewardData.Configure);
        try
        {
            menu.show(null);
            // With the count at its maximum, spin must neither start the wheel nor push the count
            // beyond it.
            m.tryCount = m.maxTryCount;
            menu.spin();
            Assert.False(menu.spinning);
            Assert.Equal(m.maxTryCount, m.getTryCount());
        }
        finally
        {
            RouletteMenu.instance = null;
        }
    }
}
