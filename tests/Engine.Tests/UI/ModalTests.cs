/*
 * Checks that an open modal diverts the back key from the screen, and that modals stack so that
 * ending the top one uncovers the one below.
 */
using Axle.Input;
using Axle.UI.Events;

namespace Axle.Tests.UI;

public class ModalTests
{
    [Fact]
    public void AnOpenModalTakesTheBackKeyUntilItEnds()
    {
        using var ui = new UiFixture();
        var first = new object();
        var second = new object();
        var seen = new List<string>();
        // Notes both flags in the frame of the press, then releases the key and runs another
        // frame, so that the next call counts as a new press.
        void back()
        {
            ui.Backend.SetKey(KeyCode.Escape, true);
            ui.Frame();
            seen.Add((UiEventSystem.BackPressed ? "screen" : "-") + "/" + (ui.Events.ModalBackPressed ? "modal" : "-"));
            ui.Backend.SetKey(KeyCode.Escape, false);
            ui.Frame();
        }

        back();
        ui.Events.BeginModal(first);
        ui.Events.BeginModal(second);
        back();
        Assert.True(ui.Events.IsTopModal(second));
        ui.Events.EndModal(second);
        Assert.True(ui.Events.IsTopModal(first));
        ui.Events.EndModal(first);
        back();

        Assert.Equal(["screen/-", "-/modal", "screen/-"], seen);
    }
}
