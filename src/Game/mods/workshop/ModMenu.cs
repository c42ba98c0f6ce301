using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>A pop-up the workshop screen opens over its panels and closes first on the back action (the colour palette).</summary>
public interface IModPopup
{
    bool isOpen { get; }

    void open(Action<Color> action, Vector2 position);

    void cancel();
}

/// <summary>
/// The workshop screen "ModMenu": the visit's vehicles, a button over every changeable part of the vehicle on
/// show, the selected part's aspects as sections each with its panel, and the visit's controls (checkout, leave,
/// copy and paste within a copy group, revert, the decal shortcut, the camera toggle, the part filter).
/// Panels plug in by aspect class: <see cref="panelFor"/>.
/// </summary>
public sealed class ModMenu : Menu
{
    public const string MenuName = "ModMenu";

    public static ModMenu? instance;

    public SceneObject? view;
    public SceneObject? exitButton;
    public Text? vehicleView;
    public SceneObject? modPoints;
    public IModPopup? colorPalete;
    public SceneObject? modView;
    public ModUI? paintUI, objectSetUI, suspensionUI, decalUI;
    public SceneObject? decalsButton, cameraButton, copyButton, pasteButton;
    public SceneObject[] filterSelectedView = [];
    public SceneObject? filtersView;

    /// <summary>Container of the vehicle buttons, and the maker of one (container, group, position in the list).</summary>
    public Transform? vehiclesListView;
    public Func<Transform, VehicleGroup, int, Button>? vehicleItem;

    public ModCheckoutUI? checkoutUI;
    public Func<Transform, ModSectionItem>? sectionBaseItem;
    public Transform? sectionsView;
    public Image? iconHuge, icon, icon2;
    public Text? nameText;

    public Mod? mod;
    public string clipboardGroup = "";
    public Dictionary<string, Dictionary<string, object?>>? clipboard;
    public readonly List<ModSectionItem> sections = new();
    public readonly List<SubMod> sm = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static VehicleModManager? manager => VehicleModManager.instance;

    public override void show(object? arg)
    {
        base.show(arg);
        checkoutUI?.hide();
        hideAll();
        modView?.SetActive(false);
        buildVehicleList();
        filtersView?.SetActive(true);
        setFilterMode(0);
    }

    private void buildVehicleList()
    {
        var list = manager?.getTypeInfos() ?? [];
        if (vehiclesListView != null)
        {
            for (int i = vehiclesListView.ChildCount - 1; i >= 0; i--) vehiclesListView.GetChild(i).SceneObject.DestroyImmediate();
            if (vehicleItem != null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    int n = i;
                    var g = list[i];
                    vehicleItem(vehiclesListView, g, i).OnClick.AddListener(() => onSelectVehicle(g, 0, n));
                }
            }
            vehiclesListView.SceneObject.SetActive(list.Count >= 2);
        }
        if (list.Count > 0) onSelectVehicle(list[0], 0, 0);
        onSelectType(0);
    }

    /// <summary>Shows vehicle <paramref name="i"/> of the visit, after asking when unpaid changes would be lost.</summary>
    public void onSelectVehicle(VehicleGroup? vehicle, int type, int i)
    {
        void go() => Transition.Play(() =>
        {
            manager?.select(i);
            update();
            updateVehicle();
        }, false);
        if (manager != null && manager.getModifications().Count > 0) AskManager.showAsk(Language.get("warning_modify_lost"), go, null);
        else go();
    }

    public void onSelectType(int typeIndex)
    {
    }

    public void update()
    {
        select(null);
        if (vehicleView != null) vehicleView.Value = manager?.get() is { } g ? g.brandName + " " + g.modelName : "";
    }

    /// <summary>The first part whose only aspect is the decals, or null.</summary>
    public Mod? decalPart()
    {
        if (manager == null) return null;
        foreach (var m in manager.mods)
        {
            var subs = m.getSubMods();
            if (subs.Count == 1 && subs[0] is DecalMod) return m;
        }
        return null;
    }

    public void updateVehicle()
    {
        var d = decalPart();
        decalsButton?.SetActive(d != null && d != mod);
        cameraButton?.SetActive(manager?.hasInsideCamera() ?? false);
    }

    /// <summary>The panel that edits aspects of <paramref name="m"/>'s class, or null when none is plugged in.</summary>
    public ModUI? panelFor(SubMod m) => m switch
    {
        PaintMod => paintUI,
        ObjectSetMod => objectSetUI,
        SuspensionMod => suspensionUI,
        DecalMod => decalUI,
        _ => null,
    };

    /// <summary>Selects a part (none goes back to the part buttons): its only aspect's panel, or its sections.</summary>
    public void select(Mod? m)
    {
        if (mod != null && mod != m && mod.IsAlive && mod.selected) mod.deselect();
        mod = m;
        modView?.SetActive(m != null);
        view?.SetActive(m == null);
        modPoints?.SetActive(m == null);
        exitButton?.SetActive(m == null);
        hideAll();
        updateVehicle();
        if (m == null) return;
        sm.Clear();
        foreach (var s in m.getSubMods())
            if (panelFor(s) != null) sm.Add(s);
        clearSections();
        if (sm.Count == 1)
        {
            selectSubMod(0);
            return;
        }
        if (sectionsView != null && sectionBaseItem != null)
        {
            for (int i = 0; i < sm.Count; i++)
            {
                var item = sectionBaseItem(sectionsView);
                item.build(i, sm[i]);
                item.SceneObject.SetActive(true);
                sections.Add(item);
            }
        }
        copyButton?.SetActive(m.copyGroup.Length > 0);
        pasteButton?.SetActive(m.copyGroup.Length > 0 && m.copyGroup == clipboardGroup && clipboard != null);
        sectionsView?.SceneObject.SetActive(true);
        var row = manager?.getTypeInfo(m.type);
        setHeader(row?.icon, null, null);
        if (nameText != null) nameText.Value = Language.get(m.showName);
    }

    private void clearSections()
    {
        sections.Clear();
        if (sectionsView == null) return;
        for (int i = sectionsView.ChildCount - 1; i >= 0; i--) sectionsView.GetChild(i).SceneObject.DestroyImmediate();
    }

    private void setHeader(Sprite? huge, Sprite? a, Sprite? b)
    {
        bool pair = a != null || b != null;
        if (pair && a == b)
        {
            huge = a;
            pair = false;
        }
        // An image without a sprite stays hidden rather than showing a blank tile.
        if (iconHuge != null)
        {
            iconHuge.Sprite = huge;
            iconHuge.SceneObject.SetActive(!pair && huge != null);
        }
        if (icon != null)
        {
            icon.Sprite = a;
            icon.SceneObject.SetActive(pair && a != null);
        }
        if (icon2 != null)
        {
            icon2.Sprite = b;
            icon2.SceneObject.SetActive(pair && b != null);
        }
    }

    /// <summary>Opens the panel of aspect <paramref name="i"/> of the selected part.</summary>
    public void selectSubMod(int i)
    {
        if (i < 0 || i >= sm.Count) return;
        sectionsView?.SceneObject.SetActive(false);
        hideAll();
        var s = sm[i];
        var panel = panelFor(s);
        if (panel != null)
        {
            panel.build(s);
            panel.show();
        }
        var sectionIcon = manager?.getSectionInfo(s.getSection())?.icon;
        setHeader(s.getIcon(), s.getIcon(), sectionIcon);
        if (nameText != null) nameText.Value = Language.get(s.getShowName());
    }

    /// <summary>The back action: the pop-up first, then from a panel to the sections, then to the part buttons.</summary>
    public void deselect()
    {
        if (colorPalete != null && colorPalete.isOpen)
        {
            colorPalete.cancel();
            return;
        }
        if (mod == null) return;
        bool listShown = sectionsView != null && sectionsView.SceneObject.ActiveSelf;
        if (listShown || sm.Count <= 1) select(null);
        else select(mod);
    }

    public void hideAll()
    {
        paintUI?.hide();
        objectSetUI?.hide();
        suspensionUI?.hide();
        decalUI?.hide();
        sectionsView?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (mod == null) return;
        for (int i = 0; i < sections.Count; i++)
        {
            var item = sections[i];
            if (item == null || !item.IsAlive || item.n >= sm.Count) continue;
            bool on = sm[item.n].canShowUI();
            if (item.SceneObject.ActiveSelf != on) item.SceneObject.SetActive(on);
        }
    }

    public void checkout()
    {
        select(null);
        checkoutUI?.build(manager?.getModifications() ?? []);
    }

    public void cancelChekout() => checkoutUI?.hide();

    /// <summary>Leaves the workshop, after asking when unpaid changes would be lost.</summary>
    public void cancel()
    {
        var m = manager;
        if (m == null) return;
        if (m.getModifications().Count == 0) m.end();
        else AskManager.showAsk(Language.get("warning_modify_lost"), m.end, null);
    }

    public void revert()
    {
        if (mod == null) return;
        mod.revert();
        select(mod);
    }

    public void copy()
    {
        if (mod == null || mod.copyGroup.Length == 0) return;
        clipboard = mod.copy();
        clipboardGroup = mod.copyGroup;
        pasteButton?.SetActive(true);
    }

    public void paste()
    {
        if (mod == null || clipboard == null || mod.copyGroup != clipboardGroup) return;
        mod.paste(clipboard);
        select(mod);
    }

    public bool hasClipboard() => clipboard != null;

    public void decal()
    {
        var d = decalPart();
        if (d != null) d.select(null);
        else select(null);
    }

    public void selectColor(Color color, Action<Color> action, Vector2 position) => colorPalete?.open(action, position);

    public void toggleCamera()
    {
        manager?.toggleCamera();
        updateCamera();
    }

    public void updateCamera()
    {
        filtersView?.SetActive((manager?.getCameraMode() ?? 0) == 0);
        setFilterMode(0);
    }

    public void setFilterMode(int mode)
    {
        for (int i = 0; i < filterSelectedView.Length; i++) filterSelectedView[i].SetActive(i == mode);
        manager?.setFilterMode(mode);
    }
}
