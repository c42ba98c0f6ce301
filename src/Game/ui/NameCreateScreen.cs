using Axle.Input;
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

    private bool refocus;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isShown => screen != null && screen.IsAlive && screen.ActiveSelf;

    /// <summary>Opens the panel with an empty field that has the focus, so the name can be typed at once.</summary>
    public void show(string text, Action<string>? onConfirm)
    {
        if (descText != null) descText.Value = text;
        action = onConfirm;
        if (inputField != null) inputField.Text = "";
        screen?.SetActive(true);
        inputField?.ActivateInputField();
    }

    /// <summary>Hands the typed name on and closes; a blank name keeps the panel open with the focus in the field.</summary>
    public void confirm()
    {
        string typed = (inputField?.Text ?? "").Trim();
        if (typed.Length == 0)
        {
            // The field ends its edit on that same Return: it gets the focus back after this frame's updates.
            refocus = true;
            return;
        }
        var then = action;
        action = null;
        hide();
        then?.Invoke(typed);
    }

    protected override void OnFrame()
    {
        if (!isShown) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) confirm();
    }

    protected override void OnLateFrame()
    {
        if (!refocus) return;
        refocus = false;
        if (isShown) inputField?.ActivateInputField();
    }

    public void hide() => screen?.SetActive(false);
}
