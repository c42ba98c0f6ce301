using Axle.Input;

namespace Roadwright.Players;

/// <summary>
/// A named binding of up to three physical inputs plus the on-screen override. Every slot always holds
/// an input: null is stored as a keyboard input of key code 0. The override counts as a level.
/// </summary>
public sealed class KeyMapping
{
    private readonly string mName;
    private CustomInput mPrimaryInput = none();
    private CustomInput mSecondaryInput = none();
    private CustomInput mThirdInput = none();

    /// <summary>The value written by on-screen controls.</summary>
    public float overrideValue;

    public KeyMapping(string name, CustomInput? primary = null, CustomInput? secondary = null, CustomInput? third = null)
    {
        mName = name;
        primaryInput = primary!;
        secondaryInput = secondary!;
        thirdInput = third!;
    }

    /// <summary>A copy of the name and the three inputs; the override starts at 0.</summary>
    public KeyMapping(KeyMapping another) : this(another.mName, another.mPrimaryInput, another.mSecondaryInput, another.mThirdInput)
    {
    }

    public string name => mName;

    public CustomInput primaryInput { get => mPrimaryInput; set => mPrimaryInput = value ?? none(); }

    public CustomInput secondaryInput { get => mSecondaryInput; set => mSecondaryInput = value ?? none(); }

    public CustomInput thirdInput { get => mThirdInput; set => mThirdInput = value ?? none(); }

    /// <summary>Takes the three inputs of another binding; keeps the name and the override.</summary>
    public void set(KeyMapping another)
    {
        primaryInput = another.mPrimaryInput;
        secondaryInput = another.mSecondaryInput;
        thirdInput = another.mThirdInput;
    }

    public float getValue(bool exactKeyModifiers, string axis, InputDevice device)
        => MathF.Max(max3(mPrimaryInput.getInput(exactKeyModifiers, axis, device), mSecondaryInput.getInput(exactKeyModifiers, axis, device),
            mThirdInput.getInput(exactKeyModifiers, axis, device)), MathF.Max(overrideValue, 0f));

    public float getValueDown(bool exactKeyModifiers, string axis, InputDevice device)
        => MathF.Max(max3(mPrimaryInput.getInputDown(exactKeyModifiers, axis, device), mSecondaryInput.getInputDown(exactKeyModifiers, axis, device),
            mThirdInput.getInputDown(exactKeyModifiers, axis, device)), MathF.Max(overrideValue, 0f));

    public float getValueUp(bool exactKeyModifiers, string axis, InputDevice device)
        => MathF.Max(max3(mPrimaryInput.getInputUp(exactKeyModifiers, axis, device), mSecondaryInput.getInputUp(exactKeyModifiers, axis, device),
            mThirdInput.getInputUp(exactKeyModifiers, axis, device)), MathF.Max(1f - overrideValue, 0f));

    public bool isPressed(bool exactKeyModifiers, InputDevice device) => getValue(exactKeyModifiers, "", device) != 0f;

    public bool isPressedDown(bool exactKeyModifiers, InputDevice device) => getValueDown(exactKeyModifiers, "", device) != 0f;

    public bool isPressedUp(bool exactKeyModifiers, InputDevice device) => getValueUp(exactKeyModifiers, "", device) != 0f;

    private static float max3(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static CustomInput none() => new KeyboardInput(KeyCode.None);
}
