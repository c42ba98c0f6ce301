namespace Roadwright.Traffic;

/// <summary>The kind of an AI car or tracked vehicle; None stands for any kind in filters.</summary>
public enum AIVehicleType
{
    None = 0,
    Car = 1,
    Bus = 2,
    Truck = 3,
}
