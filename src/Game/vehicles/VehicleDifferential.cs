using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Marks the drive axle; the vehicle rewires its powertrain whenever this is switched on or off.</summary>
public sealed class VehicleDifferential : Component
{
    public DifferentialType type;

    protected override void OnEnabled() => GetComponentInParent<VehicleBase>(includeInactive: true)?.updateDiferential();

    protected override void OnDisabled() => GetComponentInParent<VehicleBase>(includeInactive: true)?.updateDiferential();
}
