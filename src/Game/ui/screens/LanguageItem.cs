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
        if (nameText == null) return;
        string name = Language.get("language_" + i.language);
        // Each name is written in its own script, which the current language's glyphs may not cover.
        Axle.UI.Fonts.FontLibrary.RequireText(name);
        nameText.Value = name;
    }

    public void press() => info?.set();
}
