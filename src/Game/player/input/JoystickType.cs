namespace Roadwright.Players;

/// <summary>How an on-screen stick's knob may move.</summary>
public enum JoystickType
{
    XY = 0,
    X = 1,
    Y = 2,
}
