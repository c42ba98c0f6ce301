using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Keeps its object and everything below out of mesh batching.</summary>
public sealed class VehicleNoBatch : Component
{
}
