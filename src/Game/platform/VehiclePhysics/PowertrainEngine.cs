using Axle.Maths;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The engine: full-throttle torque by rpm from <see cref="torqueCurve"/>, idle and rev limit,
/// ignition with start and stop events, and an engine-brake drag when the throttle is closed.
/// </summary>
public sealed class PowertrainEngine
{
    /// <summary>Full-throttle torque (N·m) by rpm.</summary>
    public AnimationCurve torqueCurve = new(new Keyframe(0f, 100f), new Keyframe(1000f, 140f), new Keyframe(4000f, 200f), new Keyframe(6500f, 150f));
    public float idleRpm = 800f;
    public float revLimitRpm = 6500f;

    /// <summary>Drag torque (N·m) at the rev limit with the throttle closed; falls to 0 at idle.</summary>
    public float engineBrakeTorque = 60f;

    /// <summary>How fast the unloaded engine revs up and down (rpm per second).</summary>
    public float revRate = 6000f;

    public event Action? onStart;
    public event Action? onStop;

    public bool ignition { get; private set; }

    /// <summary>Crankshaft speed (rpm) as of the last step; 0 when off.</summary>
    public float rpm { get; internal set; }

    /// <summary>Torque (N·m) the engine gave the drive line in the last step.</summary>
    public float outputTorque { get; internal set; }

    /// <summary>Output rpm as the gauges show it.</summary>
    public float outputRpm => rpm;

    public float maxTorque
    {
        get
        {
            float best = 0f;
            var keys = torqueCurve.Keys;
            for (int i = 0; i < keys.Count; i++) best = MathF.Max(best, keys[i].Value);
            return best;
        }
    }

    public void start()
    {
        if (ignition) return;
        ignition = true;
        if (rpm < idleRpm) rpm = idleRpm;
        onStart?.Invoke();
    }

    public void stop()
    {
        if (!ignition) return;
        ignition = false;
        onStop?.Invoke();
    }

    /// <summary>Torque at <paramref name="atRpm"/> and throttle, with drag when closed and a cut at the limiter.</summary>
    public float torqueAt(float atRpm, float throttle)
    {
        if (!ignition) return 0f;
        float drive = atRpm >= revLimitRpm ? 0f : torqueCurve.Evaluate(atRpm) * throttle;
        float span = MathF.Max(1f, revLimitRpm - idleRpm);
        float drag = engineBrakeTorque * Math.Clamp((atRpm - idleRpm) / span, 0f, 1f) * (1f - throttle);
        return drive - drag;
    }
}
