namespace Roadwright.Career;

/// <summary>The cargo kinds.</summary>
public enum LoadType
{
    None = 0,
    Box = 1,
    Fuel = 2,
    Wood = 3,
    Steel = 4,
    Food = 5,
    Car = 15,
    Passengers = 24,
    Vehicle = 25,
}
