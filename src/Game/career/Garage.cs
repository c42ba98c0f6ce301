using Axle.Scene;

namespace Roadwright.Career;

/// <summary>A garage entrance in the map; the garage trip hands it to the garage scene.</summary>
public class Garage : Component
{
}
