using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The player's fatigue (0 rested; above 1 the eyes start closing). This form holds the value the
/// HUD shows; the sleep areas and the fatigue's growth with driving time arrive with the places.
/// </summary>
public sealed class SleepManager : Component
{
    public static SleepManager? instance;

    public float sleep;

    /// <summary>The eyelid effect, told the fatigue above 1 every frame.</summary>
    public Roadwright.UI.SleepObfuscation? obfuscation;

    protected override void OnCreated() => instance = this;

    protected override void OnFrame() => obfuscation?.set(sleep - 1f);

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
