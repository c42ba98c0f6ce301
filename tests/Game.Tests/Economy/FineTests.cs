/*
 * Checks how fines are priced, rationed, paused and stored. Each test builds its own EconomyScope,
 * whose starting cash is 10000, and calls generateFine, which returns null when no fine is due and
 * otherwise takes the amount from the cash at once. Two clocks matter: PlayTime spaces fines of
 * one type, while Now measures the fine-free period.
 */
using Roadwright.Career;
using Roadwright.Content.Career;

namespace Roadwright.Tests.Economy;

/// <summary>
/// xUnit runs classes of one collection one after another, so tests using static managers do not
/// overlap.
/// </summary>
[Collection("Persistence")]
public class FineTests
{
    private static FineTypeInfo Info(EconomyScope e, FineType t) => e.Fines.getTypeInfo(t)!;

    /// <summary>
    /// The rows fit value + factor × (overValue − 1), cut to a whole number: 100 + 100 × 0.0625 =
    /// 106.25 gives 106, and 10 − 100 = −90 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100f, 85f / 80f, 106)]
    [InlineData(100, 1f, 0f, 99)]
    [InlineData(100, 1f, 1f, 100)]
    [InlineData(10, 100f, 0f, 0)] // never negative
    public void The_amount_grows_with_the_measured_excess(int value, float factor, float overValue, int amount)
    {
        using var e = new EconomyScope();
        var ti = Info(e, FineType.Speed);
        ti.value = value;
        ti.overValueFactor = factor;
        var fine = e.Fines.generateFine(FineType.Speed, overValue)!;
        Assert.Equal(amount, fine.value);
        Assert.Equal(10000 - amount, e.Cash.value);
        Assert.Empty(e.Fines.fines); // paid at once
    }

    [Fact]
    public void One_fine_of_a_type_per_interval_and_types_are_independent()
    {
        using var e = new EconomyScope();
        Assert.NotNull(e.Fines.generateFine(FineType.Speed, 1.2f));
        e.PlayTime += 30f;
        // A refused fine must not restart the interval, or the attempt 60.5 after the first would
        // be refused too.
        Assert.Null(e.Fines.generateFine(FineType.Speed, 1.5f));
        Assert.NotNull(e.Fines.generateFine(FineType.Semaphore, 0f));
        e.PlayTime += 30f; // exactly the interval: still quiet
        Assert.Null(e.Fines.generateFine(FineType.Speed, 1.5f));
        e.PlayTime += 0.5f;
        Assert.NotNull(e.Fines.generateFine(FineType.Speed, 1.5f));
    }

    [Fact]
    public void A_fine_with_no_money_leaves_a_debt()
    {
        using var e = new EconomyScope();
        e.Cash.value = 0;
        var fine = e.Fines.generateFine(FineType.WrongWay, 0f)!;
        Assert.Equal(-fine.value, e.Cash.value);
    }

    [Fact]
    public void The_fine_free_period_raises_nothing_and_survives_a_restart()
    {
        using var e = new EconomyScope();
        e.Fines.startNoFine();
        e.Now = e.Now.AddMinutes(10);
        Assert.True(e.Fines.isNoFineRunning());
        Assert.Null(e.Fines.generateFine(FineType.Speed, 2f));
        // A fine suppressed by the period leaves the type's interval untouched.
        Assert.Equal(0f, Info(e, FineType.Speed).lastFineTime);
        Assert.Equal(TimeSpan.FromMinutes(20), e.Fines.getNoFineTimeToEnd());

        // Added by hand, because generateFine pays at once and leaves nothing in the list to save.
        e.Fines.fines.Add(new Fine { type = FineType.SignBreak, value = 120, expire = 30f });
        e.Fines.saveToProfile();
        var again = EconomyData.AddFines(new Axle.Scene.SceneObject("Fines 2"));
        again.now = () => e.Now;
        again.loadFromProfile();
        Assert.True(again.isNoFineRunning());
        Assert.False(again.showNoFineMsg);
        Assert.Equal((FineType.SignBreak, 120, 30f), (again.fines[0].type, again.fines[0].value, again.fines[0].expire));

        // 10 + 21 = 31 minutes, past the 30-minute period.
        e.Now = e.Now.AddMinutes(21);
        Assert.False(again.isNoFineRunning());
        Assert.NotNull(again.generateFine(FineType.Speed, 2f));
    }

    [Fact]
    public void Damaged_fine_keys_read_as_no_fines()
    {
        using var e = new EconomyScope();
        // The count promises entries this test never writes; loading must still return, with an
        // empty list.
        e.P.set(FineManager.CountKey, 100_000_000);
        e.P.set(FineManager.NoFineStartKey, long.MaxValue);
        e.Fines.loadFromProfile();
        Assert.Empty(e.Fines.fines);
        Assert.False(e.Fines.isNoFineRunning());
    }

    [Fact]
    public void The_end_of_the_period_is_announced_once()
    {
        using var e = new EconomyScope();
        e.Fines.startNoFine();
        e.T.AdvanceFrames(2);
        Assert.True(e.Fines.showNoFineMsg);
        e.Now = e.Now.AddMinutes(31);
        e.T.AdvanceFrames(1);
        Assert.False(e.Fines.showNoFineMsg);
    }
}
