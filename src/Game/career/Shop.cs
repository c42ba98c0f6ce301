using Axle.Scene;

namespace Roadwright.Career;

/// <summary>A vehicle-shop entrance in the map; the shop trip hands it to the shop scene.</summary>
public class Shop : Component
{
}
