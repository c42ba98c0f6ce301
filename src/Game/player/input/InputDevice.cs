namespace Roadwright.Players;

/// <summary>Which devices an input read listens to.</summary>
public enum InputDevice
{
    Any = 0,
    KeyboardAndMouse = 1,
    Joystick = 2,
}
