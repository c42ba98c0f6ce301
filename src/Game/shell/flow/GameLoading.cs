using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Shell;

/// <summary>
/// The loading screen every scene trip runs through: stops the game clock, shows the panel,
/// steps the trip's stages until the frame's <see cref="stageBudget"/> is spent (so a slow machine
/// takes as many frames as the work needs, not one per stage), logs the duration, releases the clock and hides.
/// A stage that throws ends the trip: the failure is logged, the trip's failure handler (if it has one) is
/// called at once, in the frame of the fault, and the panel still closes. While it lives, its <see cref="trips"/> are the game's <see cref="Game.flow"/>.
/// </summary>
public sealed class GameLoading : Component
{
    public static GameLoading? instance;

    /// <summary>The loading panel.</summary>
    public SceneObject? screen;

    /// <summary>The panel's animations: it shows by itself when enabled; the state "Hide" hides it.</summary>
    public Animator? anim;

    /// <summary>Sets the version line's text (the panel's label).</summary>
    public Action<string>? setText;

    private int running;

    /// <summary>Seconds of trip stages run in one frame before the panel gets a frame drawn.</summary>
    public static double stageBudget = 0.025;

    /// <summary>True while a trip is being stepped or its panel is still closing.</summary>
    public bool isRunning => running > 0;

    /// <summary>The scene trips run through this screen.</summary>
    public readonly SceneTrips trips;

    public GameLoading() => trips = new SceneTrips(this);

    protected override void OnCreated()
    {
        instance = this;
        Game.flow = trips;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (Game.flow == trips) Game.flow = null;
    }

    /// <summary>Starts the runner for a trip's stages; returns at once.</summary>
    public void load(IEnumerator e) => load(e, null);

    /// <summary>Starts the runner; <paramref name="failed"/> is called with the exception of a stage that threw.</summary>
    public void load(IEnumerator e, Action<Exception>? failed)
    {
        running++;
        StartRoutine(_load(e, failed));
    }

    /// <summary>Loads a scene in single mode, yielding its progress each step until it is done.</summary>
    public static IEnumerable<float> loadSceneProcess(string name)
    {
        var load = Host.Current.Scenes.LoadScene(name);
        yield return load.Progress;
        while (!load.IsDone) yield return load.Progress;
    }

    private float NormalizedTime() => anim.Alive() && anim!.LayerCount > 0 && anim.CurrentStateName(0).Length > 0
        ? anim.GetNormalizedTime(0)
        : 1f;

    private IEnumerator _load(IEnumerator e, Action<Exception>? failed)
    {
        bool released = false;
        Exception? failure = null;
        try
        {
            TimeSystem.instance?.stopTime(this);
            ScreenSleep.neverSleep = true;
            screen?.SetActive(true);
            setText?.Invoke(Language.format(CultureInfo.InvariantCulture, Language.get("version_info"),
                Axle.Device.DeviceInfo.ApplicationVersion));
            while (NormalizedTime() < 1f) yield return null;

            var watch = Stopwatch.StartNew();
            var frame = Stopwatch.StartNew();
            var stack = new Stack<IEnumerator>();
            stack.Push(e);
            while (stack.Count > 0)
            {
                bool moved = false;
                try
                {
                    moved = stack.Peek().MoveNext();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Loading stage failed");
                    failure = ex;
                }
                if (failure != null)
                {
                    reportFailure(failed, failure);
                    break;
                }
                if (!moved)
                {
                    stack.Pop();
                    continue;
                }
                if (stack.Peek().Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                if (frame.Elapsed.TotalSeconds < stageBudget) continue;
                yield return null;
                frame.Restart();
            }

            Log.Info("Loading duration: " + watch.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture));
            release();
            released = true;
            yield return null;
            if (anim.Alive() && anim!.FindState("Hide") != null) anim.Play("Hide", 0, 0f);
            yield return null;
            while (NormalizedTime() < 1f) yield return null;
            screen?.SetActive(false);
        }
        finally
        {
            if (!released) release();
            running--;
        }
    }

    private static void reportFailure(Action<Exception>? failed, Exception failure)
    {
        if (failed == null) return;
        try
        {
            failed(failure);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Handling a failed trip");
        }
    }

    private void release()
    {
        TimeSystem.instance?.unstopTime(this);
        ScreenSleep.neverSleep = false;
    }
}
