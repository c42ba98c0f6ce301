/*
 * Drives the level-up overlay by changing XP on the economy's level manager, then reads back its
 * texts and flags. Scope puts the screen queue and the overlay on one holder object and turns
 * seconds into frames. A gain or loss enters the queue, the menu shows it after a pause, and
 * touches first finish and then close it. The menu is held in a static instance, which Scope
 * clears before the economy is disposed.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Tests.Economy;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class LevelUpMenuTests
{
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly MonoScreenManager Queue;
        public readonly LevelUpMenu Menu;

        public Scope()
        {
            var holder = new SceneObject("Overlays");
            Queue = holder.AddComponent<MonoScreenManager>();
            Menu = LevelUpScreen.Build(holder);
            E.T.AdvanceFrames(1);
        }

        public string Actual => Menu.actualXPText!.Value;

        /// <summary>
        /// The cast drops any part of a frame and the added one makes up for it, so the wait does
        /// not fall short: 4 seconds gives 240 + 1 = 241 frames.
        /// </summary>
        public void Seconds(float s) => E.T.AdvanceFrames((int)(s * 60f) + 1);

        public void Dispose()
        {
            LevelUpMenu.instance = null;
            E.Dispose();
        }
    }

    [Fact]
    public void A_gain_over_a_level_fills_the_bar_crosses_the_level_and_fills_the_rest_of_the_next()
    {
        using var s = new Scope();
        int max2 = s.E.Levels.getMaxXP(2), max3 = s.E.Levels.getMaxXP(3);
        // Level and XP are stored by key to set the starting point; the xp assignment is the
        // change under test. It adds 1,200, of which 100 completes level 2 and 1,100 is left for
        // level 3.
        s.E.P.set(LevelManager.LevelKey, 2);
        s.E.P.set(LevelManager.XpKey, max2 - 100);
        s.E.Levels.xp = max2 - 100 + 1200;

        Assert.True(s.Menu.isShown);
        Assert.Equal("2", s.Menu.levelText!.Value);
        Assert.Equal((max2 - 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), s.Actual);
        // The label covers only the part that fits in the current level, not the whole 1,200.
        Assert.Equal("+100", s.Menu.addXPText!.Value);
        Assert.False(s.Menu.levelUp!.ActiveSelf);

        s.Seconds(LevelUpMenu.StartPause + 1f);
        s.Seconds(LevelUpScreen.LevelUpSeconds + 0.2f);
        Assert.Equal(3, s.Menu.level);
        Assert.Equal("3", s.Menu.levelText.Value);
        Assert.True(s.Menu.levelUp.ActiveSelf);
        Assert.Equal(max3.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), s.Menu.nextXPText!.Value);

        // The rest (1,100) fills at a third of the requirement a second.
        s.Seconds(4f);
        Assert.Equal("1,100", s.Actual);
        Assert.True(s.Menu.isDone);
        s.Menu.touchToContinue();
        Assert.False(s.Menu.isShown);
        Assert.Null(s.Queue.actual);
    }

    [Fact]
    public void A_touch_skips_the_filling_a_loss_animates_nothing_and_a_second_change_waits_its_turn()
    {
        using var s = new Scope();
        s.E.P.set(LevelManager.LevelKey, 1);
        s.E.P.set(LevelManager.XpKey, 0);
        s.E.Levels.xp = 600;
        s.E.Levels.xp = 400; // a loss, queued behind the gain
        // Two changes were made but one entry waits, so the change on screen is not counted in the
        // list.
        Assert.Single(s.Queue.list);

        s.Seconds(LevelUpMenu.StartPause + 0.1f);
        // While the bar is filling, a touch jumps to the final value and leaves the menu open; the
        // touch after that closes it.
        s.Menu.touchToContinue();
        s.E.T.AdvanceFrames(2);
        Assert.Equal("600", s.Actual);
        Assert.True(s.Menu.isDone);

        s.Menu.touchToContinue();
        Assert.True(s.Menu.isShown); // the loss shows next
        // For a loss the bar stays at the value before it, although the stored XP is already 400;
        // only addXP carries the difference, 400 - 600 = -200.
        Assert.Equal("600", s.Actual);
        Assert.Equal(-200, s.Menu.addXP);
        s.Seconds(LevelUpMenu.StartPause + 1f);
        Assert.Equal("600", s.Actual);
        s.Menu.touchToContinue();
        Assert.False(s.Menu.isShown);
        Assert.Null(s.Queue.actual);
    }

    [Fact]
    public void The_top_level_shows_max_and_unlock_rows_show_only_their_rarity()
    {
        using var s = new Scope();
        s.Menu.level = LevelManager.TopLevel;
        s.Menu.resetBars();
        Assert.Equal("Max", s.Actual);
        Assert.Equal("", s.Menu.addXPText!.Value);

        var row = s.Menu.baseItem!(s.Menu.view!.Transform);
        row.build(new LevelUpUnlockItemInfo { name = "Truck", rarity = 1 });
        Assert.Equal("Truck", row.nameText!.Value);
        // Rarity is a zero-based index into the views, so 1 lights the second of three.
        Assert.Equal([false, true, false], row.raritysView.Select(r => r.ActiveSelf));
    }
}
