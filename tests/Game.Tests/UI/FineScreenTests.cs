/*
 * Exercises the fines menu and the fine-free button on top of the fines, cash and time that an
 * EconomyScope supplies. Each test builds its view on a fresh canvas, advances a frame, changes
 * the fines or the time, and reads the view objects back. Expected texts come from the same
 * Language, money and duration formatters as the screen, so new wording does not break the checks.
 */
using Axle.Scene;
using Axle.UI;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.Tests.Economy;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class FineScreenTests
{
    [Fact]
    public void The_list_shows_each_open_fine_and_paying_one_takes_the_money_and_rebuilds_the_list()
    {
        using var e = new EconomyScope();
        var clock = new SceneObject("TimeSystem").AddComponent<TimeSystem>();
        clock.time = 40f;
        var canvas = Ui.CreateCanvas("Menus");
        var menu = FinesScreen.Build(canvas.RectTransform);
        e.T.AdvanceFrames(1);

        menu.show(null);
        Assert.True(menu.noFinesView!.ActiveSelf);
        Assert.False(menu.finesView!.ActiveSelf);

        // With the clock at 40, an expiry of 45.5 leaves 5.5 hours, shown as the whole number 5;
        // an expiry of 30 has already passed.
        e.Fines.fines.Add(new Fine { type = FineType.Speed, value = 250, expire = 45.5f });
        e.Fines.fines.Add(new Fine { type = FineType.WrongWay, value = 80, expire = 30f });
        menu.updateFines();
        Assert.False(menu.noFinesView.ActiveSelf);
        var rows = menu.view!.GetComponentsInChildren<FineItem>();
        Assert.Equal(2, rows.Count);
        string speed = Language.get(e.Fines.getTypeInfo(FineType.Speed)!.desc);
        Assert.Equal(Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("fine_of"), speed), rows[0].descText!.Value);
        Assert.Equal("5 h", rows[0].expiresText!.Value);
        Assert.Equal(Language.get("expired"), rows[1].expiresText!.Value);
        Assert.Equal(MoneyManager.getFormated(250, MoneyType.Money, true), rows[0].payMoneyView!.valueText!.Value);

        float before = e.Cash.value;
        rows[0].pay();
        e.T.AdvanceFrames(1);
        Assert.Equal(before - 250, e.Cash.value);
        // The earlier rows list was taken before the payment, so the rows are collected again
        // after a frame.
        var left = Assert.Single(menu.view.GetComponentsInChildren<FineItem>());
        Assert.Equal(FineType.WrongWay, left.fine!.type);
        clock.SceneObject.DestroyImmediate();
    }

    [Fact]
    public void The_fine_free_button_shows_its_time_only_while_the_period_runs()
    {
        using var e = new EconomyScope();
        var canvas = Ui.CreateCanvas("Menus");
        var button = FinesScreen.NoFines(canvas.RectTransform, default, default);
        e.T.AdvanceFrames(1);
        Assert.False(button.timeView!.ActiveSelf);

        e.Fines.startNoFine();
        e.T.AdvanceFrames(1);
        Assert.True(button.timeView.ActiveSelf);
        Assert.Equal(TimeSystem.formatDuration(TimeSpan.FromMinutes(e.Fines.noFineDurationMinutes), false), button.timeText!.Value);

        // One minute beyond the configured length ends the period whatever that length is.
        e.Now = e.Now.AddMinutes(e.Fines.noFineDurationMinutes + 1);
        e.T.AdvanceFrames(1);
        Assert.False(button.timeView.ActiveSelf);
    }
}
