/*
 * Checks the contract finish screen together with the economy, and the fuel price. A contract is
 * opened through the menu manager, bonuses are accepted in the dialog, and the pay-out must happen
 * exactly once, whether the screen is finished, replaced by another one or settled later from the
 * profile. Scope builds all of this in developer mode, so bonus videos reward at once.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.Tests.Economy;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class DriveScreenTests
{
    /// <summary>The economy, a screen manager with the contract screen, a dialog whose answers are clicked, and developer mode (videos reward at once).</summary>
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly ContractFinishMenu Menu;
        public readonly MenuManager Manager;
        public readonly Game Game;

        public Scope()
        {
            Game = new SceneObject("Game").AddComponent<Game>(g => g.hack = true);
            Dialogs.Build(new SceneObject("Dialogs"));
            var (manager, canvas) = Menus.Manager();
            Manager = manager;
            Menu = DriveScreens.ContractFinish(canvas);
            // Shares the contract screen's layer, so opening it pushes that screen out. The
            // manager is switched on only after both screens exist.
            Menus.Screen<Menu>(canvas, "Other", DriveScreens.Layer).SceneObject.SetActive(false);
            manager.SceneObject.SetActive(true);
            E.T.AdvanceFrames(2);
        }

        public void Yes()
        {
            var buttons = AskManager.instance!.buttonsView!.GetComponentsInChildren<Button>();
            // The dialog puts no before yes, so the last button is the yes.
            buttons[^1].OnClick.Invoke();
            E.T.AdvanceFrames(1);
        }

        public void Dispose()
        {
            Game.hack = false;
            E.Dispose();
        }
    }

    /// <summary>
    /// The bulk is 10, so delivered / 10 is the share to be paid. The fine of 300 is there to show
    /// up in the totals if it were ever deducted.
    /// </summary>
    private static Contract Done(int price, int xp, ContractStatus status, float delivered = 10f)
        => new() { uid = "7", price = price, xp = xp, totalBulk = 10f, bulkDelivered = delivered, fine = 300, status = status };

    [Fact]
    public void The_money_bonus_adds_half_the_earnings_once_and_the_pay_out_happens_once_however_the_screen_closes()
    {
        using var s = new Scope();
        var c = Done(1001, 40, ContractStatus.Completed);
        float cash = s.E.Cash.value;
        s.Manager.go(ContractFinishMenu.MenuName, false, c);
        s.E.T.AdvanceFrames(1);
        Assert.True(s.Menu.statusCompletedView!.ActiveSelf);
        Assert.False(s.Menu.statusGiveUpView!.ActiveSelf);
        Assert.Equal("1.5x", s.Menu.videoAdBonusEarnFactorText!.Value);

        s.Menu.watchAdBonusEarn();
        s.Yes();
        // 1001 plus its half is 1501.5, and the fraction is dropped. The XP below go from 40 to 60
        // in the same way.
        Assert.Equal(1501, c.getEarnings());
        Assert.False(s.Menu.videoAdBonusEarnButton!.ActiveSelf);
        Assert.Equal(MoneyManager.getFormated(1501, MoneyType.Money, true), s.Menu.totalValueText!.Value);
        s.Menu.watchAdBonusXP();
        s.Yes();
        Assert.Equal(60, c.getTotalXP());

        // Another screen of the layer takes its place: the contract is paid there and then.
        s.Manager.go("Other", false, null);
        Assert.Equal(cash + 1501, s.E.Cash.value);
        Assert.Equal(60, s.E.Levels.xp);
        // Back shows it again with no argument: same contract, no second pay-out, no offer.
        s.Manager.back(false, DriveScreens.Layer);
        s.E.T.AdvanceFrames(1);
        Assert.Same(c, s.Menu.c);
        Assert.False(s.Menu.videoAdView!.ActiveSelf);
        s.Menu.finish();
        Assert.Equal(cash + 1501, s.E.Cash.value);
        // The pay-out also clears the pending entry; otherwise the next start would pay the
        // contract again.
        Assert.Null(s.E.P.getString(ContractFinishMenu.PendingUidKey, null));
    }

    [Fact]
    public void A_given_up_contract_pays_its_share_without_fine_or_offer_and_an_open_pay_out_is_made_at_the_next_start()
    {
        using var s = new Scope();
        var c = Done(1000, 40, ContractStatus.GiveUp, delivered: 4f);
        float cash = s.E.Cash.value;
        s.Manager.go(ContractFinishMenu.MenuName, false, c);
        s.E.T.AdvanceFrames(1);
        Assert.True(s.Menu.statusGiveUpView!.ActiveSelf);
        Assert.False(s.Menu.videoAdView!.ActiveSelf);
        // 4 of 10 delivered pays 1000 × 0.4 = 400 with no fine taken off, and the XP below are 40
        // × 0.4 = 16.
        Assert.Equal(MoneyManager.getFormated(400, MoneyType.Money, true), s.Menu.totalValueText!.Value);

        // The game stops with the screen open: the amounts wait in the profile.
        Assert.Equal("7", s.E.P.getString(ContractFinishMenu.PendingUidKey, null));
        ContractFinishMenu.settlePending();
        Assert.Equal(cash + 400, s.E.Cash.value);
        Assert.Equal(16, s.E.Levels.xp);
        // The first call used up the pending entry, so a repeated one must not pay.
        ContractFinishMenu.settlePending();
        Assert.Equal(cash + 400, s.E.Cash.value);
    }

    [Fact]
    public void The_fuel_price_rounds_the_missing_fuel_up()
    {
        // The price is what gets rounded up, not the litres: 100 − 69.8 = 30.2, times 2.5 is 75.5,
        // so 76, whereas 31 full units would cost 77.5. A tank filled beyond its capacity costs 0,
        // not a negative amount.
        var cases = new (float unit, float capacity, float fuel, int price)[]
        {
            (2.5f, 100f, 69.8f, 76), (2.5f, 100f, 100f, 0), (1f, 50f, 49.99f, 1), (3f, 40f, 45f, 0),
        };
        foreach (var c in cases) Assert.Equal(c.price, FuelStationMenu.priceFor(c.unit, c.capacity, c.fuel));
    }
}
