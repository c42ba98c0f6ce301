using Roadwright.Career;

namespace Roadwright.Players;

/// <summary>What every on-screen control shares: writing a binding's override and sending a tutorial event.</summary>
internal static class TouchControl
{
    public static void write(string? binding, float value) => InputManager.instance?.overrideButton(binding, value);

    /// <summary>Writes max(v, 0) to the positive binding and max(-v, 0) to the negative one.</summary>
    public static void writeSigned(string? positive, string? negative, float v)
    {
        write(positive, MathF.Max(v, 0f));
        write(negative, MathF.Max(-v, 0f));
    }

    public static void tutorial(string? trigger)
    {
        if (!string.IsNullOrEmpty(trigger)) TutorialManager.instance?.set(trigger);
    }
}
