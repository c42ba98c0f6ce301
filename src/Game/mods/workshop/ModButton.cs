using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>
/// A part's selection button, a world marker over its <see cref="ModPoint"/>: shown during a visit when the
/// camera mode and the filter allow the part's type; a press selects the part at this point.
/// </summary>
public sealed class ModButton : Component
{
    public Image? image;
    public Text? nameText;
    public bool visibleInside = true;
    public bool visibleExtern = true;
    public int visibleFilter = -1;
    public Mod? mod;
    public ModPoint? point;
    public UIPoint? ui;

    public void build(Mod mod, ModPoint point)
    {
        this.mod = mod;
        this.point = point;
        var row = VehicleModManager.getInstance()?.getTypeInfo(mod.getType());
        if (row != null)
        {
            if (image != null && row.icon != null) image.Sprite = row.icon;
            visibleInside = row.visibleInside;
            visibleExtern = row.visibleExtern;
            visibleFilter = row.visibleFilter;
        }
        if (nameText != null) nameText.Value = Roadwright.Shell.Language.get(mod.showName.Length > 0 ? mod.showName : row?.name ?? "");
        ui = GetComponent<UIPoint>();
        if (ui != null) ui.raycastTolerance = point.raycastTolerance;
    }

    public void press() => mod?.select(point);

    /// <summary>Whether a marker shows under camera mode <paramref name="m"/> (−1 no cab camera, 0 outside, 1 cab) and filter <paramref name="f"/>.</summary>
    public static bool visibleUnder(int m, int f, bool inside, bool outside, int filter)
        => (m == -1 || (m == 1 && inside) || (m == 0 && outside)) && (filter == -1 || filter == f);

    protected override void OnFrame()
    {
        if (ui == null || Time.TimeScale == 0f) return;
        var manager = VehicleModManager.instance;
        bool on = manager != null && manager.isActive()
            && visibleUnder(manager.getCameraMode(), manager.getFilterMode(), visibleInside, visibleExtern, visibleFilter);
        if (ui.active != on) ui.active = on;
    }
}
