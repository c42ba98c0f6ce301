using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Feeds a vehicle's engine sound each frame from its controller: "rpm", "load" (eased: up by the
/// frame time per second, down twice as fast) and "turbo" (boost building with load at high rpm).
/// Sits on the vehicle or below it; the target is the first <see cref="IEngineSoundTarget"/> on its object or below.
/// </summary>
public sealed class EngineSoundFeed : Component
{
    private VehicleController? controller;
    private IEngineSoundTarget? target;
    private bool silenced;

    public float load { get; private set; }
    public float turbo { get; private set; }

    protected override void OnStart()
    {
        controller = GetComponentInParent<VehicleController>();
        target = GetComponentInChildren<IEngineSoundTarget>();
    }

    protected override void OnFrame()
    {
        if (controller == null || target == null || Time.TimeScale == 0f) return;
        float dt = Time.DeltaTime;
        var p = controller.powertrain;
        var e = p.engine;
        if (!e.ignition)
        {
            // A stopped engine is silent; the values start again from rest with the next start.
            if (!silenced) target.silence();
            silenced = true;
            load = turbo = 0f;
            return;
        }
        silenced = false;
        float wanted = p.load;
        load = wanted > load ? MathF.Min(wanted, load + dt) : MathF.Max(wanted, load - 2f * dt);
        float spool = e.revLimitRpm > 0f ? load * e.rpm / e.revLimitRpm : 0f;
        turbo = spool > turbo ? MathF.Min(spool, turbo + 4f * dt) : MathF.Max(spool, turbo - dt);
        target.set("rpm", e.rpm);
        target.set("load", load);
        target.set("turbo", turbo);
    }
}
