/*
 * Reads the registry: a name is looked up in the axis or binding map, and the object found is
 * evaluated for preferredInputDevice. Overloads that take an Axis or KeyMapping skip the lookup,
 * so they also work on objects that aren't registered. Axis results are multiplied by a factor
 * chosen from the axis name. An unregistered axis name falls back to the device axis, while an
 * unregistered binding logs an error and reads as not pressed. The mouse button and KeyCode reads
 * go directly to the engine and ignore preferredInputDevice.
 */
using Axle.Diagnostics;
using Axle.Input;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

public static partial class InputControl
{
    /// <summary>The smoothed value of a registered axis times the axis factor; an unknown name reads the device axis.</summary>
    public static float GetAxis(string name, bool exactKeyModifiers = false)
    {
        float factor = axisFactor(name);
        if (mAxesMap.TryGetValue(name, out var a)) return factor * a.getValue(exactKeyModifiers, preferredInputDevice);
        // The fallback applies neither smoothing nor exactKeyModifiers, so for an unregistered
        // name GetAxis and GetAxisRaw return the same value.
        return factor * fallbackAxis(name);
    }

    public static float GetAxis(Axis axis, bool exactKeyModifiers = false)
        => axisFactor(axis.name) * axis.getValue(exactKeyModifiers, preferredInputDevice);

    public static float GetAxisRaw(string name, bool exactKeyModifiers = false)
    {
        // Raw values still carry the mouse sensitivity and the Y inversion.
        float factor = axisFactor(name);
        if (mAxesMap.TryGetValue(name, out var a)) return factor * a.getRawValue(exactKeyModifiers, preferredInputDevice);
        return factor * fallbackAxis(name);
    }

    public static float GetAxisRaw(Axis axis, bool exactKeyModifiers = false)
        => axisFactor(axis.name) * axis.getRawValue(exactKeyModifiers, preferredInputDevice);

    /// <summary>
    /// When find returns null the pattern fails, so the result is false and no exception is thrown.
    /// </summary>
    public static bool GetButton(string name, bool exactKeyModifiers = false)
        => find(name) is { } k && k.isPressed(exactKeyModifiers, preferredInputDevice);

    public static bool GetButton(KeyMapping key, bool exactKeyModifiers = false) => key.isPressed(exactKeyModifiers, preferredInputDevice);

    public static bool GetButtonDown(string name, bool exactKeyModifiers = false)
        => find(name) is { } k && k.isPressedDown(exactKeyModifiers, preferredInputDevice);

    public static bool GetButtonDown(KeyMapping key, bool exactKeyModifiers = false) => key.isPressedDown(exactKeyModifiers, preferredInputDevice);

    public static bool GetButtonUp(string name, bool exactKeyModifiers = false)
        => find(name) is { } k && k.isPressedUp(exactKeyModifiers, preferredInputDevice);

    public static bool GetButtonUp(KeyMapping key, bool exactKeyModifiers = false) => key.isPressedUp(exactKeyModifiers, preferredInputDevice);

    /// <summary>
    /// Buttons 0 to 6 map to key codes 323 to 329, so button 1 reads 324. The bound matters because
    /// 330 is already the first gamepad button in EngineAxes.joystickButtonKey; the uint cast
    /// rejects negative numbers too.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button <= 6 && EngineInput.GetKey((KeyCode)(323 + button));

    public static bool GetMouseButtonDown(int button) => (uint)button <= 6 && EngineInput.GetKeyDown((KeyCode)(323 + button));

    public static bool GetMouseButtonUp(int button) => (uint)button <= 6 && EngineInput.GetKeyUp((KeyCode)(323 + button));

    public static bool GetMouseButton(MouseButton button) => GetMouseButton((int)button);

    public static bool GetMouseButtonDown(MouseButton button) => GetMouseButtonDown((int)button);

    public static bool GetMouseButtonUp(MouseButton button) => GetMouseButtonUp((int)button);

    public static bool GetKey(KeyCode key) => EngineInput.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => EngineInput.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => EngineInput.GetKeyUp(key);

    public static System.Numerics.Vector2 mousePosition => EngineInput.MousePosition;

    public static System.Numerics.Vector3 acceleration => EngineInput.Acceleration;

    /// <summary>
    /// Matches the exact name, whether or not the axis is registered. With sensitivity 2 and
    /// invertMouseY set, "Mouse X" gives 2, "Mouse Y" gives -2 and "Mouse ScrollWheel" gives 1.
    /// </summary>
    private static float axisFactor(string name) => name switch
    {
        "Mouse X" => mMouseSensitivity,
        "Mouse Y" => invertMouseY ? -mMouseSensitivity : mMouseSensitivity,
        _ => 1f,
    };

    private static float fallbackAxis(string name)
    {
        // The three mouse names are read without a log entry. Other names, including valid gamepad
        // ones such as "Joystick 1 Axis 2", are logged on each read, and those EngineAxes can't
        // parse give 0.
        if (name is not ("Mouse X" or "Mouse Y" or "Mouse ScrollWheel"))
        {
            Log.Info("Axis \"" + name + "\" not found. Using InputManager axis");
        }
        return EngineAxes.get(name);
    }

    /// <summary>
    /// Unlike key(name), which returns null silently, this logs each failed lookup.
    /// </summary>
    private static KeyMapping? find(string name)
    {
        if (mKeysMap.TryGetValue(name, out var k)) return k;
        Log.Error("Key \"" + name + "\" not found");
        return null;
    }
}
