/*
 * Reads the mouse as a binding: a button through the engine's key state, an axis half through
 * EngineAxes. FromString and ToString convert it from and to the settings text, so a label changed
 * in one must change in the other. The unused one of mAxis and mButton is None, and the button is
 * tested first. Unlike a gamepad input, the result ignores the axis argument: a button gives 1 or
 * 0, an axis half its unsigned amount.
 */
using Axle.Diagnostics;
using Axle.Input;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>A half of a mouse axis ("Mouse X", "Mouse Y", "Mouse ScrollWheel") or a mouse button, with modifiers.</summary>
public sealed class MouseInput : CustomInput
{
    private readonly MouseAxis mAxis;
    private readonly MouseButton mButton;
    private string? mCachedToString;

    public MouseInput(MouseAxis axis, KeyModifier modifiers = KeyModifier.NoModifier) : base(modifiers)
    {
        // Logs but still builds the input; having no button either, it then reads as 0 and logs
        // again on each accepted read.
        if (axis == MouseAxis.None) Log.Error("axis can't be MouseAxis.None");
        mAxis = axis;
        mButton = MouseButton.None;
    }

    public MouseInput(MouseButton button, KeyModifier modifiers = KeyModifier.NoModifier) : base(modifiers)
    {
        if (button == MouseButton.None) Log.Error("button can't be MouseButton.None");
        mAxis = MouseAxis.None;
        mButton = button;
    }

    public MouseAxis axis => mAxis;

    public MouseButton button => mButton;

    public override string ToString()
    {
        if (mCachedToString != null) return mCachedToString;
        // Button texts count from 1: Left (0) is written "Button 1", and FromString takes the 1
        // off again.
        string rest = mButton != MouseButton.None ? "Button " + ((int)mButton + 1) : mAxis switch
        {
            MouseAxis.MouseLeft => "X (-)",
            MouseAxis.MouseRight => "X (+)",
            MouseAxis.MouseUp => "Y (+)",
            MouseAxis.MouseDown => "Y (-)",
            MouseAxis.WheelUp => "Wheel (+)",
            MouseAxis.WheelDown => "Wheel (-)",
            _ => unknownAxis(""),
        };
        return mCachedToString = modifiersToString() + "Mouse " + rest;
    }

    /// <summary>Reads "Mouse X (-)" ... "Mouse Wheel (+)" or "Mouse Button 1" to "Mouse Button 7"; anything else gives null.</summary>
    public static MouseInput? FromString(string value)
    {
        var modifiers = modifiersFromString(ref value);
        if (!value.StartsWith("Mouse ", StringComparison.Ordinal)) return null;
        string rest = value[6..];
        switch (rest)
        {
            case "X (-)": return new MouseInput(MouseAxis.MouseLeft, modifiers);
            case "X (+)": return new MouseInput(MouseAxis.MouseRight, modifiers);
            case "Y (-)": return new MouseInput(MouseAxis.MouseDown, modifiers);
            case "Y (+)": return new MouseInput(MouseAxis.MouseUp, modifiers);
            case "Wheel (-)": return new MouseInput(MouseAxis.WheelDown, modifiers);
            case "Wheel (+)": return new MouseInput(MouseAxis.WheelUp, modifiers);
        }
        if (rest.StartsWith("Button ", StringComparison.Ordinal)
            && int.TryParse(rest.AsSpan(7), System.Globalization.NumberStyles.None, null, out int n) && n >= 1 && n <= 7)
        {
            return new MouseInput((MouseButton)(n - 1), modifiers);
        }
        // Null lets the keyboard reader try the text: "Mouse 0" lacks "Button ", so it ends here
        // and is then read as key code 323.
        return null;
    }

    /// <summary>The positive or negative half of a named engine axis; nothing in the game calls it.</summary>
    public static float InputGetAxis(string axisName, bool positive)
    {
        float v = EngineAxes.get(axisName);
        return positive ? MathF.Max(v, 0f) : MathF.Max(-v, 0f);
    }

    public override float getInput(bool exactKeyModifiers, string axis, InputDevice device)
    {
        if (!accepts(exactKeyModifiers, device)) return 0f;
        return mButton != MouseButton.None ? (EngineInput.GetKey(buttonKey) ? 1f : 0f) : axisValue();
    }

    public override float getInputDown(bool exactKeyModifiers, string axis, InputDevice device)
    {
        if (!accepts(exactKeyModifiers, device)) return 0f;
        // Only a button is limited to the frame it goes down; an axis half gives the same level as
        // in getInput.
        return mButton != MouseButton.None ? (EngineInput.GetKeyDown(buttonKey) ? 1f : 0f) : axisValue();
    }

    public override float getInputUp(bool exactKeyModifiers, string axis, InputDevice device)
    {
        if (!accepts(exactKeyModifiers, device)) return 0f;
        return mButton != MouseButton.None ? (EngineInput.GetKeyUp(buttonKey) ? 1f : 0f) : axisValue();
    }

    /// <summary>
    /// Left gives 323 and Additional4 gives 329. None would give 330, which is a joystick button's
    /// code, so the callers test mButton first.
    /// </summary>
    private KeyCode buttonKey => (KeyCode)(323 + (int)mButton);

    /// <summary>
    /// The "or" stays inside the device pattern, so the modifiers must match for both device
    /// values.
    /// </summary>
    private bool accepts(bool exactKeyModifiers, InputDevice device)
        => device is InputDevice.Any or InputDevice.KeyboardAndMouse && checkModifiers(exactKeyModifiers);

    /// <summary>
    /// Applies no threshold, unlike the gamepad's axisValue, so the smallest movement counts.
    /// Opposite halves split one reading: mouseX = -2 gives 2 for MouseLeft and 0 for MouseRight.
    /// </summary>
    private float axisValue()
    {
        switch (mAxis)
        {
            case MouseAxis.MouseLeft: return MathF.Max(-EngineAxes.mouseX, 0f);
            case MouseAxis.MouseRight: return MathF.Max(EngineAxes.mouseX, 0f);
            case MouseAxis.MouseDown: return MathF.Max(-EngineAxes.mouseY, 0f);
            case MouseAxis.MouseUp: return MathF.Max(EngineAxes.mouseY, 0f);
            case MouseAxis.WheelDown: return MathF.Max(-EngineAxes.scrollWheel, 0f);
            case MouseAxis.WheelUp: return MathF.Max(EngineAxes.scrollWheel, 0f);
            default:
                unknownAxis("");
                return 0f;
        }
    }

    /// <summary>
    /// Returns its argument so that it can be an arm of ToString's switch expression, which needs a
    /// value as well as the log entry.
    /// </summary>
    private static string unknownAxis(string text)
    {
        Log.Error("Unknown axis");
        return text;
    }
}
