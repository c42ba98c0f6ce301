using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>An exhaust outlet: its particle system is driven by the vehicle's engine.</summary>
public sealed class ExhaustSmoke : Component
{
    protected override void OnStart() => GetComponentInParent<Vehicle>(includeInactive: true)?.addSmoke(this);
}
