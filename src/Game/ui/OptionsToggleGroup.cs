using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// A settings choice among the active toggles below it: the stored int of <see cref="option"/> switches its
/// toggle on; switching a toggle on writes its index; the chosen toggle pressed again stays on. A stored
/// index outside the toggles switches none on.
/// </summary>
public sealed class OptionsToggleGroup : Component
{
    public string option = "";
    public Toggle[] ts = [];
    public bool loaded;

    protected override void OnStart()
    {
        ts = SceneObject.GetComponentsInChildren<Toggle>().ToArray();
        int v = ConfigManager.instance?.getInt(option, 0) ?? 0;
        for (int i = 0; i < ts.Length; i++)
        {
            int index = i;
            ts[i].SetIsOnWithoutNotify(i == v);
            ts[i].OnValueChanged.AddListener(on =>
            {
                if (on) set(index);
                else keepChosen(index);
            });
        }
        loaded = true;
    }

    /// <summary>Pressing the chosen toggle again leaves it on: a choice always shows one of its toggles.</summary>
    private void keepChosen(int n)
    {
        if (!loaded || (ConfigManager.instance?.getInt(option, 0) ?? 0) != n) return;
        for (int i = 0; i < ts.Length; i++)
            if (i != n && ts[i].IsOn) return;
        ts[n].SetIsOnWithoutNotify(true);
    }

    public void set(int n)
    {
        if (!loaded || string.IsNullOrEmpty(option) || n < 0 || n >= ts.Length) return;
        ConfigManager.instance?.set(option, n);
        for (int i = 0; i < ts.Length; i++)
            if (i != n && ts[i].IsOn) ts[i].SetIsOnWithoutNotify(false);
    }
}
