using Axle.Scene;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Base of custom input sources: when created below a vehicle it becomes that vehicle's input
/// provider, and the controller reads its values every physics step instead of the handler's.
/// </summary>
public abstract class VehicleInputProvider : Component
{
    /// <summary>
    /// Called by the controller at the start of its physics step, before it reads the values:
    /// a source that works its values out per step does it here, so they act in this same step.
    /// </summary>
    public virtual void step()
    {
    }

    public virtual float throttle => 0f;
    public virtual float brakes => 0f;
    public virtual float steering => 0f;
    public virtual float handbrake => 0f;

    protected override void OnCreated()
    {
        var controller = GetComponentInParent<VehicleController>();
        if (controller != null) controller.input.provider = this;
    }
}
