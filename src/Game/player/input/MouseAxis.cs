namespace Roadwright.Players;

/// <summary>A half of one of the three mouse axes.</summary>
public enum MouseAxis
{
    MouseLeft = 0,
    MouseRight = 1,
    MouseUp = 2,
    MouseDown = 3,
    WheelUp = 4,
    WheelDown = 5,
    None = 6,
}
