using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One language of the chooser: its flag (or its name) and a press that asks, switches and reloads.</summary>
public sealed class LanguageItem : Component
{
    public Image? image;
    public Text? nameText;
    public LanguageInfo? info;

    public void build(LanguageInfo i)
    {
        info = i;
        if (nameText != null) nameText.Value = Language.get("language_" + i.language);
    }

    public void press() => info?.set();
}
