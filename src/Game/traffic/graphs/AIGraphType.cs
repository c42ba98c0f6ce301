namespace Roadwright.Traffic;

/// <summary>The lane-graph kinds; the map data file holds one graph section for each of Road, GPS and Human.</summary>
public enum AIGraphType
{
    None = 0,
    Road = 1,
    Human = 2,
    GPS = 3,
}
