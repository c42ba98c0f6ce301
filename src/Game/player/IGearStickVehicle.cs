namespace Roadwright.Players;

/// <summary>What the on-screen gear stick reads from the vehicle being driven.</summary>
public interface IGearStickVehicle
{
    /// <summary>The vehicle's number of gears (reverse and neutral included).</summary>
    int getGearsCount();

    /// <summary>The vehicle's "GearMode" state flag (the upper range of gears).</summary>
    bool gearMode { get; }
}
