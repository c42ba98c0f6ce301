using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>
/// A headless host with a current profile and the clock, the environment singletons and the render
/// settings reset on both ends. Tests that use it belong to the "Persistence" collection.
/// </summary>
internal sealed class EnvironmentScope : IDisposable
{
    public readonly PersistenceScope Persistence = new();
    public readonly TestHost Host = new();
    public readonly TimeSystem Clock;
    public readonly Profiles Profiles;

    public EnvironmentScope(float? time = null)
    {
        Reset();
        Profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        Clock = new SceneObject("Clock").AddComponent<TimeSystem>();
        if (time is float t) Clock.time = t;
    }

    public Profile Profile => Profiles.profile!;

    public void Frames(int n, float delta = 1f / 60f) => Host.AdvanceFrames(n, delta);

    public void Dispose()
    {
        Host.Dispose();
        Persistence.Dispose();
        Reset();
    }

    private static void Reset()
    {
        TimeSystem.instance = null;
        TimeSystem.overrideAmbientLight.Clear();
        WeaterManager.instance = null;
        Rain.instance = null;
        Sky_v2.instance = null;
        SkyBake.instance = null;
        SunScript.sun = null;
        SunScript.moon = null;
        QualityManager.instance = null;
        QualityManager.config = null;
        QualityManager.l.Clear();
        RenderSettings.Reset();
        ShaderGlobals.Reset();
    }
}
