namespace Roadwright.Fleet;

/// <summary>Whether a catalogue entry is a drivable combination or a trailer.</summary>
public enum VehicleType
{
    None = 0,
    Vehicle = 1,
    Trailer = 2,
}
