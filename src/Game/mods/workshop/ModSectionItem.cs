/*
 * Ties a section button to one aspect by position: the menu builds it with an index into its
 * current aspect list, and a press hands that index back, so it fits only that list.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.Mods;

/// <summary>A section button of the selected part: opens the panel of one of its aspects.</summary>
public sealed class ModSectionItem : Component
{
    public Image? icon, icon2;
    public Text? nameText;
    public int n;
    public ModSection section;

    public void build(int n, SubMod subMod)
    {
        this.n = n;
        section = subMod.getSection();
        var row = VehicleModManager.getInstance()?.getSectionInfo(section);
        if (icon != null) icon.Sprite = subMod.getIcon();
        if (icon2 != null) icon2.Sprite = row?.icon;
        // Without a catalogue row for the section, the aspect's own name labels the button.
        if (nameText != null) nameText.Value = row != null ? Language.get(row.name) : Language.get(subMod.getShowName());
    }

    public void press() => ModMenu.instance?.selectSubMod(n);
}
