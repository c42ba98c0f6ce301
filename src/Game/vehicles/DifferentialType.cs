namespace Roadwright.Fleet;

/// <summary>The drive-axle layouts.</summary>
public enum DifferentialType
{
    None = 0,
    D4x2 = 1,
    D6x2 = 2,
    D8x2 = 3,
}
