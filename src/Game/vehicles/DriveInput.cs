using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// How vehicles read the game's named bindings: button presses by binding name, the pedal and
/// steering axes and the gear-mode group, through the input front end
/// (<see cref="InputManager"/>). Tests and developer drives put their own <see cref="source"/> in.
/// </summary>
public static class DriveInput
{
    public interface ISource
    {
        bool getButtonDown(string binding);
        bool getButton(string binding);
        float getSteer();
        float getThrust();
        float getBrake();
        /// <summary>The type of the input group "gear" (automatic, sequential, manual).</summary>
        GearMode gearMode();
    }

    public static ISource source = new FrontEndSource();

    /// <summary>The input front end's bindings; nothing is pressed while the scene has no front end.</summary>
    public sealed class FrontEndSource : ISource
    {
        public bool getButtonDown(string binding) => InputManager.instance?.GetButtonDown(binding) ?? false;

        public bool getButton(string binding)
        {
            var m = InputManager.instance;
            return m != null && !m.lockControls && InputControl.GetButton(m.getButton(binding));
        }

        public float getSteer() => InputManager.instance?.getSteer() ?? 0f;

        public float getThrust() => InputManager.instance?.getThrust() ?? 0f;

        public float getBrake() => InputManager.instance?.getBrake() ?? 0f;

        public GearMode gearMode()
        {
            var g = InputManager.instance?.getInputGroup("gear");
            return g == null ? GearMode.Automatic : (GearMode)Math.Clamp(g.type, 0, 2);
        }
    }

    public static bool getButtonDown(string binding) => source.getButtonDown(binding);

    public static bool getButton(string binding) => source.getButton(binding);

    public static float getSteer() => source.getSteer();

    public static float getThrust() => source.getThrust();

    public static float getBrake() => MathF.Max(0f, source.getBrake());

    public static GearMode gearMode() => source.gearMode();
}
