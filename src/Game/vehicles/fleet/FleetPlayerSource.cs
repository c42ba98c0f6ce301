using Axle.Physics;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>What the player on foot asks of the vehicles: seats, the vehicle above a collider, couplings, standstill.</summary>
public sealed class FleetPlayerSource : PlayerVehicles.ISource
{
    public static readonly FleetPlayerSource shared = new();

    /// <summary>Makes the vehicles answer the player's questions.</summary>
    public static void install() => PlayerVehicles.source = shared;

    public Transform? sitPos(Component vehicle) => (vehicle as Vehicle)?.sitPos ?? vehicle.Transform;

    public void sitActualVehicle() => Vehicles.instance?.sitActualVehicle();

    public int actualSitIndex() => Vehicle.actual?.group?.index ?? -1;

    public Component? vehicleOf(Component c) => c.GetComponentInParent<VehicleBase>(includeInactive: true);

    public bool isConnected(Component vehicle, Collider collider)
    {
        if (vehicle is not VehicleBase v) return false;
        var other = collider.SceneObject.GetComponentInParent<VehicleBase>(includeInactive: true);
        return other != null && (other == v || v.isConnected(other));
    }

    public bool isStopped(Component vehicle) => vehicle is not VehicleBase v || v.isStopped();
}
