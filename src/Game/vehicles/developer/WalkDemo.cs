using System.Collections;
using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// A developer walk through the player's own bindings, written as the on-screen controls write them:
/// get out of the fleet's current vehicle (when seated), walk away and look back, walk to its door with
/// the walking stick, get in, get out again. Each step is logged; <see cref="holdAt"/> stops at a step so a late screenshot shows it.
/// </summary>
public sealed class WalkDemo : Component
{
    /// <summary>The steps one can hold at.</summary>
    public static readonly string[] Steps = ["out", "away", "door", "seated", "beside"];

    /// <summary>Within this horizontal distance of the door the walk stops.</summary>
    public const float DoorReach = 0.35f;

    public string holdAt = "";
    public string step = "";

    private Vector3? walkTarget;

    protected override void OnStart()
    {
        // The walk is timed on a quiet depot: passing traffic could stand in the way.
        if (Roadwright.Traffic.CarGenerator.instance is { } traffic) traffic.carsSetting = static () => 0;
        StartRoutine(run());
    }

    protected override void OnDestroyed() => stick(0f, 0f);

    private static InputManager? input => InputManager.instance is { IsAlive: true } m ? m : null;

    /// <summary>Presses a binding for one frame, as a touch button would.</summary>
    private static IEnumerator press(string binding)
    {
        var m = input;
        if (m == null) yield break;
        m.getButton(binding);
        m.overrideButton(binding, 1f);
        yield return null;
        m.overrideButton(binding, 0f);
    }

    /// <summary>The walking stick: h right, v forward, each in -1..1.</summary>
    private static void stick(float h, float v)
    {
        var m = input;
        if (m == null) return;
        m.getAxis("Horizontal");
        m.getAxis("Vertical");
        m.overrideButton("Horizontal+", MathF.Max(h, 0f));
        m.overrideButton("Horizontal-", MathF.Max(-h, 0f));
        m.overrideButton("Vertical+", MathF.Max(v, 0f));
        m.overrideButton("Vertical-", MathF.Max(-v, 0f));
    }

    protected override void OnFrame()
    {
        var p = Player.instance;
        if (walkTarget is not { } target || p == null || !p.IsAlive) return;
        // Push the stick toward the target in the avatar's own frame, slowing down over the last metre.
        Vector3 to = target - p.Transform.Position;
        to.Y = 0f;
        float d = to.Length();
        if (d < DoorReach)
        {
            stick(0f, 0f);
            return;
        }
        Vector3 f = Rotation.Forward(p.getRotation()) with { Y = 0f };
        f = VectorG.NormalizeSafe(f);
        Vector3 r = Vector3.Cross(Vector3.UnitY, f);
        Vector3 u = to / d * MathF.Min(1f, 0.3f + d);
        stick(Vector3.Dot(u, r), Vector3.Dot(u, f));
    }

    private void say(string s)
    {
        step = s;
        Log.Info("Walk demo: " + s + " (frame " + Time.FrameCount + ")");
    }

    private bool hold(string at)
    {
        if (holdAt != at) return false;
        say("holding at " + at);
        return true;
    }

    /// <summary>The fleet's current vehicle when it is drivable.</summary>
    private static Vehicle? current() => Vehicle.actual ?? Vehicles.instance?.getActualVehicle() as Vehicle;

    private static float flatDistance(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    private IEnumerator walkTo(Vector3 target, float timeout)
    {
        walkTarget = target;
        float until = Time.TimeSinceStart + timeout;
        yield return new WaitUntil(() => Player.instance is not { } p || flatDistance(p.Transform.Position, target) < DoorReach || Time.TimeSinceStart > until);
        walkTarget = null;
        stick(0f, 0f);
        yield return new WaitForSeconds(0.6f);
    }

    /// <summary>Turns the on-foot orbit view to look from the avatar at <paramref name="target"/>.</summary>
    private static void lookAt(Player p, Vector3 target)
    {
        if ((uint)p.cameraMode >= (uint)p.cameras.Length || p.cameras[p.cameraMode] is not CameraExternScript view) return;
        Vector3 to = target - p.Transform.Position;
        view.set(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 14f, view.targetDistance);
    }

    private IEnumerator run()
    {
        yield return new WaitForSeconds(0.5f);
        // The fleet may set its vehicles down a little after arrival.
        float until = Time.TimeSinceStart + 10f;
        yield return new WaitUntil(() => current() != null || Time.TimeSinceStart > until);
        var p = Player.instance;
        var v = current();
        if (p == null || v == null || v.exitPos == null)
        {
            say("no player or no current vehicle with a door");
            yield break;
        }
        Transform door = v.exitPos;
        if (p.vehicle != null)
        {
            say("seated in " + v.Name + "; get out");
            yield return press("Submit");
            yield return new WaitForSeconds(0.5f);
        }
        else say("on foot " + flatDistance(p.Transform.Position, door.Position).ToString("0.0", CultureInfo.InvariantCulture) + " m from the door of " + v.Name);
        lookAt(p, v.Transform.Position);
        yield return null;
        say(p.vehicle == null ? "standing " + flatDistance(p.Transform.Position, door.Position).ToString("0.00", CultureInfo.InvariantCulture) + " m from the door" : "still seated");
        if (hold("out")) yield break;

        say("walk away from the door");
        Vector3 right = v.Transform.Right;
        float side = Vector3.Dot(door.Position - v.Transform.Position, right) < 0f ? -1f : 1f;
        Vector3 away = door.Position + right * (4f * side) - v.Transform.Forward * 3f;
        yield return walkTo(away, 15f);
        lookAt(p, door.Position);
        yield return new WaitForSeconds(0.5f);
        say("looking back at the door from " + flatDistance(p.Transform.Position, door.Position).ToString("0.0", CultureInfo.InvariantCulture) + " m");
        if (hold("away")) yield break;

        say("walk to the door");
        yield return walkTo(door.Position, 20f);
        float reach = flatDistance(p.Transform.Position, door.Position);
        say(reach < DoorReach ? "at the door" : "stopped " + reach.ToString("0.0", CultureInfo.InvariantCulture) + " m short of the door");
        if (hold("door")) yield break;

        say("get in");
        yield return press("Sit");
        yield return new WaitForSeconds(1f);
        say(p.vehicle == v ? "seated in " + v.Name : "not seated");
        if (hold("seated")) yield break;

        say("get out again");
        yield return press("Submit");
        yield return new WaitForSeconds(0.5f);
        lookAt(p, v.Transform.Position);
        yield return new WaitForSeconds(0.3f);
        float left = flatDistance(p.Transform.Position, door.Position);
        say(p.vehicle != null ? "still seated" : (left < 1f ? "standing beside the door, " : "standing away from the door, ") + left.ToString("0.00", CultureInfo.InvariantCulture) + " m from it");
        if (hold("beside")) yield break;
        say("done");
    }
}
