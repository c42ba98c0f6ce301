using Roadwright.Fleet;

namespace Roadwright.Tests.Vehicles;

/// <summary>Bindings under a test's control: presses read true in the frame they are queued for.</summary>
internal sealed class ScriptedDriveInput : IDriveInputSource
{
    private readonly HashSet<string> down = new(StringComparer.Ordinal);
    public float steer = 0f, thrust, brake;
    public GearMode mode = GearMode.Automatic;
    public readonly HashSet<string> held = new(StringComparer.Ordinal);

    /// <summary>Presses for the next frame's queries only (cleared by <see cref="endFrame"/>).</summary>
    public void press(string binding) => down.Add(binding);

    public void endFrame() => down.Clear();

    public bool getButtonDown(string binding) => down.Contains(binding);

    public bool getButton(string binding) => held.Contains(binding) || down.Contains(binding);

    public float getSteer() => steer;

    public float getThrust() => thrust;

    public float getBrake() => brake;

    public GearMode gearMode() => mode;
}
