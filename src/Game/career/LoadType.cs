namespace Roadwright.Career;

/// <summary>The cargo kinds. Passanger, Car and Vehicle are counted in whole units; the others are amounts.</summary>
public enum LoadType
{
    None = 0,
    Passanger = 1,
    Box = 2,
    Fuel = 3,
    Wood = 4,
    Steel = 5,
    Food = 6,
    Car = 15,
    Vehicle = 25,
}
