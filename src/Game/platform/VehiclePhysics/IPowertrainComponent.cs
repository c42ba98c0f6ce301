namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// A link of the drive line below the gearbox: it reports the speed of its input shaft from the
/// wheels it drives and passes torque down to them. Outputs are plain fields, so a link can be
/// rewired at any time (the next step uses the new wiring).
/// </summary>
public interface IPowertrainComponent
{
    /// <summary>Signed speed of the input shaft in rpm, from the wheels below.</summary>
    float inputRpm();

    /// <summary>Adds <paramref name="torque"/> (N·m at the input shaft) to the wheels below.</summary>
    void deliver(float torque);

    /// <summary>Zeroes the drive torque of the wheels below before a step's delivery.</summary>
    void clear();
}
