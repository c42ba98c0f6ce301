/*
 * Gives each loading-bay shape a fixed number, with 0 for none.
 */
namespace Roadwright.Fleet;

/// <summary>The loading-bay shapes.</summary>
public enum VehicleAreaType
{
    None = 0,
    Bus = 1,
    Truck = 2,
    Trailer = 3,
    TrailerLong = 4,
}
