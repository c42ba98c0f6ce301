namespace Roadwright.Career;

/// <summary>The kind of a map point, and the name of its marker template under "MapButtons/".</summary>
public enum MapIcon
{
    None = 0,
    Travel = 1,
    FuelStation = 2,
    Garage = 3,
    Shop = 4,
    BusStation = 5,
    Company = 6,
    TransportCompany = 7,
}
