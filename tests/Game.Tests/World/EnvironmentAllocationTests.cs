/*
 * Measures what the environment components add to the memory allocated per frame. The same scene
 * runs twice, first with only a camera and then with clock gradients, sun, weather, rain and
 * ambience added, and the test bounds the difference. The first scope is disposed before the
 * second opens, since both reset the same static singletons.
 */
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.World;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class EnvironmentAllocationTests
{
    private static long Allocated(EnvironmentScope env, int frames)
    {
        // Thirty frames run unmeasured first, so that start-up allocations stay out of the count.
        env.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        env.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheClockSunWeatherRainAndAmbienceAddNoAllocationsPerFrame()
    {
        long bare;
        using (var env = new EnvironmentScope(11f))
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            bare = Allocated(env, 300);
        }

        using (var env = new EnvironmentScope(11f))
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            env.Clock.speed = 0.001f;
            env.Clock.ambients = DayGradients.Ambient();
            var sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            sun.AddComponent<SunScript>(s => { s.colors = DayGradients.SunColors(); s.intensities = DayGradients.SunIntensities(); s.shadows = DayGradients.SunShadows(); });
            new SceneObject("Weather").AddComponent<WeaterManager>(w => { w.weaters = WeatherPresets.Create(); w.force_rain = -1; });
            new SceneObject("Rain").AddComponent<Rain>();
            new SceneObject("Ambience").AddComponent<AmbientSound>();
            long withEnvironment = Allocated(env, 300);
            // The bound is about 3.4 bytes a frame, so a single 24-byte object per frame (7200
            // bytes in all) would fail it.
            Assert.True(withEnvironment - bare < 1024, $"{withEnvironment - bare} bytes over 300 frames");
        }
    }
}
