namespace Roadwright.Players;

/// <summary>Modifier keys an input requires.</summary>
[Flags]
public enum KeyModifier
{
    NoModifier = 0,
    Ctrl = 1,
    Alt = 2,
    CtrlAlt = 3,
    Shift = 4,
    CtrlShift = 5,
    AltShift = 6,
    CtrlAltShift = 7,
}
