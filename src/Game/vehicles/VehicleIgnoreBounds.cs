using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Keeps its object out of the vehicle's shadow bounds; flare quads carry it.</summary>
public sealed class VehicleIgnoreBounds : Component
{
}
