using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>
/// Opens screens by name on eight independent layers, each showing at most one screen and
/// keeping a back stack of the screens it left (with the argument each was shown with);
/// switches the touch-control views and forces the main screen when the tutorial asks.
/// </summary>
public sealed class MenuManager : Component
{
    public const int LayerCount = 8;
    public const string MainMenu = "MainMenu";

    public static MenuManager? instance;

    public SceneObject? playerInputView;
    public SceneObject? vehicleInputView;

    /// <summary>The screen shown on each layer; empty when the layer shows nothing.</summary>
    public readonly string[] actual = new string[LayerCount];

    /// <summary>The argument the shown screen of each layer was opened with.</summary>
    public readonly object?[] actualArg = new object?[LayerCount];

    /// <summary>Per layer, the screens left on it, most recent on top.</summary>
    public readonly Stack<MenuEntry>[] backs = new Stack<MenuEntry>[LayerCount];

    private List<Menu>? menuList;
    private bool returning;

    public MenuManager()
    {
        for (int i = 0; i < LayerCount; i++)
        {
            actual[i] = "";
            backs[i] = new Stack<MenuEntry>();
        }
    }

    /// <summary>Every screen below the manager, inactive ones included, in hierarchy order.</summary>
    public List<Menu> menus => menuList ??= SceneObject.GetComponentsInChildren<Menu>(includeInactive: true);

    protected override void OnCreated()
    {
        instance = this;
        closeAll();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null || !tutorial.IsAlive || !tutorial.hasTrigger("GoMainMenu")) return;
        if (actual[0] == MainMenu) return;
        closeAll();
        go(MainMenu, true, null);
    }

    public Menu? get(string name)
    {
        foreach (var menu in menus)
        {
            if (menu.IsAlive && menu.SceneObject.Name == name) return menu;
        }
        return null;
    }

    public void go(string name) => go(name, true, null);

    public void go(string name, bool transition, object? arg)
    {
        var menu = get(name);
        if (menu == null)
        {
            Log.Error("Menu not found: " + name);
            return;
        }
        int l = menu.layer;
        if ((uint)l >= LayerCount)
        {
            Log.Error("Menu " + name + " has layer " + l + ", outside 0 to 7");
            return;
        }
        if (actual[l] == name) return;
        if (actual[l].Length > 0) backs[l].Push(new MenuEntry(actual[l], actualArg[l]));
        bool fresh = !returning;

        void open()
        {
            // A screen opened afresh starts from its first button; one come back to keeps its focus.
            if (fresh) UiNavigator.forget(menu.SceneObject);
            hideAll(l);
            menu.show(arg);
            actual[l] = name;
            actualArg[l] = arg;
        }

        var state = menu.SceneObject.GetComponent<MenuState>();
        if (state != null && state.showAd)
        {
            if (transition) Transition.Play(open, true);
            else AdsManager.ShowInterstitial(false, open);
        }
        else if (transition)
        {
            Transition.Play(open, false);
        }
        else
        {
            open();
        }
    }

    /// <summary>Back to the previous screen of a layer, shown with its own argument again; or the layer closes.</summary>
    public void back(bool transition, int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            Log.Error("Back on layer " + layer + ", outside 0 to 7");
            return;
        }
        if (backs[layer].Count > 0)
        {
            actual[layer] = "";
            actualArg[layer] = null;
            var entry = backs[layer].Pop();
            returning = true;
            try
            {
                go(entry.name, transition, entry.arg);
            }
            finally
            {
                returning = false;
            }
            return;
        }
        void close() => hideAll(layer);
        if (transition) Transition.Play(close, false);
        else close();
    }

    public void closeAll()
    {
        foreach (var menu in menus)
        {
            if (menu.IsAlive) menu.hide();
        }
        for (int i = 0; i < LayerCount; i++)
        {
            actual[i] = "";
            actualArg[i] = null;
            backs[i].Clear();
        }
    }

    /// <summary>Hides every screen of one layer and clears its current name; the back stack stays.</summary>
    public void hideAll(int layer)
    {
        foreach (var menu in menus)
        {
            if (menu.IsAlive && menu.layer == layer) menu.hide();
        }
        actual[layer] = "";
        actualArg[layer] = null;
    }

    public void showPlayerInput()
    {
        hideInputs();
        playerInputView?.SetActive(true);
    }

    public void showVehicleInput()
    {
        hideInputs();
        vehicleInputView?.SetActive(true);
    }

    public void hideInputs()
    {
        playerInputView?.SetActive(false);
        vehicleInputView?.SetActive(false);
    }

    public void hidePlayerInput() => playerInputView?.SetActive(false);

    public void hideVehicleInput() => vehicleInputView?.SetActive(false);
}
