using System.Collections;
using System.Globalization;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// A developer drive through the driving commands with scripted bindings: take the seat, start the
/// engine, drive, indicate, lights, wipers, cruise, reverse, uncouple and couple the trailer, get
/// out. Each step is logged. With <see cref="orbit"/> the drive is watched from the orbit view.
/// The waits count along one timeline of game time, so the drive is the same at any frame rate.
/// </summary>
public sealed class DriveDemo : Component, IDriveInputSource
{
    private readonly Dictionary<string, int> pressFrame = new(StringComparer.Ordinal);
    private IDriveInputSource? previous;

    public bool orbit;
    /// <summary>A step to stop at and hold ("lamps", "uncoupled", "coupled"), so a late screenshot shows it; empty runs through.</summary>
    public string holdAt = "";
    public float thrust, brake, steer;
    public string step = "";

    /// <summary>Scaled time the script's next wait counts from.</summary>
    private double mark;

    protected override void OnStart()
    {
        previous = DriveInput.source;
        DriveInput.source = this;
        StartRoutine(run());
    }

    protected override void OnDestroyed()
    {
        if (DriveInput.source == this && previous != null) DriveInput.source = previous;
    }

    public bool getButtonDown(string binding) => pressFrame.TryGetValue(binding, out int f) && f == Time.FrameCount;

    public bool getButton(string binding) => getButtonDown(binding);

    public float getSteer() => steer;

    public float getThrust() => thrust;

    public float getBrake() => brake;

    public GearMode gearMode() => GearMode.Automatic;

    /// <summary>The binding reads as pressed in the next frame only.</summary>
    private void press(string binding) => pressFrame[binding] = Time.FrameCount + 1;

    private void say(string s)
    {
        step = s;
        Log.Info("Drive demo: " + s + " (frame " + Time.FrameCount + ")");
    }

    private bool hold(string step)
    {
        if (holdAt != step) return false;
        say("holding at " + step);
        // Stop where the step left the vehicle: lamps, indicator and wipers keep running.
        thrust = 0f;
        brake = 1f;
        return true;
    }

    /// <summary>
    /// Waits until <paramref name="seconds"/> after the previous mark rather than after now, so the
    /// frame each wait overshoots by and the frames spent pressing bindings do not add up: the
    /// script's timeline is the same at any frame rate.
    /// </summary>
    private WaitForSeconds after(float seconds)
    {
        mark += seconds;
        return new WaitForSeconds((float)Math.Max(0.0, mark - Time.ScaledTimeAsDouble));
    }

    /// <summary>Counts the next waits from now (after a wait for an event).</summary>
    private void restart() => mark = Time.ScaledTimeAsDouble;

    private IEnumerator run()
    {
        restart();
        yield return after(0.5f);
        say(Vehicle.actual != null ? "seated on arrival in " + Vehicle.actual.Name : "take the seat");
        // The player's own "Sit" binding, pressed for one frame as a touch button would; a player
        // restored in the seat stays there.
        var input = InputManager.instance;
        if (Vehicle.actual == null && input != null)
        {
            input.overrideButton("Sit", 1f);
            yield return null;
            input.overrideButton("Sit", 0f);
        }
        else if (Vehicle.actual == null) Vehicles.instance?.sitActualVehicle();
        yield return after(0.3f);
        var v = Vehicle.actual;
        if (v == null)
        {
            say("no vehicle in reach");
            yield break;
        }
        if (orbit)
        {
            press("Camera");
            yield return null;
            yield return null;
            // Watch from the front-left quarter and a little above, where the lamps and indicators show.
            if (v.cameras.Length > 1 && v.cameras[1] is CameraExternScript view) view.set(-145f, 18f, 14f);
        }
        yield return after(0.5f);
        say("start the engine");
        press("StartEngine");
        yield return after(1.5f);
        say("release the handbrake and drive");
        // A vehicle restored from a save may stand without its handbrake.
        if (v.isHandbrake()) press("HandBrake");
        thrust = 1f;
        yield return after(1f);
        say("low beam");
        for (int i = 0; i < 3; i++)
        {
            press("Light");
            yield return null;
            yield return null;
        }
        yield return after(1f);
        say("left indicator");
        press("LeftArrowLight");
        yield return after(1f);
        say("wipers");
        press("Windshield");
        yield return null;
        yield return null;
        press("Windshield");
        if (hold("lamps")) yield break;
        yield return after(3f);
        say("cruise control at " + v.state.getFloat("Speed", 0f).ToString("0", CultureInfo.InvariantCulture) + " km/h");
        press("CruiseControl");
        yield return null;
        thrust = 0f;
        yield return after(4f);
        say("brake to a stop");
        brake = 1f;
        yield return new WaitUntil(() => v.isStopped());
        restart();
        yield return after(0.5f);
        brake = 0f;
        say("reverse");
        press("GearReverse");
        yield return after(0.5f);
        thrust = 0.5f;
        yield return after(2f);
        thrust = 0f;
        brake = 1f;
        yield return new WaitUntil(() => v.isStopped());
        restart();
        brake = 0f;
        say("uncouple the trailer");
        press("Detach");
        yield return after(0.5f);
        press("GearReverse");
        yield return after(0.5f);
        say("pull away from the trailer");
        thrust = 0.6f;
        yield return after(3f);
        thrust = 0f;
        brake = 1f;
        yield return new WaitUntil(() => v.isStopped());
        restart();
        if (hold("uncoupled")) yield break;
        brake = 0f;
        say("reverse under the trailer");
        press("GearReverse");
        yield return after(0.5f);
        thrust = 0.35f;
        float until = Time.TimeSinceStart + 15f;
        yield return new WaitUntil(() => v.connection?.connected != null || Time.TimeSinceStart > until);
        restart();
        thrust = 0f;
        brake = 1f;
        say(v.connection?.connected != null ? "coupled " + v.connection.connected.Name : "not coupled");
        yield return new WaitUntil(() => v.isStopped());
        restart();
        if (hold("coupled")) yield break;
        yield return after(1f);
        brake = 0f;
        say("get out");
        press("Submit");
        yield return after(0.5f);
        say("done");
        _ = Player.instance;
    }
}
