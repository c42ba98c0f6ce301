/*
 * Forwards each read to the current InputManager, and answers false, zero or automatic when there
 * is none.
 */
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>The input front end's bindings; nothing is pressed while the scene has no front end.</summary>
public sealed class FrontEndDriveInput : IDriveInputSource
{
    public bool getButtonDown(string binding) => InputManager.instance?.GetButtonDown(binding) ?? false;

    public bool getButton(string binding)
    {
        var m = InputManager.instance;
        // InputControl is asked directly, so the lock is tested first: a key held while controls
        // are locked reads as released.
        return m != null && !m.lockControls && InputControl.GetButton(m.getButton(binding));
    }

    public DriveButton button(string binding) => new(this, binding, InputManager.instance?.getButton(binding));

    public float getSteer() => InputManager.instance?.getSteer() ?? 0f;

    public float getThrust() => InputManager.instance?.getThrust() ?? 0f;

    public float getBrake() => InputManager.instance?.getBrake() ?? 0f;

    public GearMode gearMode()
    {
        var g = InputManager.instance?.getInputGroup("gear");
        // The clamp keeps the cast inside the enum: a type of 5 becomes Manual, and -1 becomes
        // Automatic.
        return g == null ? GearMode.Automatic : (GearMode)Math.Clamp(g.type, 0, 2);
    }
}
