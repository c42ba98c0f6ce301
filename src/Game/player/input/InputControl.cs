using Axle.Diagnostics;

namespace Roadwright.Players;

/// <summary>
/// The static registry of bindings and axes by name, and the queries over them. In the game only
/// <see cref="InputManager"/> fills and reads it. Bindings and axes are updated in place, never replaced.
/// </summary>
public static partial class InputControl
{
    /// <summary>The constant that stands for "no smoothing".</summary>
    public const float NO_SMOOTH = 1000f;

    private static readonly List<KeyMapping> mKeysList = new();
    private static readonly Dictionary<string, KeyMapping> mKeysMap = new(StringComparer.Ordinal);
    private static readonly List<Axis> mAxesList = new();
    private static readonly Dictionary<string, Axis> mAxesMap = new(StringComparer.Ordinal);

    private static float mJoystickThreshold = 0.2f;
    private static float mMouseSensitivity = 1f;
    private static float mSmoothCoefficient = 5f;

    /// <summary>A gamepad axis half counts only beyond this, 0 to 1.</summary>
    public static float joystickThreshold { get => mJoystickThreshold; set => mJoystickThreshold = Math.Clamp(value, 0f, 1f); }

    /// <summary>Factor of the axes named "Mouse X" and "Mouse Y", at least 0.</summary>
    public static float mouseSensitivity { get => mMouseSensitivity; set => mMouseSensitivity = MathF.Max(value, 0f); }

    /// <summary>Negates the factor of "Mouse Y".</summary>
    public static bool invertMouseY { get; set; }

    /// <summary>The device every read through the registry listens to.</summary>
    public static InputDevice preferredInputDevice { get; set; } = InputDevice.Any;

    /// <summary>Stored only, 0.0001 to 1000.</summary>
    public static float smoothCoefficient { get => mSmoothCoefficient; set => mSmoothCoefficient = Math.Clamp(value, 0.0001f, NO_SMOOTH); }

    /// <summary>Whether the device reports tilt; a desktop has no accelerometer.</summary>
    public static bool accelerometerPresent { get; set; }

    /// <summary>
    /// Registers the binding <paramref name="name"/> or replaces the inputs of the registered one in place
    /// (returning the same object). Key codes, mouse axes and mouse buttons convert to inputs implicitly.
    /// </summary>
    public static KeyMapping setKey(string name, CustomInput? primary, CustomInput? secondary = null, CustomInput? third = null)
    {
        if (mKeysMap.TryGetValue(name, out var existing))
        {
            existing.primaryInput = primary!;
            existing.secondaryInput = secondary!;
            existing.thirdInput = third!;
            return existing;
        }
        var mapping = new KeyMapping(name, primary, secondary, third);
        mKeysList.Add(mapping);
        mKeysMap[name] = mapping;
        return mapping;
    }

    /// <summary>The input of a key code, mouse axis, mouse button or input argument.</summary>
    public static CustomInput? argToInput(object? arg) => arg switch
    {
        Axle.Input.KeyCode key => new KeyboardInput(key),
        MouseAxis axis => new MouseInput(axis),
        MouseButton button => new MouseInput(button),
        CustomInput input => input,
        _ => null,
    };

    public static void removeKey(string name)
    {
        if (!mKeysMap.Remove(name, out var mapping)) return;
        mKeysList.Remove(mapping);
    }

    public static void removeKey(KeyMapping key) => removeKey(key.name);

    public static KeyMapping? key(string name) => mKeysMap.GetValueOrDefault(name);

    public static List<KeyMapping> getKeys() => mKeysList;

    public static IReadOnlyList<KeyMapping> getKeysList() => mKeysList.AsReadOnly();

    /// <summary>Registers the axis <paramref name="name"/> or replaces both halves of the registered one in place.</summary>
    public static Axis setAxis(string name, KeyMapping? positive, KeyMapping? negative)
    {
        if (mAxesMap.TryGetValue(name, out var existing))
        {
            existing.positiveKey = positive;
            existing.negativeKey = negative;
            return existing;
        }
        var axis = new Axis(name, positive, negative);
        mAxesList.Add(axis);
        mAxesMap[name] = axis;
        return axis;
    }

    /// <summary>An axis whose positive half is the registered binding <paramref name="keyName"/>; null when it is not registered.</summary>
    public static Axis? setAxis(string name, string keyName)
    {
        var positive = key(keyName);
        if (positive == null)
        {
            Log.Error("Can't create axis " + name + ": no binding \"" + keyName + "\" for its positive half");
            return null;
        }
        return setAxis(name, positive, null);
    }

    public static void removeAxis(string name)
    {
        if (!mAxesMap.Remove(name, out var axis)) return;
        mAxesList.Remove(axis);
    }

    public static void removeAxis(Axis axis) => removeAxis(axis.name);

    public static Axis? axis(string name) => mAxesMap.GetValueOrDefault(name);

    public static List<Axis> getAxes() => mAxesList;

    public static IReadOnlyList<Axis> getAxesList() => mAxesList.AsReadOnly();

    /// <summary>Empties the registry and restores the settings (tests start from a clean run).</summary>
    internal static void reset()
    {
        mKeysList.Clear();
        mKeysMap.Clear();
        mAxesList.Clear();
        mAxesMap.Clear();
        mJoystickThreshold = 0.2f;
        mMouseSensitivity = 1f;
        mSmoothCoefficient = 5f;
        invertMouseY = false;
        preferredInputDevice = InputDevice.Any;
        accelerometerPresent = false;
    }
}
