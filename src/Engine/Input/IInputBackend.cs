using System.Numerics;

namespace Axle.Input;

/// <summary>
/// Raw device state read once per frame by <see cref="InputSystem"/>. The window host
/// supplies a real backend; headless runs and tests use <see cref="ScriptedInputBackend"/>.
/// </summary>
public interface IInputBackend
{
    /// <summary>Whether the key (engine key code) is held now.</summary>
    bool IsKeyHeld(KeyCode key);

    /// <summary>Mouse buttons 0..6.</summary>
    bool IsMouseButtonHeld(int button);

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the last poll (positive: away from the user).</summary>
    float MouseWheel { get; }

    bool IsGamepadConnected(int index);

    /// <summary>Axis value in [-1, 1] of gamepad 0..3, axis 0..19.</summary>
    float GamepadAxis(int index, int axis);

    /// <summary>Button 0..19 of gamepad 0..3.</summary>
    bool IsGamepadButtonHeld(int index, int button);

    /// <summary>The name the device gives a connected gamepad.</summary>
    string GamepadName(int index) => "Gamepad " + (index + 1);

    /// <summary>Characters typed since the last poll.</summary>
    void ReadTypedText(List<char> into);

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Called once per frame before any reads.</summary>
    void Poll();
}
