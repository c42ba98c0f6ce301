using Raylib_cs;

namespace Axle.Input;

/// <summary>
/// Engine gamepad button numbers to Raylib's buttons. The engine numbers buttons in the
/// common controller order, so button 0 is the bottom face button (A), 1 the right one (B,
/// "back"), 2 the left (X) and 3 the top (Y); then bumpers, select/start, stick clicks, the
/// guide button, the four pad directions and the triggers read as buttons. Axes keep
/// Raylib's own numbering: 0/1 left stick x/y, 2/3 right stick x/y, 4/5 left/right trigger.
/// </summary>
public static class RaylibGamepadMap
{
    /// <summary>Axes Raylib reports; higher engine axes read 0.</summary>
    public const int AxisCount = 6;

    private static readonly GamepadButton[] buttons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.Middle,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceRight,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftTrigger2,
        GamepadButton.RightTrigger2,
    ];

    /// <summary>Buttons that exist; engine buttons from here to 19 read as never held.</summary>
    public static int ButtonCount => buttons.Length;

    /// <summary>The Raylib button of an engine button, or <see cref="GamepadButton.Unknown"/>.</summary>
    public static GamepadButton ToRaylib(int button) => (uint)button < (uint)buttons.Length ? buttons[button] : GamepadButton.Unknown;
}
