using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A settings switch: shows the stored bool of <see cref="option"/> and writes it when the player flips it.</summary>
public sealed class OptionsToggle : Component
{
    public string option = "";
    public Toggle? t;
    public bool loaded;

    protected override void OnStart()
    {
        t ??= GetComponentInChildren<Toggle>();
        if (t == null) return;
        t.IsOn = ConfigManager.instance?.getBool(option, false) ?? false;
        loaded = true;
        t.OnValueChanged.AddListener(set);
    }

    public void set(bool n)
    {
        if (loaded && !string.IsNullOrEmpty(option)) ConfigManager.instance?.set(option, n);
    }
}
