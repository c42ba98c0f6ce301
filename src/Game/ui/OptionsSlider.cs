using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A settings slider: shows the stored float of <see cref="option"/> and writes the slider's value back when it changed.</summary>
public sealed class OptionsSlider : Component
{
    /// <summary>The settings key.</summary>
    public string option = "";

    public Slider? s;

    private float written;

    protected override void OnStart()
    {
        s ??= GetComponentInChildren<Slider>();
        written = ConfigManager.instance?.getFloat(option, 0f) ?? 0f;
        if (s != null) s.Value = written;
    }

    protected override void OnFrame()
    {
        if (s == null || string.IsNullOrEmpty(option)) return;
        float v = s.Value;
        if (v == written) return;
        written = v;
        ConfigManager.instance?.set(option, v);
    }
}
