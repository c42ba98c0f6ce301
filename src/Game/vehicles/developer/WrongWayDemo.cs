using System.Globalization;
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>
/// A developer drive against the traffic: the start truck is set on the nearest Road lane that runs back far
/// enough, turned against it, and driven along it backwards (straightest predecessors through junctions) at about
/// 55 km/h, steering at the lane vertex 14 units ahead. It logs the road tracker's wrong-way flag as it changes,
/// every fine raised and, every 10 s, speed, place and wrong-way time, with the play time.
/// </summary>
public sealed class WrongWayDemo : Component, IDriveInputSource
{
    private readonly Dictionary<string, int> pressFrame = new(StringComparer.Ordinal);
    private IDriveInputSource? previous;
    private float thrust, brake, steer;
    private bool flagged, ended;
    private AIVertexIndex target = AIVertexIndex.None();
    private int fines;
    private float lastFine;
    private float nextStatus;

    public string step = "";

    /// <summary>Watch from the orbit view instead of the cab.</summary>
    public bool orbit;

    /// <summary>The speed the demo holds, in km/h.</summary>
    public float cruise = 55f;

    /// <summary>The length of lane behind the start that the drive needs.</summary>
    public float runLength = 1500f;

    protected override void OnStart()
    {
        previous = DriveInput.source;
        DriveInput.source = this;
        // The drive runs on an empty road: oncoming traffic would stop it.
        if (Roadwright.Traffic.CarGenerator.instance is { } traffic) traffic.carsSetting = static () => 0;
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

    private void press(string binding) => pressFrame[binding] = Time.FrameCount + 1;

    private void say(string s)
    {
        step = s;
        Log.Info("Wrong-way demo: " + s + " (play time " + Time.TimeSinceStart.ToString("0.0", CultureInfo.InvariantCulture) + " s)");
    }

    private IEnumerator run()
    {
        yield return new WaitForSeconds(0.5f);
        if (Vehicle.actual == null) Vehicles.instance?.sitActualVehicle();
        var v = Vehicle.actual;
        var road = AIGraph.get(AIGraphType.Road);
        if (v == null || road == null)
        {
            say(v == null ? "no vehicle to drive" : "no Road graph");
            yield break;
        }
        var lane = longLane(road, v.Transform.Position);
        if (lane.isInvalid())
        {
            say("no lane near the truck runs back " + runLength + " units");
            yield break;
        }
        var back = lane.getForward();
        var heading = Vector3.Normalize(new Vector3(-back.X, 0f, -back.Z));
        var place = lane.getPos() + Vector3.UnitY * 0.6f;
        var turn = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
        v.teleport(place, turn);
        // The road round the new spot streams in after the jump (later on a busy machine): set down again on it.
        float until = Time.TimeSinceStart + 20f;
        while (EditorWorld_v2.instance is { isStreaming: true } && Time.TimeSinceStart < until) yield return null;
        v.teleport(place, turn);
        target = lane.vertex;
        var start = lane.vertex;
        say("set against the lane at " + lane.getPos().ToString("0.0", CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(1f);
        if (orbit)
        {
            press("Camera");
            yield return null;
            yield return null;
            if (v.cameras.Length > 1 && v.cameras[1] is Roadwright.Players.CameraExternScript view) view.set(-160f, 15f, 22f);
        }
        press("StartEngine");
        yield return new WaitForSeconds(1.5f);
        if (v.isHandbrake()) press("HandBrake");
        say("driving against the lane");
        float stuck = 0f;
        while (true)
        {
            drive(v, road);
            watch(v);
            // Off the road with the throttle open and going nowhere: set down on the lane again and drive on.
            stuck = thrust > 0f && v.state.getFloat("Speed", 0f) < 2f ? stuck + Time.DeltaTime : 0f;
            if (stuck > 6f)
            {
                stuck = 0f;
                say("stuck at " + v.Transform.Position.ToString("0.0", CultureInfo.InvariantCulture) + ": set against the lane again");
                v.teleport(place, turn);
                target = start;
                ended = false;
            }
            yield return null;
        }
    }

    /// <summary>The nearest lane crossing around <paramref name="p"/> from which the lane runs back far enough.</summary>
    private AIPos longLane(AIGraph road, Vector3 p)
    {
        for (float r = 25f; r <= 800f; r *= 2f)
        {
            foreach (var c in road.pointsInCircle(p, r))
            {
                if (lengthBack(road, c.vertex, runLength) >= runLength) return c;
            }
        }
        return AIPos.invalid();
    }

    /// <summary>How far the lane runs back from <paramref name="i"/> along its straightest predecessors, up to <paramref name="most"/>.</summary>
    private static float lengthBack(AIGraph road, AIVertexIndex i, float most)
    {
        float length = 0f;
        var v = road.getVertex(i);
        for (int k = 0; k < 10000 && v != null && length < most; k++)
        {
            var before = road.getVertex(back(v));
            if (before == null) break;
            length += Vector3.Distance(v.pos, before.pos);
            v = before;
        }
        return length;
    }

    // The straightest predecessor, else the first.
    private static AIVertexIndex back(AIVertex v)
    {
        if (!v.back.isNone()) return v.back;
        lock (v.neighborns) return v.prev.Count > 0 ? v.prev[0] : AIVertexIndex.None();
    }

    /// <summary>
    /// Steers at the target vertex, which moves on to its straightest predecessor whenever the truck comes within
    /// 14 units of it, and holds the cruise speed (slower for a bend ahead or while turning).
    /// </summary>
    private void drive(Vehicle v, AIGraph road)
    {
        var p = v.Transform.Position;
        var forward = v.Transform.Forward;
        var s = road.safeTransform;
        var at = road.getVertex(target);
        for (int i = 0; i < 50 && at != null && ground(s.TransformPoint(at.pos) - p).Length() < 14f; i++)
        {
            target = back(at);
            at = road.getVertex(target);
        }
        if (at == null)
        {
            if (!ended) say("lane ended at " + p.ToString("0.0", CultureInfo.InvariantCulture));
            ended = true;
            thrust = 0f;
            brake = 1f;
            steer = 0f;
            return;
        }
        var to = ground(s.TransformPoint(at.pos) - p);
        float angle = MathF.Atan2(forward.X * to.Z - forward.Z * to.X, forward.X * to.X + forward.Z * to.Z) * -57.29578f;
        float speed = v.state.getFloat("Speed", 0f);
        // Full lock only at walking pace: a loaded truck rolls over when thrown into a turn.
        float most = speed > 30f ? 0.45f : 1f;
        steer = Math.Clamp(angle / 30f, -most, most);
        // Slow down for a bend within the next 40 units of the lane.
        float bend = 0f;
        var a = at;
        var direction = Vector3.Zero;
        for (float run = 0f; run < 40f && a != null;)
        {
            var b = road.getVertex(back(a));
            if (b == null) break;
            var d = ground(b.pos - a.pos);
            if (direction != Vector3.Zero) bend = MathF.Max(bend, AIGraph.angleBetween(direction, d));
            if (direction == Vector3.Zero) direction = d;
            run += d.Length();
            a = b;
        }
        float wanted = MathF.Abs(angle) > 20f || bend > 25f ? 22f : cruise;
        thrust = speed < wanted ? 0.8f : 0f;
        brake = speed > wanted + 8f ? 0.4f : 0f;
    }

    private static Vector3 ground(Vector3 v) => new(v.X, 0f, v.Z);

    private void watch(Vehicle v)
    {
        bool wrong = v.carOverPath != null && v.carOverPath.isWrogWay();
        if (wrong != flagged)
        {
            flagged = wrong;
            say(wrong ? "the tracker reads wrong way" : "the tracker reads the right way");
        }
        if (Time.TimeSinceStart >= nextStatus)
        {
            nextStatus = Time.TimeSinceStart + 10f;
            say("at " + v.state.getFloat("Speed", 0f).ToString("0", CultureInfo.InvariantCulture) + " km/h at " + v.Transform.Position.ToString("0", CultureInfo.InvariantCulture) + ", wrong-way time " + v.wrogWayTime.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        }
        float last = FineManager.instance?.getTypeInfo(FineType.WrongWay)?.lastFineTime ?? 0f;
        if (last != lastFine)
        {
            lastFine = last;
            fines++;
            say("fine raised (" + fines + " in this run)");
        }
    }
}
