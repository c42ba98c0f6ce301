namespace Roadwright.Career;

/// <summary>The kinds of position marker on the GPS layer.</summary>
public enum ImportantPointType
{
    None = 0,
    Player = 1,
    Vehicle = 2,
    Arrow = 3,
}
