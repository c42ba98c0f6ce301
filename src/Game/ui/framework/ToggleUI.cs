/*
 * Recomputes n every frame from the toggles' states, so a change made by the player or by set is
 * picked up alike.
 */
using Axle.Scene;
using Axle.UI.Widgets;

namespace Roadwright.UI;

/// <summary>A group of toggles reporting the last one that is on (−1 for none).</summary>
public sealed class ToggleUI : Component
{
    public Toggle[]? toggles;
    public int n = -1;

    protected override void OnFrame() => n = indexOn();

    private int indexOn()
    {
        if (toggles == null) return -1;
        for (int i = toggles.Length - 1; i >= 0; i--)
            if (toggles[i] != null && toggles[i].IsOn) return i;
        return -1;
    }

    public void set(int index)
    {
        // Looked up once; toggles added later are not included.
        toggles ??= SceneObject.GetComponentsInChildren<Toggle>(includeInactive: true).ToArray();
        foreach (var t in toggles) t.IsOn = false;
        // An index out of range, such as -1, leaves all off.
        if ((uint)index < (uint)toggles.Length) toggles[index].IsOn = true;
        n = indexOn();
    }

    public int get() => n;
}
