using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The licence plate holder; it has no behaviour of its own.</summary>
public sealed class LicensePlate : Component
{
}
