using Axle.Scene;

namespace Axle.UI.Widgets;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the last one on stays on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    /// <summary>Turns every toggle off (even without <see cref="AllowSwitchOff"/>).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
        AllowSwitchOff = old;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in toggles) if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            bool old = AllowSwitchOff;
            AllowSwitchOff = true;
            t.Set(false, notify);
            AllowSwitchOff = old;
        }
    }
}
