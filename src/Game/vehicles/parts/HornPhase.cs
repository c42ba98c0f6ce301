namespace Roadwright.Fleet;

/// <summary>Where a <see cref="Horn"/> is in its start, loop and end sequence.</summary>
public enum HornPhase
{
    Idle,
    Starting,
    Holding,
    Ending,
}
