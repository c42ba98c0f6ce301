/*
 * Checks the money balances and the experience levels, with the analytics events they raise. Cash
 * changes through add, buy or direct assignment, and here only add and buy log events. Experience
 * is assigned as a running amount: LevelManager takes off each level's cost, raises the level and
 * keeps the rest. The last test follows a level-up through to the screen of the rate prompt.
 */
using Roadwright.Career;
using Roadwright.Platform;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class MoneyAndLevelTests
{
    [Fact]
    public void A_new_profile_starts_at_the_start_value_and_the_stored_number_is_not_the_balance()
    {
        using var e = new EconomyScope();
        Assert.Equal(10000, e.Cash.value);
        Assert.Equal(20, e.Money.get(MoneyType.Gems)!.value);
        e.Cash.add(250);
        Assert.Equal(10250, e.Cash.value);
        // Code that reads the "money" key directly gets a different number from the balance, so
        // amounts must go through the manager.
        Assert.NotEqual(10250, e.P.getInt("money", 0));
        Assert.Equal(["earn_virtual_currency"], e.EventNames);
        Assert.Equal("virtual_currency_name=Money value=250", string.Join(" ", e.Events.events[0].parameters));
    }

    [Fact]
    public void Debt_reads_no_lower_than_minus_1000_and_earnings_pay_it_off()
    {
        using var e = new EconomyScope();
        // 500 − 3000 would be −2500 but is held at −1000. The 700 then counts from that floor and
        // gives −300; a hidden −2500 would still read −1000. The event reports the full price of
        // 3000.
        e.Cash.value = 500;
        Assert.True(e.Cash.buy(3000, "Fines", "PayFine", true));
        Assert.Equal(-1000, e.Cash.value);
        e.Cash.add(700);
        Assert.Equal(-300, e.Cash.value);
        Assert.Equal(["BuyItem", "spend_virtual_currency", "earn_virtual_currency"], e.EventNames);
        Assert.Equal("item_name=Fines virtual_currency_name=Money value=3000", string.Join(" ", e.Events.events[1].parameters));

        // A stored number that wraps past the largest integer reads as the floor too.
        e.P.set("money", int.MaxValue);
        Assert.Equal(-1000, e.Cash.value);
    }

    [Fact]
    public void Spending_short_of_money_changes_nothing_and_a_failing_analytics_call_stops_no_payment()
    {
        using var e = new EconomyScope();
        e.Cash.value = 100;
        // With false as the last argument buy refuses debt: 101 is one too many, while exactly 100
        // is enough.
        Assert.False(e.Cash.buy(101, "Fuel", null, false));
        Assert.False(e.Cash.canBuy(101));
        Assert.True(e.Cash.enough(100));
        Assert.Equal(100, e.Cash.value);
        Assert.Empty(e.Events.events);

        e.Events.fail = true;
        Assert.True(e.Cash.buy(60, "Fuel", null, false));
        Assert.Equal(40, e.Cash.value);
    }

    /// <summary>
    /// 1234.5 becomes 1.235, so this half goes up rather than to the even 1234, and −0.4 loses its
    /// minus sign instead of reading "-0".
    /// </summary>
    [Theory]
    [InlineData(1234.5f, "1.235")]
    [InlineData(-2500f, "-2.500")]
    [InlineData(1234567f, "1.234.567")]
    [InlineData(999f, "999")]
    [InlineData(0f, "0")]
    [InlineData(-0.4f, "0")]
    [InlineData(100000f, "100.000")]
    public void Amounts_are_whole_with_dots_between_groups_of_three(float value, string text)
    {
        Assert.Equal(text, MoneyManager.getFormated(value, MoneyType.Money, true));
        Assert.Equal(text, MoneyManager.getFormated(value, MoneyType.Gems, false));
    }

    [Fact]
    public void The_level_curve_rounds_halves_to_even_and_experience_carries_into_levels()
    {
        using var e = new EconomyScope();
        var l = e.Levels;
        // Each level costs one and a half times the one before, starting from 1000: 1500 × 1.5 =
        // 2250, then 3375.
        Assert.Equal([1000, 1500, 2250, 3375], Enumerable.Range(0, 4).Select(l.getMaxXP));
        Assert.Equal(12, l.valueToXP(1299f));

        // 2540 pays for level 0 (1000) and level 1 (1500), leaving 40 at level 2. Each level
        // passed raises its own pair of events, so index 2 is the second level_up.
        l.xp = 1000 + 1500 + 40;
        Assert.Equal((2, 40), (l.level, l.xp));
        Assert.Equal(["level_up", "LevelUp", "level_up", "LevelUp"], e.EventNames);
        Assert.Equal("level=2", e.Events.events[2].parameters[0].ToString());

        Assert.True(l.buy(0));
        Assert.True(l.buy(2));
        Assert.False(l.buy(5));
    }

    [Fact]
    public void At_the_top_level_experience_reads_zero_and_raises_nothing()
    {
        using var e = new EconomyScope();
        var l = e.Levels;
        l.level = LevelManager.TopLevel;
        // At level 8 the million is dropped, not stored for later.
        l.xp = 1_000_000;
        Assert.Equal((8, 0), (l.level, l.xp));
        Assert.Empty(e.Events.events);
        Assert.True(LevelManager.isMaxLevel(8));
        Assert.False(LevelManager.isMaxLevel(7));
    }

    [Fact]
    public void Crossing_level_3_opens_the_rate_prompt()
    {
        using var e = new EconomyScope();
        var prompt = new Axle.Scene.SceneObject("Rate").AddComponent<Roadwright.UI.RateAppManager>(r => r.screen = new Axle.Scene.SceneObject("RateScreen"));
        e.T.AdvanceFrames(1);
        // Closes the screen first, so that finding it active at the end proves the level-up opened
        // it.
        prompt.screen!.SetActive(false);
        e.Levels.level = 2;
        Assert.False(prompt.screen.ActiveSelf);
        e.Levels.xp = e.Levels.getMaxXP(2);
        Assert.Equal(3, e.Levels.level);
        Assert.True(prompt.screen.ActiveSelf);
    }
}
