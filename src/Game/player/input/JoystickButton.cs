/*
 * Gives JoystickInput its button values, each one below the number in the binding text: Button5 is
 * 4 and is written "Button 5".
 */
namespace Roadwright.Players;

/// <summary>Gamepad buttons 1 to 20 (engine button index = value).</summary>
public enum JoystickButton
{
    Button1 = 0,
    Button2 = 1,
    Button3 = 2,
    Button4 = 3,
    Button5 = 4,
    Button6 = 5,
    Button7 = 6,
    Button8 = 7,
    Button9 = 8,
    Button10 = 9,
    Button11 = 10,
    Button12 = 11,
    Button13 = 12,
    Button14 = 13,
    Button15 = 14,
    Button16 = 15,
    Button17 = 16,
    Button18 = 17,
    Button19 = 18,
    Button20 = 19,
    None = 20,
}
