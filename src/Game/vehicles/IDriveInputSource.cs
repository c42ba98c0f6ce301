namespace Roadwright.Fleet;

/// <summary>Where vehicles read their bindings from (see <see cref="DriveInput"/>).</summary>
public interface IDriveInputSource
{
    bool getButtonDown(string binding);
    bool getButton(string binding);
    float getSteer();
    float getThrust();
    float getBrake();
    /// <summary>The type of the input group "gear" (automatic, sequential, manual).</summary>
    GearMode gearMode();
}
