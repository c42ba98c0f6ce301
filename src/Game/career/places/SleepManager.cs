using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The driver's fatigue, kept in the profile as "sleep" (0 rested, 1 fully tired): it grows by <see cref="speed"/>
/// per second of play and the eyelids start closing once it passes 1. A bed (<see cref="SleepArea"/>) rests it.
/// </summary>
public sealed class SleepManager : Component
{
    public const string ProfileKey = "sleep";

    public static SleepManager? instance;

    /// <summary>Fatigue gained per second of play.</summary>
    public float speed = 0.01f;

    /// <summary>The eyelid effect, told the fatigue above 1 every frame.</summary>
    public Roadwright.UI.SleepObfuscation? obfuscation;

    private static Profile? profile => Profiles.instance?.profile;

    // Without a profile (developer scenes) the value lives here.
    private float loose;

    public float sleep
    {
        get => profile?.getFloat(ProfileKey, 0f) ?? loose;
        set
        {
            loose = value;
            profile?.set(ProfileKey, value);
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFrame()
    {
        float s = sleep + Time.DeltaTime * speed;
        sleep = s;
        obfuscation?.set(s - 1f);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
