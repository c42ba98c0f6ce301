/*
 * Turns one gamepad binding into text and back, and polls it. An instance is either a button or an
 * axis half; the unused one of mAxis and mButton holds None, and both the texts and the reads
 * branch on that. Reads pass accepts first, then take the engine's key state for a button or
 * axisValue for an axis. InputManager tries FromString before the mouse and keyboard readers, so
 * text in another form must give null, not an error.
 */
using System.Globalization;
using Axle.Diagnostics;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>A half of a gamepad axis or a gamepad button, of any gamepad or of gamepad 1 to 11, with modifiers.</summary>
public sealed class JoystickInput : CustomInput
{
    private readonly JoystickAxis mAxis;
    private readonly JoystickButton mButton;
    private readonly Joystick mTarget;
    private string? mCachedToString;
    private string? mCachedInputName;

    public JoystickInput(JoystickAxis axis, Joystick target = Joystick.AllJoysticks, KeyModifier modifiers = KeyModifier.NoModifier)
        : base(modifiers)
    {
        // Only logs, so the object is still built; with mAxis and mButton both None it reads as 0
        // through axisValue.
        if (axis == JoystickAxis.None) Log.Error("axis can't be JoystickAxis.None");
        mAxis = axis;
        mButton = JoystickButton.None;
        mTarget = target;
    }

    public JoystickInput(JoystickButton button, Joystick target = Joystick.AllJoysticks, KeyModifier modifiers = KeyModifier.NoModifier)
        : base(modifiers)
    {
        if (button == JoystickButton.None) Log.Error("button can't be JoystickButton.None");
        mAxis = JoystickAxis.None;
        mButton = button;
        mTarget = target;
    }

    public JoystickAxis axis => mAxis;

    public JoystickButton button => mButton;

    public Joystick target => mTarget;

    /// <summary>Gamepad axis number 1 to 20 (0 for a button input).</summary>
    private int axisNumber => mAxis == JoystickAxis.None ? 0 : (int)mAxis / 2 + 1;

    /// <summary>
    /// Even values are positive halves and odd ones negative: "Axis 3 (-)" is 5, so axisNumber is 5
    /// / 2 + 1 = 3 and the low bit is 1.
    /// </summary>
    private bool positiveHalf => ((int)mAxis & 1) == 0;

    private string targetPrefix => mTarget == Joystick.AllJoysticks ? "" : (int)mTarget + " ";

    /// <summary>The engine's name of the device input read ("Joystick 2 Axis 3", "Joystick Button 1").</summary>
    public string inputName => mCachedInputName ??= "Joystick " + targetPrefix
        + (mButton != JoystickButton.None ? "Button " + ((int)mButton + 1) : mAxis != JoystickAxis.None ? "Axis " + axisNumber : "");

    public override string ToString()
    {
        if (mCachedToString != null) return mCachedToString;
        string rest = mButton != JoystickButton.None ? "Button " + ((int)mButton + 1)
            : mAxis != JoystickAxis.None ? "Axis " + axisNumber + (positiveHalf ? " (+)" : " (-)") : "";
        return mCachedToString = modifiersToString() + "Joystick " + targetPrefix + rest;
    }

    /// <summary>Reads "Joystick [j ]Axis k (+|-)" or "Joystick [j ]Button b" (j 1 to 11, k and b 1 to 20); else null.</summary>
    public static JoystickInput? FromString(string value)
    {
        var modifiers = modifiersFromString(ref value);
        if (!value.StartsWith("Joystick ", StringComparison.Ordinal)) return null;
        string rest = value[9..];
        if (rest.Length == 0) return null;
        var target = Joystick.AllJoysticks;
        if (char.IsAsciiDigit(rest[0]))
        {
            int space = rest.IndexOf(' ');
            if (space < 0 || !parse(rest.AsSpan(0, space), out int pad) || pad < 1 || pad > 11) return null;
            target = (Joystick)pad;
            rest = rest[(space + 1)..];
        }
        if (rest.StartsWith("Axis ", StringComparison.Ordinal))
        {
            bool negative = rest.EndsWith(" (-)", StringComparison.Ordinal);
            if (!negative && !rest.EndsWith(" (+)", StringComparison.Ordinal)) return null;
            // The slice drops "Axis " (5 characters) and the sign (4), leaving "3" of "Axis 3
            // (-)". "Axis (+)" passes both tests above by sharing one space, but is only 8 long;
            // the length check keeps the slice length from going negative.
            if (rest.Length < 9 || !parse(rest.AsSpan(5, rest.Length - 9), out int k) || k < 1 || k > 20) return null;
            return new JoystickInput((JoystickAxis)(2 * (k - 1) + (negative ? 1 : 0)), target, modifiers);
        }
        if (rest.StartsWith("Button ", StringComparison.Ordinal))
        {
            // Button 0 gives null here, so "Joystick Button 0" falls through to the keyboard
            // reader, which knows it as key code 330.
            if (!parse(rest.AsSpan(7), out int b) || b < 1 || b > 20) return null;
            return new JoystickInput((JoystickButton)(b - 1), target, modifiers);
        }
        return null;
    }

    public override float getInput(bool exactKeyModifiers, string axis, InputDevice device)
    {
        if (!accepts(exactKeyModifiers, device)) return 0f;
        return mButton != JoystickButton.None ? (EngineInput.GetKey(buttonKey) ? keyValue(axis) : 0f) : axisValue(axis);
    }

    public override float getInputDown(bool exactKeyModifiers, string axis, InputDevice device)
    {
        // A button counts only in the frame it goes down. An axis half has no such edge and gives
        // its level while deflected; MenuInput.move tracks the held direction itself to step once.
        if (!accepts(exactKeyModifiers, device)) return 0f;
        return mButton != JoystickButton.None ? (EngineInput.GetKeyDown(buttonKey) ? keyValue(axis) : 0f) : axisValue(axis);
    }

    public override float getInputUp(bool exactKeyModifiers, string axis, InputDevice device)
    {
        if (!accepts(exactKeyModifiers, device)) return 0f;
        return mButton != JoystickButton.None ? (EngineInput.GetKeyUp(buttonKey) ? keyValue(axis) : 0f) : axisValue(axis);
    }

    private Axle.Input.KeyCode buttonKey => EngineAxes.joystickButtonKey((int)mTarget, (int)mButton + 1);

    /// <summary>
    /// The "or" joins the two device patterns only, so the target and modifier tests apply to both
    /// devices.
    /// </summary>
    private bool accepts(bool exactKeyModifiers, InputDevice device)
        => mTarget != Joystick.None && device is InputDevice.Any or InputDevice.Joystick && checkModifiers(exactKeyModifiers);

    private float axisValue(string axis)
    {
        if (mAxis == JoystickAxis.None) return 0f;
        float v = EngineAxes.joystickAxis((int)mTarget, axisNumber);
        float threshold = InputControl.joystickThreshold;
        // A level must pass the threshold and is then kept unscaled: with a threshold of 0.2, v =
        // -0.5 gives 0.5 on the negative half and 0 on the positive, and v = 0.2 gives 0 on both.
        float half = positiveHalf ? (v > threshold ? v : 0f) : (v < -threshold ? -v : 0f);
        return half * keyValue(axis);
    }

    private static bool parse(ReadOnlySpan<char> text, out int n)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
