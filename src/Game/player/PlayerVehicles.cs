using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// What the player, its cameras and the presence areas ask of vehicles: the seat anchor, seating the
/// player in the fleet's current vehicle, the driven group's owned index, the vehicle above a component,
/// whether a collider belongs to a vehicle's coupled chain and whether a vehicle stands still.
/// The vehicle subsystem plugs itself in through <see cref="source"/>; until then no vehicle is known.
/// </summary>
public static class PlayerVehicles
{
    public interface ISource
    {
        /// <summary>The vehicle's seat anchor.</summary>
        Transform? sitPos(Component vehicle);

        /// <summary>Seats the player in the fleet's current vehicle when it is drivable.</summary>
        void sitActualVehicle();

        /// <summary>Owned index of the driven vehicle's group, or -1.</summary>
        int actualSitIndex();

        /// <summary>The vehicle in the parents of <paramref name="c"/>, or null.</summary>
        Component? vehicleOf(Component c);

        /// <summary>Whether <paramref name="collider"/> belongs to a vehicle coupled with <paramref name="vehicle"/>.</summary>
        bool isConnected(Component vehicle, Collider collider);

        bool isStopped(Component vehicle);
    }

    public static ISource? source;

    public static Transform? sitPos(Component vehicle) => source?.sitPos(vehicle) ?? vehicle.Transform;

    public static void sitActualVehicle() => source?.sitActualVehicle();

    public static int actualSitIndex() => source?.actualSitIndex() ?? -1;

    public static Component? vehicleOf(Component c) => source?.vehicleOf(c);

    public static bool isConnected(Component? vehicle, Collider collider) => vehicle != null && source != null && source.isConnected(vehicle, collider);

    public static bool isStopped(Component vehicle) => source?.isStopped(vehicle) ?? true;
}
