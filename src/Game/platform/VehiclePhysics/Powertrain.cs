namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Engine → clutch → transmission → differentials → wheels. Each step the engine speed comes from
/// the wheels through the gear (or from the throttle while the clutch is open or slipping), and the
/// engine torque goes back down through the same ratios. Wheels do not spin up on their own: the
/// tyre limits the drive force, so a launch is clutch slip, not wheelspin.
/// </summary>
public sealed class Powertrain
{
    public readonly PowertrainEngine engine = new();
    public readonly Clutch clutch = new();
    public readonly Transmission transmission = new();
    public readonly List<Differential> differentials = new();

    /// <summary>Every wheel of the vehicle, in build order.</summary>
    public readonly List<VehicleWheel> wheels = new();

    /// <summary>Engine load 0 … 1 of the last step: the torque used over the torque available.</summary>
    public float load { get; private set; }

    internal void step(float dt, float throttle)
    {
        var box = transmission;
        var output = box.output;
        float outputRpm = output?.inputRpm() ?? 0f;
        float shaftRpm = MathF.Abs(outputRpm * box.ratio);
        output?.clear();
        bool open = box.isShifting || box.gear == 0 || box.gears.Length == 0 || output == null;
        var e = engine;
        if (!e.ignition)
        {
            e.rpm = MathF.Max(0f, e.rpm - e.revRate * dt);
            e.outputTorque = 0f;
            clutch.engagement = 0f;
            load = 0f;
            box.step(dt, e.rpm, outputRpm, throttle);
            return;
        }
        float free = e.idleRpm + throttle * (e.revLimitRpm * 0.85f - e.idleRpm);
        if (open)
        {
            clutch.engagement = 0f;
            e.rpm = Approach(e.rpm, free, e.revRate * dt);
            e.outputTorque = 0f;
            load = 0f;
        }
        else
        {
            float lockRpm = MathF.Max(clutch.engagementRpm, e.idleRpm + 1f);
            clutch.engagement = Math.Clamp(shaftRpm / lockRpm, 0f, 1f);
            float target;
            if (shaftRpm >= lockRpm) target = shaftRpm;
            else
            {
                // Slipping: the engine holds a launch speed set by the throttle.
                float launch = e.idleRpm + throttle * (lockRpm - e.idleRpm);
                target = MathF.Max(shaftRpm, launch);
            }
            e.rpm = shaftRpm >= lockRpm ? target : Approach(e.rpm, target, e.revRate * dt);
            float torque = e.torqueAt(e.rpm, throttle);
            // A slipping clutch passes engine torque but cannot brake the car with the engine.
            if (clutch.engagement < 1f && torque < 0f) torque = 0f;
            e.outputTorque = torque;
            float available = MathF.Max(1f, e.torqueCurve.Evaluate(e.rpm));
            load = Math.Clamp(torque / available, 0f, 1f);
            output!.deliver(torque * box.ratio * box.efficiency);
        }
        box.step(dt, e.rpm, outputRpm, throttle);
    }

    private static float Approach(float value, float target, float maxDelta)
        => value < target ? MathF.Min(target, value + maxDelta) : MathF.Max(target, value - maxDelta);
}
