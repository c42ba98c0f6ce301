using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// One modifiable part of a vehicle in the workshop; its aspects are the <see cref="SubMod"/>s on its object.
/// While selected it raises the bool key <see cref="selectState"/> in the vehicle's <see cref="State"/>.
/// </summary>
public class Mod : Component
{
    /// <summary>Bool State key that is true while the part is selected; empty for none.</summary>
    public string selectState = "";

    public bool selected { get; private set; }

    public List<SubMod> getSubMods() => SceneObject.GetComponents<SubMod>();

    public void select()
    {
        selected = true;
        foreach (var m in getSubMods()) m.onSelect();
        setState(true);
    }

    public void deselect()
    {
        selected = false;
        foreach (var m in getSubMods()) m.onDeselect();
        setState(false);
    }

    private void setState(bool on)
    {
        if (selectState.Length == 0) return;
        GetComponentInParent<State>(includeInactive: true)?.set(selectState, on);
    }
}
