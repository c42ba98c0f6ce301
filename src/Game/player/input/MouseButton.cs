namespace Roadwright.Players;

/// <summary>Mouse buttons; button n is key code 323 + n.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Additional1 = 3,
    Additional2 = 4,
    Additional3 = 5,
    Additional4 = 6,
    None = 7,
}
