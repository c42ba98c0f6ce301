using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Widgets;

namespace Roadwright.UI;

/// <summary>A panel asking for a name; the text is handed on as typed.</summary>
public sealed class NameCreateScreen : Component
{
    public static NameCreateScreen? instance;

    public SceneObject? screen;
    public Text? descText;
    public InputField? inputField;
    public Action<string>? action;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void show(string text, Action<string>? onConfirm)
    {
        if (descText != null) descText.Value = text;
        action = onConfirm;
        if (inputField != null) inputField.Text = "";
        screen?.SetActive(true);
    }

    public void confirm()
    {
        string typed = inputField?.Text ?? "";
        var then = action;
        action = null;
        hide();
        then?.Invoke(typed);
    }

    public void hide() => screen?.SetActive(false);
}
