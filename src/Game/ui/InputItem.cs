using Axle.Input;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// A controls-screen row of one rebindable input: shows the binding texts of its two slots and, after a
/// slot is pressed, captures the next key or gamepad input into it (Escape or the mouse clears the slot).
/// The capture takes an input pressed after everything was let go, so the Enter or gamepad button that
/// started it is not taken; while it runs the back key is left to it.
/// </summary>
public sealed class InputItem : Component
{
    public Text? nameText;
    public Text? primaryKeyText;
    public Text? secondaryKeyText;
    public SceneObject? oddBackground;
    public SceneObject? separator;

    /// <summary>0 idle, 1 capturing the primary input, 2 capturing the secondary.</summary>
    public int edit;

    public Players.Input? input;
    public CustomInput? primaryInput;
    public CustomInput? secondaryInput;

    public void build(Players.Input input, bool odd, bool separator)
    {
        this.input = input;
        if (nameText != null) nameText.Value = Language.get(input.showName);
        oddBackground?.SetActive(odd);
        this.separator?.SetActive(separator);
        updateInput();
    }

    private bool released;

    protected override void OnEnabled()
    {
        stopCapture();
        updateInput();
    }

    protected override void OnDisabled() => stopCapture();

    private void startCapture(int slot)
    {
        edit = slot;
        released = false;
        BackButton.beginCapture(this);
    }

    private void stopCapture()
    {
        edit = 0;
        BackButton.endCapture(this);
    }

    /// <summary>The binding this row edits: the button, or the chosen half of the axis.</summary>
    public KeyMapping? mapping()
    {
        var manager = InputManager.instance;
        if (manager == null || input == null) return null;
        if (!input.isAxis) return manager.getButton(input.key);
        var axis = manager.getAxis(input.key);
        return input.isPositive ? axis.positiveKey : axis.negativeKey;
    }

    public void updateInput()
    {
        var key = mapping();
        if (key == null) return;
        if (primaryKeyText != null) primaryKeyText.Value = key.primaryInput.ToString();
        if (secondaryKeyText != null) secondaryKeyText.Value = key.secondaryInput.ToString();
    }

    public void pressPrimary()
    {
        startCapture(1);
        if (primaryKeyText != null) primaryKeyText.Value = "...";
    }

    public void pressSecondary()
    {
        startCapture(2);
        if (secondaryKeyText != null) secondaryKeyText.Value = "...";
    }

    protected override void OnFrame()
    {
        if (edit == 0) return;
        var captured = InputControl.currentInput(true, false);
        if (!released)
        {
            released = captured == null;
            return;
        }
        if (captured == null) return;
        if (captured is MouseInput || captured is KeyboardInput { key: KeyCode.Escape, modifiers: KeyModifier.NoModifier })
        {
            captured = new KeyboardInput(KeyCode.None);
        }
        setInput(edit == 2, captured);
    }

    /// <summary>Puts a captured input into one slot, keeps the other, re-registers the binding and saves it.</summary>
    public void setInput(bool secondary, CustomInput key)
    {
        var manager = InputManager.instance;
        var current = mapping();
        if (manager == null || input == null || current == null) return;
        if (secondary) secondaryInput = key;
        else primaryInput = key;
        var primary = secondary ? current.primaryInput : key;
        var second = secondary ? key : current.secondaryInput;
        if (input.isAxis)
        {
            InputControl.setKey(input.key + (input.isPositive ? "+" : "-"), primary, second, null);
            manager.saveAxis(input.key);
        }
        else
        {
            manager.getButton(input.key).set(InputControl.setKey(input.key, primary, second, null));
            manager.saveButton(input.key);
        }
        updateInput();
        stopCapture();
    }
}
