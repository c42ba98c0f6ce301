using Axle.Input;
using Roadwright.Players.Internal;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>A keyboard key (any engine key code) with the modifiers that must be held; key code 0 is no input.</summary>
public sealed class KeyboardInput : CustomInput
{
    private readonly KeyCode mKey;
    private string? mCachedToString;

    public KeyboardInput(KeyCode key, KeyModifier modifiers = KeyModifier.NoModifier) : base(modifiers) => mKey = key;

    public KeyCode key => mKey;

    public override string ToString() => mCachedToString ??= modifiersToString() + KeyCodeConversions.toString(mKey);

    /// <summary>Reads a keyboard binding text, or null when its key name is unknown (logged).</summary>
    public static KeyboardInput? FromString(string value)
    {
        var modifiers = modifiersFromString(ref value);
        return KeyCodeConversions.fromString(value, out var code) ? new KeyboardInput(code, modifiers) : null;
    }

    public override float getInput(bool exactKeyModifiers, string axis, InputDevice device)
        => active(exactKeyModifiers, device) && EngineInput.GetKey(mKey) ? keyValue(axis) : 0f;

    public override float getInputDown(bool exactKeyModifiers, string axis, InputDevice device)
        => active(exactKeyModifiers, device) && EngineInput.GetKeyDown(mKey) ? keyValue(axis) : 0f;

    public override float getInputUp(bool exactKeyModifiers, string axis, InputDevice device)
        => active(exactKeyModifiers, device) && EngineInput.GetKeyUp(mKey) ? keyValue(axis) : 0f;

    private bool active(bool exactKeyModifiers, InputDevice device)
        => mKey != KeyCode.None && device is InputDevice.Any or InputDevice.KeyboardAndMouse
           && checkModifiers(exactKeyModifiers, ownModifier(mKey));

    /// <summary>The modifier a modifier key stands for itself, so that holding it alone matches in exact mode.</summary>
    private static KeyModifier ownModifier(KeyCode key) => key switch
    {
        KeyCode.RightShift or KeyCode.LeftShift => KeyModifier.Shift,
        KeyCode.RightControl or KeyCode.LeftControl => KeyModifier.Ctrl,
        KeyCode.RightAlt or KeyCode.LeftAlt => KeyModifier.Alt,
        _ => KeyModifier.NoModifier,
    };
}
