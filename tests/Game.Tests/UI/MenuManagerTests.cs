/*
 * Exercises the menu manager's navigation, in which each layer has its own current screen and its
 * own stack of earlier ones. Build makes a manager over recording screens, and the tests call go,
 * back and closeAll, then compare the current name, the stack and the active objects. Passing
 * false makes the switch happen at once. The fade test leaves that argument out and has to run
 * frames until the change takes place.
 */
using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class MenuManagerTests
{
    /// <summary>
    /// The root stays inactive until the screens, their layers and the manager are all in place, so
    /// the manager wakes with the full set beneath it. Once the root is active, the screens
    /// themselves are hidden.
    /// </summary>
    private static (MenuManager manager, Dictionary<string, RecordingMenu> menus) Build(params (string name, int layer)[] screens)
    {
        var root = new SceneObject("MenuManager", active: false);
        var menus = new Dictionary<string, RecordingMenu>();
        foreach (var (name, layer) in screens)
        {
            var screen = new SceneObject(name, root.Transform);
            menus[name] = screen.AddComponent<RecordingMenu>(m => m.layer = layer);
        }
        var manager = root.AddComponent<MenuManager>();
        root.SetActive(true);
        return (manager, menus);
    }

    [Fact]
    public void BackWalksTheStackAndShowsEachScreenWithItsOwnArgumentAgain()
    {
        using var ui = new UiScope();
        var (m, menus) = Build(("A", 0), ("B", 0), ("C", 0));
        Assert.All(menus.Values, s => Assert.False(s.SceneObject.ActiveSelf));

        m.go("A", false, "a");
        m.go("B", false, "b");
        m.go("C", false, null);
        Assert.Equal(["C"], menus.Values.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Name));
        // The stack lists the newest entry first and leaves out the current screen, so C is not in
        // it.
        Assert.Equal(["B", "A"], m.backs[0].Select(e => e.name));

        m.back(false, 0);
        Assert.Equal("B", m.actual[0]);
        // One entry comes from go and one from back: the stack keeps the argument with the name
        // and delivers it again.
        Assert.Equal(["b", "b"], menus["B"].shown);
        Assert.False(menus["C"].SceneObject.ActiveSelf);

        m.back(false, 0);
        Assert.Equal("A", m.actual[0]);
        Assert.Equal(["a", "a"], menus["A"].shown);

        // With the stack empty, going back closes the last screen, and the layer's name becomes an
        // empty string.
        m.back(false, 0);
        Assert.Equal("", m.actual[0]);
        Assert.All(menus.Values, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Empty(m.backs[0]);
    }

    [Fact]
    public void GoingToTheShownScreenPushesNothingAndDeliversNoArgument()
    {
        using var ui = new UiScope();
        var (m, menus) = Build(("A", 0), ("B", 0));
        m.go("A", false, 1);
        m.go("B", false, 2);
        // B is already current, so the argument 3 is dropped and B is not pushed onto its own
        // stack.
        m.go("B", false, 3);
        Assert.Equal([2], menus["B"].shown);
        Assert.Single(m.backs[0]);
    }

    [Fact]
    public void LayersAreIndependentAndCloseAllEmptiesEveryStack()
    {
        using var ui = new UiScope();
        // Two screens on layer 0 and two on layer 3, so opening or closing in one layer can be
        // seen to leave the other as it was.
        var (m, menus) = Build(("Main", 0), ("Map", 0), ("Store", 3), ("Offer", 3));
        m.go("Main", false, null);
        m.go("Map", false, null);
        m.go("Store", false, null);
        m.go("Offer", false, null);
        Assert.Equal("Map", m.actual[0]);
        Assert.Equal(["Main"], m.backs[0].Select(e => e.name));
        Assert.True(menus["Offer"].SceneObject.ActiveSelf);
        Assert.True(menus["Map"].SceneObject.ActiveSelf);

        m.back(false, 3);
        Assert.Equal("Store", m.actual[3]);
        Assert.Equal("Map", m.actual[0]);
        Assert.Equal(["Main"], m.backs[0].Select(e => e.name));

        m.closeAll();
        Assert.All(m.actual, a => Assert.Equal("", a));
        Assert.All(m.backs, b => Assert.Empty(b));
        Assert.All(menus.Values, s => Assert.False(s.SceneObject.ActiveSelf));
        // Going back on a layer with nothing open and nothing stacked must change nothing.
        m.back(false, 0);
        Assert.Equal("", m.actual[0]);
        Assert.All(menus.Values, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnUnknownNameTouchesNothing()
    {
        using var ui = new UiScope();
        var (m, menus) = Build(("A", 0));
        m.go("A", false, null);
        m.go("Nowhere", false, null);
        Assert.Equal("A", m.actual[0]);
        Assert.Empty(m.backs[0]);
        Assert.True(menus["A"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithAFadeTheLayerNamesTheOldScreenUntilTheMidpoint()
    {
        using var ui = new UiScope();
        var fade = ui.Fade(0.1f);
        var (m, menus) = Build(("A", 0), ("B", 0));
        m.go("A", false, null);
        m.go("B");
        Assert.Equal("A", m.actual[0]);
        // The push happens at the call and the switch only at the midpoint, so until then A is
        // both current and on the stack.
        Assert.Equal(["A"], m.backs[0].Select(e => e.name));
        // The limit of 60 frames makes a fade that never reaches its midpoint fail at the
        // assertion below instead of looping for ever.
        for (int i = 0; i < 60 && m.actual[0] == "A"; i++)
        {
            Assert.False(menus["B"].SceneObject.ActiveSelf);
            ui.Frames();
        }
        Assert.Equal("B", m.actual[0]);
        Assert.True(fade.isRunning); // shown while still covered
    }

    [Fact]
    public void AScreenThatAsksForAnAdWithoutFadeOpensAtOnceWhenNoneIsLoaded()
    {
        using var ui = new UiScope();
        var (m, menus) = Build(("A", 0));
        menus["A"].SceneObject.AddComponent<MenuState>(s => s.showAd = true);
        m.go("A", false, null);
        Assert.Equal("A", m.actual[0]);
        Assert.True(menus["A"].SceneObject.ActiveSelf);
    }
}
