namespace Roadwright.Fleet;

/// <summary>Where vehicles read their bindings from (see <see cref="DriveInput"/>).</summary>
public interface IDriveInputSource
{
    bool getButtonDown(string binding);
    bool getButton(string binding);

    /// <summary>The held form of a binding, fetched once when a vehicle starts; read by name unless the source holds bindings.</summary>
    DriveButton button(string binding) => new(this, binding, null);
    float getSteer();
    float getThrust();
    float getBrake();
    /// <summary>The type of the input group "gear" (automatic, sequential, manual).</summary>
    GearMode gearMode();
}
