using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>A legacy wheel that makes no collider and changes nothing; always on the ground.</summary>
public sealed class TrailerWheel : Wheel
{
    /// <summary>A wheel of the physics package; not read.</summary>
    public VehicleWheel? physicsWheel;

    protected override void firstRun()
    {
    }

    protected override void whenDisabled()
    {
    }

    protected override void physicsStep()
    {
    }

    protected override void frameStep()
    {
    }

    protected override void afterFrame()
    {
    }

    public override bool isOnGround() => true;
}
