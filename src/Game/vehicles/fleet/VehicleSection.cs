/*
 * Links catalogue entries to their shop section's icon and title key.
 */
namespace Roadwright.Fleet;

/// <summary>The shop sections.</summary>
public enum VehicleSection
{
    None = 0,
    TransportCompany = 1,
    Bus = 2,
    TruckTrailer = 3,
    Truck = 4,
    Trailer = 5,
}
