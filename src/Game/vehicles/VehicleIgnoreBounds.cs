using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Keeps its object out of the vehicle's shadow bounds.</summary>
public sealed class VehicleIgnoreBounds : Component
{
}
