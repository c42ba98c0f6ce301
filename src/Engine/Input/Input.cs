using System.Numerics;

namespace Axle.Input;

/// <summary>
/// The current host's input, for game code: keys by engine key code, mouse, gamepads.
/// Reads as nothing held when no input system is installed (headless runs).
/// </summary>
public static class Input
{
    private static InputSystem? S => InputSystem.Current;

    public static bool GetKey(KeyCode key) => S?.GetKey(key) ?? false;

    public static bool GetKeyDown(KeyCode key) => S?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(KeyCode key) => S?.GetKeyUp(key) ?? false;

    public static bool GetMouseButton(int button) => S?.GetMouseButton(button) ?? false;

    public static bool GetMouseButtonDown(int button) => S?.GetMouseButtonDown(button) ?? false;

    public static bool GetMouseButtonUp(int button) => S?.GetMouseButtonUp(button) ?? false;

    public static Vector2 MousePosition => S?.MousePosition ?? Vector2.Zero;

    public static Vector2 MouseDelta => S?.MouseDelta ?? Vector2.Zero;

    public static float MouseWheel => S?.MouseWheel ?? 0f;

    public static bool IsGamepadConnected(int pad) => S?.IsGamepadConnected(pad) ?? false;

    public static float GetGamepadAxis(int pad, int axis) => S?.GetGamepadAxis(pad, axis) ?? 0f;

    public static bool GetGamepadButton(int pad, int button) => S?.GetGamepadButton(pad, button) ?? false;

    public static bool GetGamepadButtonDown(int pad, int button) => S?.GetGamepadButtonDown(pad, button) ?? false;

    public static bool GetGamepadButtonUp(int pad, int button) => S?.GetGamepadButtonUp(pad, button) ?? false;

    /// <summary>Escape, or the back button (B) of any gamepad, pressed this frame.</summary>
    public static bool BackPressed => S?.BackPressed ?? false;

    public static IReadOnlyList<char> TypedText => (IReadOnlyList<char>?)S?.TypedText ?? Array.Empty<char>();

    public static Vector3 Acceleration => Vector3.Zero;

    public static bool AnyKey => S?.AnyKey ?? false;

    public static bool AnyKeyDown => S?.AnyKeyDown ?? false;

    public static void ResetInputAxes() => S?.ResetInputAxes();

    /// <summary>Whether a mouse (the pointer) is there: with any input system installed.</summary>
    public static bool MousePresent => S != null;

    /// <summary>One name per gamepad slot, empty for a slot without a gamepad.</summary>
    public static string[] GetJoystickNames() => S?.GamepadNames() ?? [];

    public static Vector2 ScreenSize => S?.ScreenSize ?? new Vector2(1280, 720);
}
