using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>A fixed-value input source for the vehicle-physics package.</summary>
public sealed class CustomVehicleInputProvider : VehicleInputProvider
{
    public override float throttle => 0.5f;

    public override float steering => 0.123f;
}
