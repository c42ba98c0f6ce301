namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// An automatic clutch: slips below <see cref="engagementRpm"/> at the gearbox input, so the engine
/// holds a launch speed between idle and that rpm by throttle, and locks above it. It is open while
/// the gearbox shifts or sits in neutral.
/// </summary>
public sealed class Clutch
{
    /// <summary>Gearbox input rpm at which the clutch is fully closed.</summary>
    public float engagementRpm = 1500f;

    /// <summary>0 open … 1 closed, as of the last step.</summary>
    public float engagement { get; internal set; }

    public bool isSlipping => engagement > 0f && engagement < 1f;
}
