namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// What drives the vehicle this step: throttle 0 … 1, brakes 0 … 1 (more is clamped to 1.5),
/// steering −1 (right) … 1 (left), handbrake 0 … 1, and the engine start/stop input, which starts
/// the engine when it turns on and stops it when it turns off. A provider, when set, is stepped
/// and then replaces the pedal and steering values at the start of each controller step.
/// </summary>
public sealed class VehicleInputHandler
{
    private bool engineStartStop;

    public float throttle { get; set; }
    public float brakes { get; set; }
    public float steering { get; set; }
    public float handbrake { get; set; }

    /// <summary>Raised from the start/stop input's edges; the controller reads it each step.</summary>
    internal int startStopRequest;

    public bool engineStartStopInput
    {
        get => engineStartStop;
        set
        {
            if (engineStartStop == value) return;
            engineStartStop = value;
            startStopRequest = value ? 1 : -1;
        }
    }

    public VehicleInputProvider? provider { get; set; }

    internal void pull()
    {
        var p = provider;
        if (p == null || !p.IsActiveAndEnabled) return;
        p.step();
        throttle = p.throttle;
        brakes = p.brakes;
        steering = p.steering;
        handbrake = p.handbrake;
    }
}
