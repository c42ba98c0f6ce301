using Axle.Input;
using Axle.Runtime;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>
/// One physical input of a binding (a key with modifiers, a mouse axis half or button, a gamepad axis
/// half or button). Immutable; reads return 0 when not active. Key codes, mouse axes and mouse buttons
/// convert to inputs without modifiers, so registry calls take any mix of them.
/// </summary>
public abstract class CustomInput
{
    protected readonly KeyModifier mModifiers;
    protected string? mCachedModifiersToString;

    private static int mCachedModifiersFrame = -1;
    private static Host? mCachedModifiersHost;
    private static KeyModifier mCachedModifiersState;

    protected CustomInput(KeyModifier modifiers) => mModifiers = modifiers;

    public KeyModifier modifiers => mModifiers;

    /// <summary>The binding text of this input.</summary>
    public abstract override string ToString();

    public abstract float getInput(bool exactKeyModifiers, string axis, InputDevice device);

    public abstract float getInputDown(bool exactKeyModifiers, string axis, InputDevice device);

    public abstract float getInputUp(bool exactKeyModifiers, string axis, InputDevice device);

    public static implicit operator CustomInput(KeyCode key) => new KeyboardInput(key);

    public static implicit operator CustomInput(MouseAxis axis) => new MouseInput(axis);

    public static implicit operator CustomInput(MouseButton button) => new MouseInput(button);

    /// <summary>The modifier prefix of the binding text ("Ctrl+", "Alt+", "Shift+" in that order).</summary>
    public string modifiersToString()
    {
        if (mCachedModifiersToString != null) return mCachedModifiersToString;
        string s = "";
        if ((mModifiers & KeyModifier.Ctrl) != 0) s += "Ctrl+";
        if ((mModifiers & KeyModifier.Alt) != 0) s += "Alt+";
        if ((mModifiers & KeyModifier.Shift) != 0) s += "Shift+";
        return mCachedModifiersToString = s;
    }

    /// <summary>Strips the modifier prefixes (any order, repeats allowed) from <paramref name="value"/> and returns them.</summary>
    public static KeyModifier modifiersFromString(ref string value)
    {
        var result = KeyModifier.NoModifier;
        while (true)
        {
            if (value.StartsWith("Ctrl+", StringComparison.Ordinal)) { value = value[5..]; result |= KeyModifier.Ctrl; }
            else if (value.StartsWith("Alt+", StringComparison.Ordinal)) { value = value[4..]; result |= KeyModifier.Alt; }
            else if (value.StartsWith("Shift+", StringComparison.Ordinal)) { value = value[6..]; result |= KeyModifier.Shift; }
            else return result;
        }
    }

    /// <summary>The modifiers held now, read from the keyboard at most once per frame.</summary>
    public static KeyModifier heldModifiers()
    {
        int frame = EngineAxes.frame;
        var host = Host.HasCurrent ? Host.Current : null;
        if (frame == mCachedModifiersFrame && host == mCachedModifiersHost) return mCachedModifiersState;
        var held = KeyModifier.NoModifier;
        if (EngineInput.GetKey(KeyCode.LeftControl) || EngineInput.GetKey(KeyCode.RightControl)) held |= KeyModifier.Ctrl;
        if (EngineInput.GetKey(KeyCode.LeftAlt) || EngineInput.GetKey(KeyCode.RightAlt)) held |= KeyModifier.Alt;
        if (EngineInput.GetKey(KeyCode.LeftShift) || EngineInput.GetKey(KeyCode.RightShift)) held |= KeyModifier.Shift;
        mCachedModifiersFrame = frame;
        mCachedModifiersHost = host;
        mCachedModifiersState = held;
        return held;
    }

    /// <summary>Whether the held modifiers match the required ones (all held; exactly these when exact).</summary>
    protected bool checkModifiers(bool exactKeyModifiers) => checkModifiers(exactKeyModifiers, KeyModifier.NoModifier);

    /// <summary>As <see cref="checkModifiers(bool)"/>, with <paramref name="own"/> added to the required set in exact mode.</summary>
    protected bool checkModifiers(bool exactKeyModifiers, KeyModifier own)
    {
        if (!exactKeyModifiers && mModifiers == KeyModifier.NoModifier) return true;
        var held = heldModifiers();
        if (exactKeyModifiers) return held == (mModifiers | own);
        return (held & mModifiers) == mModifiers;
    }

    /// <summary>What an active key or button contributes to the named axis: 0.1 on the mouse axes, else 1.</summary>
    protected static float keyValue(string axis) => axis is "Mouse X" or "Mouse Y" ? 0.1f : 1f;
}
