/*
 * Checks the contract rules: what a new job costs and needs, when it may be accepted, what it
 * pays, and how it ends. Scope wires the economy, dialogs, finish screen and ContractsManager
 * together; a test changes a contract, advances frames or answers the dialog with Yes, then reads
 * cash, experience or the text asked. LoadTypeTests needs no host and checks the plain arithmetic
 * of loads, prices and bay decorations.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.Tests.Economy;
using Roadwright.UI;

namespace Roadwright.Tests.Contracts;

[Collection("Persistence")]
public class ContractRulesTests
{
    /// <summary>The economy, the dialogs, a screen manager with the finish screen, and the contract holder.</summary>
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly ContractsManager M;
        public readonly ContractFinishMenu Finish;

        /// <summary>
        /// The order matters: E's field initializer has already set up the economy, the dialogs
        /// must exist before anything asks through AskManager, and the finish screen is built
        /// before its manager is activated. The two frames let the new components start.
        /// </summary>
        public Scope()
        {
            Dialogs.Build(new SceneObject("Dialogs"));
            var (manager, canvas) = Menus.Manager();
            Finish = DriveScreens.ContractFinish(canvas);
            manager.SceneObject.SetActive(true);
            M = new SceneObject("Contracts").AddComponent<ContractsManager>();
            E.T.AdvanceFrames(2);
        }

        public string Asked => AskManager.instance!.shownText;

        /// <summary>Clicks the dialog's last button (yes, or the only ok).</summary>
        public void Yes()
        {
            AskManager.instance!.buttonsView!.GetComponentsInChildren<Button>()[^1].OnClick.Invoke();
            E.T.AdvanceFrames(1);
        }

        public void Dispose()
        {
            // The holder is static, so it is cleared here to keep this manager out of the next
            // test.
            ContractsManager.instance = null;
            E.Dispose();
        }
    }

    [Fact]
    public void A_new_contract_takes_its_fine_and_experience_from_the_base_price_and_its_time_from_the_draw()
    {
        using var s = new Scope();
        var c = Contract.createContract(1000f, LoadType.Box, 12f, new LocationInfo(3), new LocationInfo(4), 200f, null, 0.1f);
        // The draw of 0.1 raises the price to 1100, while the fine stays 20 % of the base 1000, so
        // 200 and not 220. Experience comes from the base as well.
        Assert.Equal((1100, 200, s.E.Levels.valueToXP(1000f), 12f, 12f, 200f, 0), (c.price, c.fine, c.xp, c.totalBulk, c.bulk, c.distance, c.minLevel));
        Assert.Equal(1.1f * 0.2f * 200f, c.expiresDate - c.startDate, 3);
        Assert.False(c.accept);
        Assert.NotEqual(c.uid, Contract.createContract(1000f, LoadType.Box, 1f, c.start, c.end, 1f, null).uid);
    }

    /// <summary>
    /// The rows fit one level per full 150 km, less one: 299.9 km is one full step, so level 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(149.9f, -1)]
    [InlineData(150f, 0)]
    [InlineData(299.9f, 0)]
    [InlineData(300f, 1)]
    public void The_level_a_job_needs_follows_its_distance(float km, int level)
        => Assert.Equal(level, ContractsManager.calcLevelByDistance(km));

    /// <summary>
    /// With 4 of 10 delivered, 40 % of the price and of the 100 experience is paid, and the bonus
    /// of 7 is added whole: 400 and 47. The running row delivers a quarter, so three quarters of
    /// the 300 fine, 225, comes off its 250.
    /// </summary>
    [Theory]
    // status, delivered share, money paid, experience paid (xpBonus 7 always counts), fine shown
    [InlineData(ContractStatus.Completed, 10f, 1000, 107, 0)]
    [InlineData(ContractStatus.GiveUp, 4f, 400, 47, 0)]
    [InlineData(ContractStatus.Running, 2.5f, 250, 32, 225)]
    public void The_pay_out_is_the_delivered_share_and_no_fine_once_finished(ContractStatus status, float delivered, int money, int xp, int fine)
    {
        using var s = new Scope();
        var c = new Contract { uid = "1", price = 1000, xp = 100, xpBonus = 7, totalBulk = 10f, bulkDelivered = delivered, fine = 300, status = status };
        Assert.Equal(fine, c.getFine());
        int cash = s.E.Cash.value;
        c.process();
        Assert.Equal(cash + money - fine, s.E.Cash.value);
        Assert.Equal(xp, s.E.Levels.xp);
    }

    [Fact]
    public void Accepting_refuses_a_second_contract_first_then_the_level_then_a_job_no_vehicle_can_carry()
    {
        using var s = new Scope();
        var far = new Contract { uid = "2", loadType = LoadType.Box, totalBulk = 1f, minLevel = 5 };
        Assert.False(s.M.acceptContract(far));
        Assert.Equal(Language.get("no_enough_level"), s.Asked);
        far.ignoreLevel = true;
        Assert.False(s.M.acceptContract(far));
        Assert.Equal(Language.get("no_vehicle_compatible"), s.Asked);
        Assert.Empty(s.M.contracts!);

        // This call skips the checks and puts a contract in place. The far job then fails on level
        // again, yet the message is about the number of contracts, which proves that check runs
        // first.
        s.M._acceptContract(new Contract { uid = "1", totalBulk = 5f });
        far.ignoreLevel = false;
        Assert.False(s.M.acceptContract(far));
        Assert.Equal(Language.get("cannot_accept_more_contracts"), s.Asked);
        Assert.Single(s.M.contracts!);
    }

    [Fact]
    public void A_delivered_contract_is_completed_in_the_next_frame_and_its_result_shown()
    {
        using var s = new Scope();
        var c = new Contract { uid = "5", price = 900, totalBulk = 4f };
        s.M._acceptContract(c);
        int changes = 0;
        // Subscribed after accepting, so the one change counted is the actual contract becoming
        // null.
        s.M.onChangeActualContract += () => changes++;
        c.bulkDelivered = 4f;
        s.E.T.AdvanceFrames(2);
        Assert.Equal(ContractStatus.Completed, c.status);
        Assert.Empty(s.M.contracts!);
        Assert.Null(s.M.actual);
        Assert.Equal(1, changes);
        Assert.Same(c, s.Finish.c);
        Assert.True(s.Finish.SceneObject.ActiveInHierarchy);
        var e = s.E.Events.events.Single(x => x.name == "FinishContract");
        Assert.Equal("Completed", e.parameters.Single().text);
    }

    [Fact]
    public void Leaving_with_a_contract_asks_and_yes_gives_it_up_silently_before_leaving()
    {
        using var s = new Scope();
        int left = 0;
        s.M.checkNoContract(() => left++);
        Assert.Equal(1, left);

        // Half is delivered, so an ordinary finish would pay 500; the unchanged cash further down
        // proves the silent path.
        var c = new Contract { uid = "6", price = 1000, xp = 50, totalBulk = 10f, bulkDelivered = 5f };
        s.M._acceptContract(c);
        int cash = s.E.Cash.value;
        s.M.checkNoContract(() => left++);
        Assert.Equal(Language.get("msg_contract_active"), s.Asked);
        Assert.Equal(1, left);
        s.Yes();
        Assert.Equal(2, left);
        Assert.Equal(ContractStatus.GiveUp, c.status);
        Assert.Null(s.M.actual);
        // A silent finish pays nothing and opens no screen.
        Assert.Equal(cash, s.E.Cash.value);
        Assert.Null(s.Finish.c);
    }

    [Fact]
    public void A_contract_trailer_follows_its_vehicle_when_the_owned_list_moves()
    {
        using var s = new Scope();
        var a = new Contract { uid = "1", trailerIndex = 3, trailerID = "Trailer_Box" };
        s.M._acceptContract(a);
        // The array is indexed by the old position and holds the new one, with -1 for a vehicle
        // that is gone: entry 3 holds 2. In the second call the trailer, now at 2, finds -1.
        s.M.reindexTrailers([0, 1, -1, 2]);
        Assert.Equal(2, a.trailerIndex);
        s.M.reindexTrailers([0, 1, -1]);
        Assert.Equal(-1, a.trailerIndex);
        // Still a catalogue trailer: it is spawned anew at the company depot.
        Assert.Equal("Trailer_Box", a.trailerID);
    }
}

public class LoadTypeTests
{
    /// <summary>
    /// Passengers round half to even, so 12.5 gives 12 and 13.5 gives 14.
    /// </summary>
    [Theory]
    [InlineData(LoadType.Passanger, 12.5f, "12 P")]
    [InlineData(LoadType.Passanger, 13.5f, "14 P")]
    [InlineData(LoadType.Car, 3f, "3 V")]
    [InlineData(LoadType.Box, 30.4f, "30.4 T")]
    [InlineData(LoadType.Box, 0f, "0.0 T")]
    public void Loads_are_shown_rounded_and_in_the_invariant_format(LoadType t, float bulk, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes a decimal comma, so "30.4" can come out just when the format
            // ignores the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
            Assert.Equal(text, LoadTypes.getFormated(t, bulk));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The capacity is 20, so the lowest valid load is 5; passengers are accepted below that
    /// quarter.
    /// </summary>
    [Theory]
    [InlineData(LoadType.Box, 5f, true)]
    [InlineData(LoadType.Box, 20f, true)]
    [InlineData(LoadType.Box, 4.9f, false)]
    [InlineData(LoadType.Box, 20.1f, false)]
    [InlineData(LoadType.Passanger, 4.9f, true)]
    public void A_quantity_is_valid_between_a_quarter_of_the_capacity_and_all_of_it(LoadType t, float bulk, bool valid)
        => Assert.Equal(valid, LoadTypes.validBulk(t, 0, 10f, bulk, 20f));

    [Fact]
    public void Price_and_bulk_convert_both_ways_and_no_level_factor_means_level_0()
    {
        // 32 to the power 0.8 is 16, so the price is 30 * 16 * 10 = 4800. Vehicles are whole
        // units, so 2.6 comes back as 3.
        float p = LoadTypes.bulkToPrice(LoadType.Box, 10f, 32f);
        Assert.Equal(30f * MathF.Pow(32f, 0.8f) * 10f, p, 1);
        Assert.Equal(10f, LoadTypes.priceToBulk(LoadType.Box, p, 32f), 3);
        Assert.Equal(3f, LoadTypes.priceToBulk(LoadType.Car, LoadTypes.bulkToPrice(LoadType.Car, 2.6f, 32f), 32f));
        Assert.Equal(0, LoadTypes.priceToLevel(50000f));
    }

    /// <summary>
    /// The share is capped at the bays less three and doesn't drop below 0: half of 4 is 2, but the
    /// cap leaves 1, and a share of 2 on 6 bays is cut from 12 to 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 5)]
    [InlineData(0.5f, 4, 1)]
    [InlineData(0.5f, 3, 0)]
    [InlineData(0.9f, 2, 0)]
    [InlineData(2f, 6, 3)]
    public void Decorations_take_a_share_of_the_bays_and_always_leave_three_free(float prob, int bays, int decorated)
        => Assert.Equal(decorated, TravelPoint.decorationCount(prob, bays));
}
