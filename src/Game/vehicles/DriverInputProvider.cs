using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>
/// The drivable vehicle's own input source: at the start of each controller step it lets the
/// vehicle write the driver's pedals, steering and handbrake, then hands those same values over,
/// so the controller always acts on the input of the step it runs in.
/// </summary>
public sealed class DriverInputProvider : VehicleInputProvider
{
    public Vehicle? vehicle;

    private VehicleInputHandler? handler;

    public override void step()
    {
        if (vehicle == null || !vehicle.IsAlive) return;
        vehicle.pedalStep();
        handler = vehicle.controller?.input;
    }

    public override float throttle => handler?.throttle ?? 0f;
    public override float brakes => handler?.brakes ?? 0f;
    public override float steering => handler?.steering ?? 0f;
    public override float handbrake => handler?.handbrake ?? 0f;
}
