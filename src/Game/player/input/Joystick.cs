namespace Roadwright.Players;

/// <summary>The gamepad an input listens to: any, or gamepad 1 to 11.</summary>
public enum Joystick
{
    AllJoysticks = 0,
    Joystick1 = 1,
    Joystick2 = 2,
    Joystick3 = 3,
    Joystick4 = 4,
    Joystick5 = 5,
    Joystick6 = 6,
    Joystick7 = 7,
    Joystick8 = 8,
    Joystick9 = 9,
    Joystick10 = 10,
    Joystick11 = 11,
    None = 12,
}
