using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>
/// Opens screens by name on eight independent layers, each showing at most one screen and
/// keeping a back stack of the names it left; switches the touch-control views.
/// </summary>
public sealed class MenuManager : Component
{
    public const int LayerCount = 8;

    public static MenuManager? instance;

    public SceneObject? playerInputView;
    public SceneObject? vehicleInputView;

    public readonly string[] actual = new string[LayerCount];
    public readonly Stack<string>[] backs = new Stack<string>[LayerCount];
    private List<Menu>? menuList;

    public MenuManager()
    {
        for (int i = 0; i < LayerCount; i++)
        {
            actual[i] = "";
            backs[i] = new Stack<string>();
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
            Log.Error($"Menu {name} has layer {l}, outside 0 to 7");
            return;
        }
        if (actual[l] == name) return;
        if (actual[l].Length > 0) backs[l].Push(actual[l]);

        void open()
        {
            hideAll(l);
            menu.show(arg);
            actual[l] = name;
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

    public void back(bool transition, int layer)
    {
        if (backs[layer].Count > 0)
        {
            actual[layer] = "";
            go(backs[layer].Pop(), transition, null);
            return;
        }
        void close()
        {
            hideAll(layer);
            actual[layer] = "";
        }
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
            backs[i].Clear();
        }
    }

    public void hideAll(int layer)
    {
        foreach (var menu in menus)
        {
            if (menu.IsAlive && menu.layer == layer) menu.hide();
        }
        actual[layer] = "";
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
