using Axle.Input;

namespace Roadwright.Fleet;

/// <summary>
/// How vehicles read the game's named bindings: button presses by binding name, the pedal and
/// steering axes and the gear-mode group. The input front end plugs itself in through
/// <see cref="source"/>; until then a fixed keyboard table answers.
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

    public static ISource source = new KeyboardSource();

    public static bool getButtonDown(string binding) => source.getButtonDown(binding);

    public static bool getButton(string binding) => source.getButton(binding);

    public static float getSteer() => source.getSteer();

    public static float getThrust() => source.getThrust();

    public static float getBrake() => MathF.Max(0f, source.getBrake());

    public static GearMode gearMode() => source.gearMode();

    /// <summary>The default keys of the driving bindings.</summary>
    public sealed class KeyboardSource : ISource
    {
        private static readonly Dictionary<string, KeyCode> keys = new(StringComparer.Ordinal)
        {
            ["Camera"] = KeyCode.C,
            ["Submit"] = KeyCode.F,
            ["Sit"] = KeyCode.F,
            ["GearR"] = KeyCode.Backspace,
            ["GearDown"] = KeyCode.PageDown,
            ["GearUp"] = KeyCode.PageUp,
            ["Detach"] = KeyCode.J,
            ["GearReverse"] = KeyCode.Q,
            ["HandBrake"] = KeyCode.Space,
            ["Light"] = KeyCode.L,
            ["LeftArrowLight"] = KeyCode.Comma,
            ["RightArrowLight"] = KeyCode.Period,
            ["Emergency"] = KeyCode.G,
            ["Windshield"] = KeyCode.V,
            ["Door"] = KeyCode.O,
            ["StartEngine"] = KeyCode.E,
            ["SuspendAxis"] = KeyCode.N,
            ["CruiseControl"] = KeyCode.K,
            ["Horn"] = KeyCode.B,
            ["EngineBrake"] = KeyCode.X,
        };

        public bool getButtonDown(string binding) => keys.TryGetValue(binding, out var k) && Input.GetKeyDown(k);

        public bool getButton(string binding) => keys.TryGetValue(binding, out var k) && Input.GetKey(k);

        public float getSteer() => (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f)
            - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);

        public float getThrust() => Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f;

        public float getBrake() => Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f;

        public GearMode gearMode() => GearMode.Automatic;
    }
}
