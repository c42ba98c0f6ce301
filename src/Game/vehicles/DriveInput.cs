namespace Roadwright.Fleet;

/// <summary>
/// How vehicles read the game's named bindings: button presses by binding name, the pedal and
/// steering axes and the gear-mode group, through the input front end
/// (<see cref="Roadwright.Players.InputManager"/>). Tests and developer drives put their own <see cref="source"/> in.
/// </summary>
public static class DriveInput
{
    public static IDriveInputSource source = new FrontEndDriveInput();

    public static bool getButtonDown(string binding) => source.getButtonDown(binding);

    public static bool getButton(string binding) => source.getButton(binding);

    /// <summary>A binding to hold and read each frame (see <see cref="DriveButton"/>).</summary>
    public static DriveButton button(string binding) => source.button(binding);

    public static float getSteer() => source.getSteer();

    public static float getThrust() => source.getThrust();

    public static float getBrake() => MathF.Max(0f, source.getBrake());

    public static GearMode gearMode() => source.gearMode();
}
