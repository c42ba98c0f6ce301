using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>The workshop entrance in the map; the workshop trip hands it to the workshop scene.</summary>
public class ModGarage : Component
{
}
