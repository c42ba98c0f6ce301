using Axle.Diagnostics;
using Axle.Input;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The weather: an endless run of periods counted in game hours, each blending from the held weather
/// to a drawn preset during its blend time and then holding it. The blended state goes to the sky,
/// the cloud layers, the sun and moon, the rain and the fog every frame. Nothing is saved.
/// </summary>
public sealed class WeaterManager : Component
{
    /// <summary>Most periods started in one frame; a longer clock jump drops the rest of the jump.</summary>
    public const int MaxPeriodsPerFrame = 1000;

    public static WeaterManager? instance;

    public Weater[] weaters = [];
    /// <summary>The sky material whose "_Exposure" the weather sets.</summary>
    public Material? skyMaterial;
    /// <summary>Game hours per weather hour.</summary>
    public float timeFactor = 1f;
    /// <summary>−1: presets are drawn at random; a valid index: that preset is always the next one.</summary>
    public int force_rain;
    public bool active = true;
    public Rng rng = Rng.Shared;

    public int actual;
    public int next;
    public WeaterState actualState = new();
    public WeaterState nextState = new();
    public float duration;
    public float delay;
    public float t;
    public readonly WeaterState s = new();
    public Weater? weaterDefault;

    private double lastT;
    private bool running;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        weaterDefault = null;
        for (int i = 0; i < weaters.Length; i++)
        {
            if (weaters[i].name == Weater.DefaultName) weaterDefault = weaters[i];
            if (!weaters[i].hasDuration) Log.Warning("Weather preset " + weaters[i].name + " has no positive duration and is skipped");
        }
        next = pick(-1);
        if (next < 0)
        {
            Log.Error("No weather preset with a positive duration");
            return;
        }
        nextState = WeaterState.random(weaters[next].min, weaters[next].var, rng);
        nextWeater();
        lastT = clock;
        running = true;
        step();
    }

    private static double clock => TimeSystem.instance?.exactTime ?? TimeSystem.DefaultTime;

    /// <summary>Starts the next period: the target becomes the start, a new target is drawn.</summary>
    public void nextWeater()
    {
        actual = next;
        actualState = nextState;
        int chosen = pick(actual);
        if (chosen < 0) return;
        next = chosen;
        var preset = weaters[next];
        nextState = WeaterState.random(preset.min, preset.var, rng);
        float u = rng.Value;
        float u2 = rng.Value;
        duration = u * preset.minDuration + (1f - u) * preset.maxDuration;
        delay = u2 * preset.minDelay + (1f - u2) * preset.maxDelay;
    }

    /// <summary>
    /// The next preset: <see cref="force_rain"/> when it names a usable preset, else a uniform draw among the
    /// usable presets other than <paramref name="except"/>; the same one again when it is the only usable one; −1 for none.
    /// </summary>
    private int pick(int except)
    {
        if (force_rain >= 0 && force_rain < weaters.Length && weaters[force_rain].hasDuration) return force_rain;
        int count = 0;
        for (int i = 0; i < weaters.Length; i++)
        {
            if (i != except && weaters[i].hasDuration) count++;
        }
        if (count == 0) return except >= 0 && except < weaters.Length && weaters[except].hasDuration ? except : -1;
        int n = rng.Range(0, count);
        for (int i = 0; i < weaters.Length; i++)
        {
            if (i == except || !weaters[i].hasDuration) continue;
            if (n-- == 0) return i;
        }
        return -1;
    }

    /// <summary>Developer switch: preset <paramref name="index"/> is held at once, freshly drawn, for a full period.</summary>
    public void forceWeater(int index)
    {
        if (index < 0 || index >= weaters.Length || !weaters[index].hasDuration) return;
        var preset = weaters[index];
        actual = next = index;
        actualState = WeaterState.random(preset.min, preset.var, rng);
        nextState = actualState;
        duration = preset.maxDuration;
        delay = 0f;
        t = 0f;
    }

    /// <summary>Rain amount of the blended state.</summary>
    public float getRain() => s.rain;

    protected override void OnFrame()
    {
        if (running) step();
    }

    private void step()
    {
        if (Game.instance is { hack: true } && Axle.Input.Input.GetKey(KeyCode.C)) t += 0.01f;
        if (!active && weaterDefault != null) actualState = nextState = weaterDefault.min;
        float k = delay > 0f ? MathG.Clamp01(t / delay) : 1f;
        WeaterState.lerp(s, actualState, nextState, k);
        apply();

        double now = clock;
        t += (float)((now - lastT) / timeFactor);
        lastT = now;
        int periods = 0;
        while (t > duration)
        {
            if (++periods > MaxPeriodsPerFrame)
            {
                t = 0f;
                break;
            }
            t -= duration;
            nextWeater();
        }
    }

    private void apply()
    {
        skyMaterial?.SetFloat("_Exposure", s.exposure);
        if (Sky_v2.instance is { IsAlive: true } sky)
        {
            WeaterState.applyClouds(s.highClouds, sky.highCloudsMaterial);
            WeaterState.applyClouds(s.lowClouds, sky.lowCloudsMaterial);
        }
        if (SunScript.sun is { IsAlive: true } sun)
        {
            sun.factor = s.sun;
            sun.shadowFactor = s.sunShadow;
        }
        if (SunScript.moon is { IsAlive: true } moon)
        {
            moon.factor = s.sun;
            moon.shadowFactor = s.sunShadow;
        }
        if (Rain.instance is { IsAlive: true } rain) rain.factor = rainFactor(s.rain);
        // The rig owns the fog distances: it ties them to its far clip plane every frame.
        if (Roadwright.Players.CameraScript.current is { } rig)
        {
            rig.endFog = s.fogDistance;
            rig.startFog = s.fogDistance * 0.5f;
        }
    }

    /// <summary>The rain effect's strength for a rain amount: the amount above 0.75, else none.</summary>
    public static float rainFactor(float rain) => rain > 0.75f ? rain : 0f;
}
