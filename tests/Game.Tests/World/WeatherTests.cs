/*
 * Checks how the weather manager picks presets, blends between them and passes fog to the camera,
 * all driven by game hours. Preset builds weathers with fixed timings, Manager starts a seeded
 * manager on them, and At sets the clock to an offset from hour 100. Tests that use At therefore
 * open their EnvironmentScope at 100. Results are read from the manager's actual, next, t and
 * state fields.
 */
using Axle.Maths;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class WeatherTests
{
    /// <summary>
    /// Minimum and maximum are equal for both duration and delay, so random draws cannot shift the
    /// timing and tests can state exact hours.
    /// </summary>
    private static Weater Preset(string name, float rain, float duration = 4f, float delay = 2f) => new()
    {
        name = name,
        min = new WeaterState { rain = rain },
        minDuration = duration,
        maxDuration = duration,
        minDelay = delay,
        maxDelay = delay,
    };

    /// <summary>
    /// A force of -1 leaves the choice free, while 0 and above name a preset index. The fixed seed
    /// makes the draws repeat from run to run.
    /// </summary>
    private static WeaterManager Manager(EnvironmentScope env, int force, params Weater[] presets)
    {
        var w = new SceneObject("Weather").AddComponent<WeaterManager>(m =>
        {
            m.weaters = presets;
            m.force_rain = force;
            m.rng = new Rng(3);
        });
        env.Frames(1);
        return w;
    }

    /// <summary>Moves the clock to <paramref name="hours"/> past the start and lets the weather see it.</summary>
    private static void At(EnvironmentScope env, double hours)
    {
        env.Clock.time = (float)(100.0 + hours);
        env.Frames(2);
    }

    /// <summary>
    /// Periods start at 0, 4 and 8 and blend during their first two hours. At 4.5 the second period
    /// is half an hour into its way back: 1 - 0.5 / 2 = 0.75. At 9 the third is halfway out again:
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.0, 0.5)]
    [InlineData(2.0, 1.0)]
    [InlineData(3.5, 1.0)]
    [InlineData(4.5, 0.75)]
    [InlineData(5.0, 0.5)]
    [InlineData(7.0, 0.0)]
    [InlineData(9.0, 0.5)]
    [InlineData(11.0, 1.0)]
    public void PeriodsBlendDuringTheirDelayThenHoldCountedInGameHours(double hours, double towardOther)
    {
        // Two presets of 4-hour periods with 2-hour blends: the weather swings between them.
        using var env = new EnvironmentScope(100f);
        var w = Manager(env, -1, Preset("Seco", 0f), Preset("Molhado", 1f));
        float first = w.weaters[w.actual].min.rain;
        At(env, hours);
        // Either preset may come first. The formula gives the share itself when the first has rain
        // 0, and one minus the share when it has rain 1.
        Assert.Equal(first + (1f - 2f * first) * (float)towardOther, w.s.rain, 3);
    }

    [Fact]
    public void AClockJumpRunsEveryElapsedPeriodAtOnceAndALockHoldsTheWeather()
    {
        using var env = new EnvironmentScope(100f);
        var w = Manager(env, -1, Preset("Seco", 0f), Preset("Molhado", 1f));
        int first = w.actual;
        At(env, 0.5);
        At(env, 9.5); // two periods end in one frame: the third has run 1.5 of its 4 hours
        // Periods end at hours 4 and 8, so the weather swaps twice and is back at the first
        // preset, with 9.5 - 8 = 1.5 hours run.
        Assert.Equal(first, w.actual);
        Assert.Equal(1.5f, w.t, 3);

        // The clock has to be running, otherwise an unchanged t would prove nothing about the
        // lock. The same object must be passed to stop and to release it.
        env.Clock.speed = 1f;
        env.Clock.stopTime(this);
        float held = w.t;
        env.Frames(120);
        Assert.Equal(held, w.t);
        env.Clock.unstopTime(this);
        env.Frames(31);
        Assert.InRange(w.t, held + 0.49f, held + 0.52f); // 30 or 31 frames of the clock, by update order
    }

    [Fact]
    public void PresetsWithoutAPositiveDurationAreNeverChosenEvenWhenForced()
    {
        using var env = new EnvironmentScope(100f);
        // The forced index 1 is the very preset with no duration, so forcing must not get round
        // the rule.
        var w = Manager(env, 1, Preset("Seco", 0f), Preset("Vazio", 0.5f, duration: 0f), Preset("Molhado", 1f));
        var seen = new HashSet<int>();
        // Samples every 3 hours, less than the 4-hour period, so no period passes unseen.
        for (int h = 1; h <= 60; h += 3)
        {
            At(env, h);
            seen.Add(w.actual);
            seen.Add(w.next);
        }
        Assert.Equal([0, 2], seen.Order());
    }

    [Fact]
    public void AListWithoutUsablePresetsLogsAndDoesNotHang()
    {
        using var env = new EnvironmentScope(100f);
        var w = Manager(env, -1, Preset("A", 0f, duration: 0f), Preset("B", 1f, duration: -2f));
        // A jump of 50 hours is used up period by period, and periods without length would never
        // use it up; the manager must report an error and leave t at 0.
        At(env, 50);
        Assert.Contains(env.Persistence.Errors, e => e.Contains("No weather preset"));
        Assert.Equal(0f, w.t);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWeathersFogReachesTheRigWhichAloneSetsTheFogDistances(bool rigFirst)
    {
        using var env = new EnvironmentScope(100f);
        // The flag decides whether the camera object exists before the manager or only after it;
        // the fog has to arrive either way.
        SceneObject Rig() => new SceneObject("Camera").AddComponent<Axle.Rendering.Camera>(c => c.FarClip = 400f).SceneObject;
        SceneObject? rig = rigFirst ? Rig() : null;
        var misty = Preset("Nevoa", 0f);
        misty.min.fogDistance = 0.6f;
        Manager(env, 0, misty);
        rig ??= Rig();
        var script = rig.AddComponent<Roadwright.Players.CameraScript>();
        At(env, 50);
        // Fog ends at the preset's distance and starts at half of it, both as shares of the far
        // clip: 0.6 × 400 = 240 and 0.3 × 400 = 120.
        Assert.Equal((0.3f, 0.6f), (script.startFog, script.endFog));
        Assert.Equal(400f * 0.6f, Axle.Rendering.RenderSettings.FogEndDistance, 3);
        Assert.Equal(400f * 0.3f, Axle.Rendering.RenderSettings.FogStartDistance, 3);
        rig.DestroyImmediate();
    }

    [Fact]
    public void AForcedIndexIsEveryPeriodsTargetWithFreshDraws()
    {
        using var env = new EnvironmentScope(100f);
        var spread = Preset("Chuva", 0.8f);
        spread.var = new WeaterState { rain = 0.2f, sun = 0f, sunShadow = 0f, fogDistance = 0f };
        var w = Manager(env, 2, Preset("Seco", 0f), Preset("Nuvens", 0.3f), spread);
        var draws = new HashSet<float>();
        // Each sample falls one hour into a new 4-hour period, so it sees one new draw per period,
        // 11 in all.
        for (int h = 5; h <= 45; h += 4)
        {
            At(env, h);
            Assert.Equal(2, w.next);
            draws.Add(w.nextState.rain);
        }
        Assert.All(draws, r => Assert.InRange(r, 0.8f, 1f));
        // The set keeps distinct values only, so more than 3 shows that rain is drawn anew even
        // though the target preset stays the same.
        Assert.True(draws.Count > 3);
    }

    /// <summary>
    /// The limit itself still gives no effect. Above it the rain value passes through unscaled,
    /// even beyond 1, so the effect starts at about 0.75 and not from 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.75f, 0f)]
    [InlineData(0.76f, 0.76f)]
    [InlineData(1.2f, 1.2f)]
    public void TheRainEffectStartsAboveThreeQuarters(float rain, float factor) => Assert.Equal(factor, WeaterManager.rainFactor(rain));
}
