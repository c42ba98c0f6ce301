/*
 * Checks the contracts screen by building it for real and feeding its list view hand-made offers.
 * The nested scope puts the screen on a canvas, adds a tutorial manager and opens the menu by
 * name, so a test only sets the tutorial step, calls build and reads back the rows. Selection is
 * driven through a row and the view's own buttons, with a contracts manager added for that test.
 * The screen and tutorial register themselves in static instances, which Dispose clears before the
 * economy scope goes.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Tests.Economy;
using Roadwright.UI;

namespace Roadwright.Tests.Contracts;

[Collection("Persistence")]
public class ContractsScreenTests
{
    private sealed class Scope : IDisposable
    {
        public readonly EconomyScope E = new();
        public readonly ContractsMenu Menu;
        public readonly TutorialManager Tutorial;

        public Scope()
        {
            Dialogs.Build(new SceneObject("Dialogs"));
            var (manager, canvas) = Menus.Manager();
            var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
            Menu = ContractsScreen.Build(canvas, main);
            // Activated only once both screens are on the canvas; the frames after it let start-up
            // code run before go opens the menu by name.
            manager.SceneObject.SetActive(true);
            Tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
            E.T.AdvanceFrames(2);
            MenuManager.instance!.go(ContractsMenu.MenuName, false, null);
            E.T.AdvanceFrames(1);
        }

        public ContractsView View => Menu.contractsView!;

        public void Dispose()
        {
            TutorialManager.instance = null;
            ContractsMenu.instance = null;
            E.Dispose();
        }
    }

    private static Contract Offer(string uid, int minLevel, float km = 10f) => new() { uid = uid, minLevel = minLevel, distance = km, price = 100, totalBulk = 5f, loadType = LoadType.Box };

    [Fact]
    public void During_the_tutorial_offers_above_the_level_are_left_out_and_the_note_shows_only_for_an_empty_list()
    {
        using var s = new Scope();
        var note = s.Menu.noContractsAvailableText!;
        s.Tutorial.actual = 0;
        s.View.build(new List<Contract> { Offer("a", 3), Offer("b", 0) }, note);
        Assert.Equal(["b"], s.View.contracts.Select(c => c.uid));
        // The level filter leaves no row here, yet the note stays hidden: it depends on the list
        // handed in being empty, not on the rows that remain.
        s.View.build(new List<Contract> { Offer("a", 3) }, note);
        Assert.Empty(s.View.items);
        Assert.False(note.ActiveSelf);
        s.View.build(new List<Contract>(), note);
        Assert.True(note.ActiveSelf);

        // After the tutorial they are listed, lowest level first, with their badge; a held contract has none.
        s.Tutorial.actual = -1;
        var held = Offer("c", 2);
        held.accept = true;
        s.View.build(new List<Contract> { Offer("a", 3), Offer("b", 0), held }, note);
        Assert.Equal(["b", "c", "a"], s.View.contracts.Select(c => c.uid));
        // Rows follow the sorted order b, c, a. The held contract reports -1 instead of its
        // minimum level 2, which is what keeps its badge off.
        Assert.Equal([0, -1, 3], s.View.items.Select(i => i.lockedView!.level));
        Assert.True(s.View.items[2].lockedView!.view!.ActiveSelf);
        Assert.False(s.View.items[1].lockedView!.view!.ActiveSelf);
        // The offers' sequence leaves out failed draws and accepted ones.
        s.View.build((IEnumerable<Contract?>)new[] { null, held, Offer("d", 0) }, note);
        Assert.Equal(["d"], s.View.contracts.Select(c => c.uid));
    }

    [Fact]
    public void Selecting_shows_the_details_and_set_makes_it_the_actual_contract_then_back_to_the_held_section()
    {
        using var s = new Scope();
        var m = new SceneObject("Contracts").AddComponent<ContractsManager>();
        s.E.T.AdvanceFrames(1);
        var a = Offer("a", 0);
        m._acceptContract(a);
        s.Menu.selectSection(0);
        Assert.Equal(["a"], s.View.contracts.Select(c => c.uid));
        Assert.False(s.View.selectView!.ActiveSelf);
        s.View.items[0].select();
        Assert.True(s.View.selectView!.ActiveSelf);
        Assert.True(s.View.acceptView!.ActiveSelf);
        Assert.False(s.View.unacceptView!.ActiveSelf);
        s.E.T.AdvanceFrames(1);
        // The panels switch inside select itself, but the set button is read only after one more
        // frame.
        Assert.True(s.View.setButton!.ActiveSelf);
        s.View.set();
        Assert.Same(a, m.actual);
        Assert.Null(s.View.contract);
        Assert.Equal(0, s.Menu.section);
        ContractsManager.instance = null;
    }

    [Fact]
    public void Rows_ordered_by_distance_treat_distances_under_a_metre_apart_as_equal()
    {
        // The first pair differs by 0.0005 km, half a metre, and compares as 0; 12.3 and 12.4 are
        // 100 m apart, so the shorter one sorts first.
        Assert.Equal(0, ContractsView.compareDistance(Offer("a", 0, 12.3404f), Offer("b", 0, 12.3409f)));
        Assert.True(ContractsView.compareDistance(Offer("a", 0, 12.3f), Offer("b", 0, 12.4f)) < 0);
    }
}
