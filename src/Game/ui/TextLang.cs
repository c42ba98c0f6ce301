using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A text label whose text is the current language's text of its key.</summary>
public sealed class TextLang : Component
{
    /// <summary>The text key.</summary>
    public string key = "";

    private Text? label;

    protected override void OnEnabled() => updateText();

    /// <summary>Sets the label to the current language's text of <see cref="key"/>.</summary>
    public void updateText()
    {
        label ??= GetComponent<Text>();
        if (label != null) label.Value = Language.get(key);
    }
}
