using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// The driver of one AI car. The worker step (every AI cycle) keeps the lane position abreast of the car and
/// computes the target ahead, the curvature, the neighbouring lanes, the turn signal and the lane polyline; the
/// per-frame step turns them and its own physics searches into steering, throttle and brake for the
/// <see cref="BasicCar"/> body: lane following with a personal weave, slowing for curves, obstacles and zones,
/// lane changes, scripted manoeuvres, and giving the car back to the spawner when stuck, lost or far away.
/// Stopped means below 0.1 units per second.
/// </summary>
public class CarAI : Component, IAIProcess
{
    /// <summary>Why a car gave itself back to the spawner.</summary>
    public enum RecycleReason
    {
        Other,
        Lost,
        Far,
        Standoff,
        Blocked,
        Pinned,
        HeldInView,
    }

    /// <summary>A car stopped behind an obstacle this long gives itself back once the camera does not see it.</summary>
    public float blockedRecycleSeconds = 30f;

    /// <summary>Seconds a car waits behind a stopped vehicle that is not traffic (a parked truck) before it drives round it.</summary>
    public float passWaitSeconds = 3f;

    /// <summary>The gap a car keeps to a stopped vehicle that is not traffic, room to steer out round it.</summary>
    public float passGap = 7f;

    /// <summary>The speed of a drive round a stopped vehicle.</summary>
    public float passSpeed = 4f;

    /// <summary>The farthest a car moves off its lane line to drive round a stopped vehicle.</summary>
    public const float MaxPassOffset = 5.5f;

    /// <summary>Half the width of the strip along the lane line in which stopped bodies are passed together.</summary>
    public const float PassCorridor = 2.3f;

    /// <summary>Cosine of the half-angle within which a touching AI car counts as ahead (40 degrees).</summary>
    public const float AheadCosine = 0.766f;

    /// <summary>How far round the detection box a body counts as touching the car.</summary>
    public const float TouchMargin = 0.3f;

    /// <summary>A car that wants to drive but has not moved this long, with nothing found ahead, is pinned and given back once unseen.</summary>
    public float pinnedRecycleSeconds = 15f;

    /// <summary>A pinned car is given back after this long even in view.</summary>
    public float pinnedInViewSeconds = 45f;

    /// <summary>
    /// The last resort against a jam nothing else clears (a queue round a parked truck with traffic both ways): a car
    /// that has not covered <see cref="HeldProgress"/> units for this long is given back even in view.
    /// </summary>
    public float heldInViewSeconds = HeldInViewDefault;

    public const float HeldInViewDefault = 55f;

    public const float HeldProgress = 10f;

    public const float StoppedSpeed = 0.1f;
    public const float RecycleDistance = 300f;
    public const float StandoffSeconds = 5f;

    public Rigidbody? body;
    public BasicCar? car;

    // Designer values (the template's; the personality scales copies of some of them on each switch-on).
    public AIVehicleType type = AIVehicleType.None;
    public float normalSpeed = 70f;

    /// <summary>Cruising speed on a carriageway of two or more lanes (a lane with a neighbour in its direction); 0 keeps <see cref="normalSpeed"/>.</summary>
    public float highwaySpeed;
    public float minTargetOffset = 3f;
    public float targetOffsetFactor = 3f;
    public float reactDistanceFactor = 10f;
    public float minDistanceToStop = 2f;
    public float curveOffsetFactor = 1f;
    public float curveSpeedReduction = 10f;
    public float minCurveSpeed = 100f;
    public float maxSteer = 60f;
    public float rageFactor = 2f;
    public float drunkLevel;
    public float drunkCrazyLevel;
    public float accelSensitivity;
    public float brakeSensitivity;
    public float steerSensitivity;
    public float overtakeReactDistance = 10f;
    public float overtakeWaitDelay = 10f;
    public BoxCollider? box;
    public BoxCollider? boxTrailer;
    public BoxCollider? safeBox;

    public int id;
    public int vehicleID;

    // Shared with the worker under this object's lock.
    public AIPos _actualPos = AIPos.invalid();
    public AIPos _targetPos = AIPos.invalid();
    public AIPos _leftPos = AIPos.invalid();
    public AIPos _rightPos = AIPos.invalid();
    public float _curveForce;
    public int _turn;
    public bool _invalid;
    public List<Vector3> _points = new(PathCapacity);
    private List<Vector3> spare = new(PathCapacity);

    /// <summary>Room for a lane path from the start (it holds a few dozen points), so following one allocates nothing.</summary>
    private const int PathCapacity = 64;
    public Vector3 _position;
    public float _sweepBoxZ;

    /// <summary>Extra length of the lane polyline while a parked vehicle is waited for at the passing gap.</summary>
    public float _sweepExtra;
    public float speed;

    // Per-frame state.
    public float toSpeed, curveSpeed, steer;
    public float rage, startRandom;
    public Rigidbody? blockBody;
    public Vector3 blockHitPos;
    public float timeStuck;
    public AIArea? area;
    public Vector3 areaHitPos;
    public bool areaCheckCollide;
    public float overtakeTime = 9999f;
    public bool goodLeft, goodRight;
    public CarAIAnimation? anim;
    public int followPhase;
    public float followPhaseTime;
    public Transform? followDestination;
    public List<SafeTransform> follow = new();
    public List<SafeTransform> trailerFollow = new();
    public Vector3 followStart;
    public float throttle, brakeInput;
    public string status = "";
    public float statusTime;

    /// <summary>Seconds this car has been slower than <see cref="StoppedSpeed"/> in a row (for the traffic's statistics).</summary>
    public float stoppedFor;

    /// <summary>Seconds the car has wanted to drive without moving, with nothing found ahead.</summary>
    public float pinnedFor;

    // Positions (world, behind the floating origin) every ProgressStep seconds, newest at progressCount - 1.
    private readonly Vector3[] progress = new Vector3[12];
    private int progressCount, progressLife = -1;
    private float progressClock;
    private const float ProgressStep = 5f;

    /// <summary>How many times the car was switched on.</summary>
    public int lives;

    // Driving round stopped vehicles that are not traffic: the bodies being passed, the offset from the lane line
    // aimed at and the one steered now, where the last of them ends (and the lane direction there).
    public readonly List<Rigidbody> passBodies = new(8);
    public float passOffset, passShift;
    private Vector3 passEnd, passForward;
    private float passTime, blockedTime;

    // The blocker is a parked vehicle: searched for farther, to keep it in sight at the passing gap.
    private bool waitingParked;
    private readonly List<RaycastHit> rayHits = new(16);

    private Transform? aux;
    private Vector3 boxStartPos, boxStartForward = Vector3.UnitZ, boxStartRight = Vector3.UnitX;
    private int aiMask, areaMask, tempLayer, entityLayer, aiLayer;

    // What a car stops for: the traffic's layer and the walking figures (the player on foot, passengers).
    private int obstacleMask;
    private readonly int[] wf = [-1, -1, -1, -1, -1];
    private readonly Collider[] cs = new Collider[8];
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private readonly List<Vector3> points2 = new(PathCapacity);
    private readonly List<Vector3> pointsCopy = new(PathCapacity);
    private Template? template;
    private bool started;
    private AIManager? registeredWith;

    /// <summary>The template values the personality starts from.</summary>
    private struct Template
    {
        public float normalSpeed, highwaySpeed, minCurveSpeed, reactDistanceFactor, minDistanceToStop, curveSpeedReduction;
    }

    protected override void OnCreated()
    {
        body ??= GetComponentInParent<Rigidbody>();
        car ??= GetComponent<BasicCar>();
    }

    public bool isStopped() => body == null || body.Velocity.Length() < StoppedSpeed;

    public float calculateRage(float value) => rageFactor * value * rage + (1f - rage) * value;

    public float calculateInverseRage(float value) => rage * (value / rageFactor) + (1f - rage) * value;

    public void log(string text)
    {
        status = text;
        statusTime = Time.UnscaledTime;
    }

    protected override void OnStart() => begin();

    /// <summary>Does the first switch-on's one-off work on a pooled, still inactive copy (see <see cref="BasicCar.warm"/>).</summary>
    public void warm()
    {
        begin();
        car ??= GetComponent<BasicCar>();
        car?.warm();
    }

    private void begin()
    {
        if (started) return;
        started = true;
        aiMask = Layers.GetMask("AIObject");
        obstacleMask = Layers.GetMask("AIObject", "Entity");
        aiLayer = Layers.NameToLayer("AIObject");
        entityLayer = Layers.NameToLayer("Entity");
        areaMask = Layers.GetMask("AIBlock");
        tempLayer = Layers.NameToLayer("Temp");
        if (box != null)
        {
            var a = new SceneObject("Aux", Transform);
            a.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            aux = a.Transform;
            boxStartPos = Transform.InverseTransformPoint(box.Transform.Position);
            boxStartForward = Transform.InverseTransformDirection(box.Transform.Forward);
            boxStartRight = Transform.InverseTransformDirection(box.Transform.Right);
            box.Transform.SetParent(aux, true);
        }
    }

    protected override void OnEnabled()
    {
        begin();
        body ??= GetComponentInParent<Rigidbody>();
        car ??= GetComponent<BasicCar>();
        switchOn(Rng.Shared.Value, Rng.Shared.Value, Rng.Shared.Range(0, 99999));
        registeredWith = AIManager.instance;
        registeredWith?.addCar(this);
    }

    protected override void OnDisabled()
    {
        registeredWith?.removeCar(this);
        registeredWith = null;
        endManoeuvre();
    }

    /// <summary>A car given back in the middle of a manoeuvre hands its destination (a depot's bay) back.</summary>
    private void endManoeuvre()
    {
        if (anim != null && anim.IsAlive && followDestination != null) anim.endAnim(followDestination);
        anim = null;
        followDestination = null;
    }

    /// <summary>Resets the driver and draws its personality from the template's values.</summary>
    public void switchOn(float rage, float random, int vehicleID)
    {
        lock (this)
        {
            _invalid = false;
            _curveForce = 0f;
            _turn = 0;
            _points.Clear();
            _leftPos = AIPos.invalid();
            _rightPos = AIPos.invalid();
            _sweepBoxZ = 0f;
            speed = 0f;
        }
        this.vehicleID = vehicleID;
        lives++;
        overtakeTime = 9999f;
        goodLeft = goodRight = false;
        curveSpeed = 0f;
        blockBody = null;
        area = null;
        anim = null;
        followPhase = 0;
        timeStuck = 0f;
        stoppedFor = 0f;
        pinnedFor = 0f;
        passBodies.Clear();
        passOffset = passShift = 0f;
        passTime = blockedTime = 0f;
        waitingParked = false;
        steer = 0f;
        startRandom = random * 100f;
        this.rage = rage;
        var t = template ??= new Template
        {
            normalSpeed = normalSpeed,
            highwaySpeed = highwaySpeed,
            minCurveSpeed = minCurveSpeed,
            reactDistanceFactor = reactDistanceFactor,
            minDistanceToStop = minDistanceToStop,
            curveSpeedReduction = curveSpeedReduction,
        };
        normalSpeed = calculateRage(t.normalSpeed);
        highwaySpeed = calculateRage(t.highwaySpeed);
        minCurveSpeed = calculateRage(t.minCurveSpeed);
        reactDistanceFactor = calculateInverseRage(t.reactDistanceFactor);
        minDistanceToStop = calculateInverseRage(t.minDistanceToStop);
        curveSpeedReduction = calculateInverseRage(t.curveSpeedReduction);
    }

    /// <summary>Places the car on lane position <paramref name="p"/> before it is switched on.</summary>
    public void setPos(AIPos p, int id)
    {
        this.id = id;
        var at = p.getPos();
        var f = p.getForward();
        Transform.SetPositionAndRotation(at, f.LengthSquared() > 1e-10f ? Rotation.LookRotation(Vector3.Normalize(f), Vector3.UnitY) : Quaternion.Identity);
        lock (this)
        {
            _actualPos = p;
            _targetPos = p;
            if (p.graph != null)
            {
                var ahead = at + (f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.Zero) * minTargetOffset;
                _targetPos.point = p.graph.safeTransform.InverseTransformPoint(ahead);
                _position = p.point;
            }
        }
    }

    /// <summary>The worker step: the lane work for the next frames.</summary>
    public void process()
    {
        float v;
        AIPos pos;
        Vector3 position;
        float sweepZ, extra;
        lock (this)
        {
            v = speed;
            pos = _actualPos;
            position = _position;
            sweepZ = _sweepBoxZ;
            extra = _sweepExtra;
        }
        var c = pos.graph != null ? pos.graph.safeTransform.TransformPoint(position) : Vector3.Zero;
        var f = pos.getForward();
        if (f.LengthSquared() > 1e-10f) f = Vector3.Normalize(f);
        pos = AIPos.getNext(pos, Vector3.Dot(c - pos.getPos(), f), type, vehicleID, null);
        var target = AIPos.getNext(pos, minTargetOffset + v * targetOffsetFactor, type, vehicleID, null);
        float side = 0f;
        float curve = AIPos.getCurveForce(pos, v * curveOffsetFactor, type, vehicleID, ref side);
        var left = AIPos.getLeft(pos);
        var right = AIPos.getRight(pos);
        int turn = AIPos.getNextTurn(pos, 25f, type, vehicleID);
        // PERF: two lists in turn; the worker fills the one the main thread no longer reads.
        var points = spare;
        points.Clear();
        AIPos.getNext(pos, sweepZ + v * reactDistanceFactor + 2f * minDistanceToStop + extra, type, vehicleID, points);
        lock (this)
        {
            _actualPos = pos;
            _targetPos = target;
            _invalid = pos.isInvalid();
            _curveForce = curve;
            _leftPos = left;
            _rightPos = right;
            _turn = turn;
            spare = _points;
            _points = points;
        }
    }

    protected override void OnFrame()
    {
        if (body == null) return;
        frame(Time.DeltaTime);
    }

    /// <summary>The per-frame step.</summary>
    public void frame(float dt)
    {
        AIPos actual, target, leftPos, rightPos;
        bool invalid;
        float curve;
        int turn;
        var carPos = Transform.Position;
        var forward = Transform.Forward;
        var velocity = body!.Velocity;
        lock (this)
        {
            speed = velocity.Length();
            actual = _actualPos;
            target = _targetPos;
            invalid = _invalid;
            curve = _curveForce;
            leftPos = _leftPos;
            rightPos = _rightPos;
            turn = _turn;
            if (actual.graph != null) _position = actual.graph.safeTransform.InverseTransformPoint(carPos);
            if (box != null) _sweepBoxZ = boxStartPos.Z;
            _sweepExtra = waitingParked ? passGap : 0f;
        }
        stoppedFor = speed < StoppedSpeed ? stoppedFor + dt : 0f;
        var steerPoint = Transform.TransformPoint(Vector3.UnitZ);
        float sign = 1f;
        toSpeed = cruise(leftPos, rightPos);
        bool lost = actual.graph == null || target.graph == null;
        if (lost)
        {
            toSpeed = 0f;
            log("Lost!");
        }
        else
        {
            if (anim == null) steerPoint = followLane(actual, target, carPos, curve);
            else steerPoint = followAnim(carPos, forward, ref sign, dt);
            if (!obstacles(carPos, forward, velocity, dt)) return;
            if (anim == null) pass(actual, carPos, forward, dt);
            else endPass();
            if (anim == null) zones(forward, turn);
            if (anim == null) overtake(actual, leftPos, rightPos);
            overtakeTime += dt;
        }
        drive(steerPoint, sign, turn);
        // Progress: the car's position every few seconds of this life outside manoeuvres (a queue that only creeps counts as held).
        if (lives != progressLife || anim != null)
        {
            progressLife = lives;
            progressCount = 0;
            progressClock = 0f;
        }
        bool held = false;
        progressClock -= dt;
        if (progressClock <= 0f)
        {
            progressClock += ProgressStep;
            progress[progressCount % progress.Length] = WorldSpace.localToWorld(carPos);
            progressCount++;
            int back = (int)MathF.Round(heldInViewSeconds / ProgressStep);
            held = back < progress.Length && progressCount > back
                && Vector3.Distance(progress[(progressCount - 1) % progress.Length], progress[(progressCount - 1 - back) % progress.Length]) < HeldProgress;
        }
        // Wanting to drive, nothing found ahead, and not moving: held by something it cannot see (a solid shell, a wall).
        pinnedFor = !lost && anim == null && blockBody == null && toSpeed > 1f && speed < StoppedSpeed ? pinnedFor + dt : 0f;
        restoreBox();
        var cam = CameraScript.main;
        if (invalid) recycle(RecycleReason.Lost);
        else if (blockBody != null && stoppedFor > blockedRecycleSeconds && !seenBy(cam, carPos)) recycle(RecycleReason.Blocked);
        else if (pinnedFor > pinnedInViewSeconds || (pinnedFor > pinnedRecycleSeconds && !seenBy(cam, carPos))) recycle(RecycleReason.Pinned);
        else if (held) recycle(RecycleReason.HeldInView);
        else if (cam != null && Vector3.Distance(cam.Transform.Position, carPos) > RecycleDistance) recycle(RecycleReason.Far);
    }

    private Vector3 followLane(AIPos actual, AIPos target, Vector3 carPos, float curve)
    {
        var p = actual.getPos();
        var t = target.getPos();
        var d = t - p;
        d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
        var point = p + d * (Vector3.Dot(carPos - p, d) + minTargetOffset + targetOffsetFactor * speed);
        var side = Vector3.Cross(d, Vector3.UnitY);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.Zero;
        point += side * getRoadOffset(point);
        // Round a stopped vehicle: the lane line moved sideways (right of the lane is −side).
        if (passShift != 0f) point -= side * passShift;
        curveSpeed = MathF.Max(minCurveSpeed, toSpeed - curve * curveSpeedReduction);
        toSpeed = MathF.Min(toSpeed, curveSpeed);
        return point;
    }

    /// <summary>The cruising speed on the current lane: <see cref="highwaySpeed"/> beside a lane in the same direction.</summary>
    public float cruise(AIPos leftPos, AIPos rightPos)
        => highwaySpeed > normalSpeed && (!leftPos.isInvalid() || !rightPos.isInvalid()) ? highwaySpeed : normalSpeed;

    /// <summary>The lateral weave at a scene point: Perlin noise in world coordinates, so it stays put when the origin shifts.</summary>
    public float getRoadOffset(Vector3 pos)
    {
        if (drunkLevel == 0f) return 0f;
        var w = WorldSpace.localToWorld(pos);
        float n = PerlinNoise.Sample(w.X * drunkCrazyLevel + startRandom, w.Z * drunkCrazyLevel + startRandom);
        return drunkLevel * (2f * n - 1f);
    }

    private Vector3 followAnim(Vector3 carPos, Vector3 forward, ref float sign, float dt)
    {
        var phase = anim!.phases[followPhase];
        var straight = Transform.TransformPoint(Vector3.UnitZ);
        if (phase.type == CarAIAnimationPhaseType.Wait)
        {
            followPhaseTime += dt;
            toSpeed = 0f;
            log("Animating");
            if (followPhaseTime > phase.waitDuration) setAnimPahse(followPhase + 1);
            return straight;
        }
        var up = Vector3.UnitY;
        var P = followStart;
        if (follow.Count >= 2)
        {
            var d01 = follow[0].position - follow[1].position;
            if (d01.LengthSquared() > 1e-10f) P += Vector3.Normalize(d01);
        }
        int i = 0;
        for (; i < follow.Count; i++)
        {
            var s = follow[i].position - P;
            float len = s.Length();
            if (len > 1e-5f)
            {
                var u = s / len;
                float t = Vector3.Dot(carPos - P, u) / len;
                var sideAxis = Vector3.Cross(s, up);
                float sideDist = sideAxis.LengthSquared() > 1e-10f ? MathF.Abs(Vector3.Dot(carPos - P, Vector3.Normalize(sideAxis))) : 0f;
                if (t > 0f && t < 1f && sideDist < 2f)
                {
                    P += s * t;
                    break;
                }
            }
            P = follow[i].position;
        }
        float remaining = 2f;
        while (i < follow.Count)
        {
            var s = follow[i].position - P;
            float len = s.Length();
            if (remaining < len)
            {
                P += s / len * remaining;
                break;
            }
            P = follow[i].position;
            remaining -= len;
            i++;
        }
        bool ranOut = i >= follow.Count;
        int current = followPhase;
        toSpeed = ranOut ? 0f : minCurveSpeed;
        if (phase.type == CarAIAnimationPhaseType.Reverse) sign = -1f;
        log("Animating");
        if (ranOut && (speed < StoppedSpeed || current == anim.phases.Length - 1)) setAnimPahse(current + 1);
        return P;
    }

    /// <summary>Enters a manoeuvre phase, or ends the manoeuvre past its last phase.</summary>
    public void setAnimPahse(int phase)
    {
        if (anim == null) return;
        if (phase >= anim.phases.Length)
        {
            if (followDestination != null) anim.endAnim(followDestination);
            followDestination = null;
            anim = null;
            log("Is back");
            return;
        }
        followPhase = phase;
        anim.getAnim(followDestination, phase, ref follow, ref trailerFollow);
        followStart = Transform.Position;
        followPhaseTime = 0f;
    }

    /// <summary>Slows for the obstacle ahead; false when the car was recycled from a standoff.</summary>
    private bool obstacles(Vector3 carPos, Vector3 forward, Vector3 velocity, float dt)
    {
        if (KVZ.Utils.waitFrames(ref wf[3], 5))
        {
            RaycastHit hit = default;
            blockBody = sweep(ref hit, true);
            if (blockBody != null) blockHitPos = blockBody.Transform.InverseTransformPoint(hit.Point);
        }
        if (blockBody == null || !blockBody.IsAlive || !blockBody.SceneObject.ActiveInHierarchy || passBodies.Contains(blockBody))
        {
            blockBody = null;
            timeStuck = 0f;
            blockedTime = 0f;
            waitingParked = false;
            return true;
        }
        var front = boxFront();
        float g = Vector3.Dot(blockBody.Transform.TransformPoint(blockHitPos) - front, forward);
        // A stopped vehicle that is not traffic (a parked truck) is waited for farther back, with room to steer out
        // round it; a walker standing in the lane is only waited for.
        bool parked = anim == null && blockBody.Velocity.Length() < 0.5f && blockBody.SceneObject.GetComponentInParent<CarAI>() == null
            && blockBody.SceneObject.GetComponentInParent<Pedestrian>() == null;
        blockedTime = parked && speed < 0.5f ? blockedTime + dt : 0f;
        float gap = parked ? MathF.Max(minDistanceToStop, passGap) : minDistanceToStop;
        waitingParked = parked;
        if (g <= 0f)
        {
            toSpeed = 0f;
            log("To close!");
        }
        else
        {
            var vb = blockBody.Velocity;
            float f = speed > 0.01f ? Vector3.Dot(vb, velocity / speed) : vb.Length();
            float m = MathF.Max(0f, f - 1f);
            float k = Math.Clamp((g - gap) / (reactDistanceFactor * MathF.Max(1f, speed)), 0f, 1f);
            m += (toSpeed - m) * k;
            toSpeed = MathF.Min(toSpeed, m);
        }
        lastObstacle = g;
        var other = blockBody.SceneObject.GetComponentInParent<CarAI>();
        // A standoff: head-on, or two cars each waiting for the other at any angle (crossing in a junction).
        if (other != null && other != this && other.speed < StoppedSpeed && speed < StoppedSpeed
            && (Vector3.Dot(other.Transform.Forward, forward) < 0f || (other.blockBody != null && other.blockBody == body)))
        {
            timeStuck += dt;
            if (timeStuck > StandoffSeconds)
            {
                log("Stuck!!!");
                recycle(RecycleReason.Standoff);
                return false;
            }
        }
        else timeStuck = 0f;
        return true;
    }

    private float lastObstacle = 99999f;

    /// <summary>
    /// Drives round stopped vehicles that are not traffic: after <see cref="passWaitSeconds"/> behind one, when the
    /// side it can be passed on (the nearer to the lane line) is free of anything on "AIObject" from behind the car to
    /// 25 units past the vehicle, the lane line is moved sideways until the car's rear is past it. Oncoming traffic
    /// sees the car there and waits; a car that meets it head-on ends as a standoff.
    /// </summary>
    private void pass(AIPos actual, Vector3 carPos, Vector3 forward, float dt)
    {
        if (passBodies.Count > 0)
        {
            passTime += dt;
            toSpeed = MathF.Min(toSpeed, passSpeed);
            var rear = Transform.TransformPoint(boxStartPos - new Vector3(0f, 0f, box != null ? box.Size.Z * 0.5f : 2f));
            bool moved = false;
            foreach (var b in passBodies) moved |= !b.IsAlive || b.Velocity.Length() > 1f;
            if (Vector3.Dot(rear - passEnd, passForward) > 1f || passTime > 30f || moved) endPass();
            log("Passing");
        }
        float target = passBodies.Count > 0 ? passOffset : 0f;
        passShift = MoveTowards(passShift, target, 2.5f * dt);
        if (passBodies.Count > 0 || blockBody == null || blockedTime < passWaitSeconds || !KVZ.Utils.waitFrames(ref wf[2], 10)) return;
        var p = actual.getPos();
        var f = actual.getForward();
        f.Y = 0f;
        if (f.LengthSquared() < 1e-6f) return;
        f = Vector3.Normalize(f);
        var r = Vector3.Cross(Vector3.UnitY, f);
        // The stopped vehicles and figures in the lane ahead: the blocker and any other within 15 units past it.
        float latMin = float.MaxValue, latMax = float.MinValue, alongMax = float.MinValue;
        passBodies.Clear();
        passBodies.Add(blockBody);
        for (int round = 0; round < 3; round++)
        {
            int before = passBodies.Count;
            latMin = float.MaxValue;
            latMax = float.MinValue;
            alongMax = float.MinValue;
            foreach (var b in passBodies) extent(b, p, f, r, ref latMin, ref latMax, ref alongMax);
            float from = Vector3.Dot(boxFront() - p, f);
            float to = alongMax + 15f;
            var c = p + f * ((from + to) * 0.5f) + Vector3.UnitY;
            toTemp(true);
            int n;
            try
            {
                n = Physics.OverlapBox(c, new Vector3(PassCorridor, 1.5f, (to - from) * 0.5f), cs, Rotation.LookRotation(f, Vector3.UnitY), obstacleMask, QueryTriggers.Collide);
            }
            finally
            {
                toTemp(false);
            }
            for (int i = 0; i < n; i++)
            {
                var b = cs[i].AttachedRigidbody;
                if (b == null || passBodies.Contains(b) || b.Velocity.Length() > 0.5f || cs[i].SceneObject.GetComponentInParent<CarAI>() != null) continue;
                if (passBodies.Count < 6) passBodies.Add(b);
            }
            if (passBodies.Count == before) break;
        }
        float half = (safeBox != null ? safeBox.Size.X : box != null ? box.Size.X + 0.4f : 2.2f) * 0.5f + 0.3f;
        float right = latMax + half, left = latMin - half;
        float offset = MathF.Abs(right) <= MathF.Abs(left) ? right : left;
        if (!(MathF.Abs(offset) <= MaxPassOffset) || !passFree(p, f, r, offset, half, alongMax))
        {
            passBodies.Clear();
            return;
        }
        debugLog?.Invoke($"{SceneObject.Name} passes {passBodies.Count} bodies ({string.Join(",", passBodies.Select(b => b.SceneObject.Name))}) at offset {offset:F2} lateral {latMin:F2}..{latMax:F2} to {alongMax:F2} from {Transform.Position}");
        passOffset = offset;
        passEnd = p + f * alongMax;
        passForward = f;
        passTime = 0f;
        blockBody = null;
        if (CarGenerator.instance != null) CarGenerator.instance.passes++;
    }

    /// <summary>Developer trace of the drives round stopped vehicles.</summary>
    public static Action<string>? debugLog;

    private void endPass()
    {
        passBodies.Clear();
        passTime = 0f;
        blockedTime = 0f;
    }

    private static float MoveTowards(float a, float b, float step) => MathF.Abs(b - a) <= step ? b : a + MathF.Sign(b - a) * step;

    /// <summary>Widens the lateral range and the far end (along <paramref name="f"/> from <paramref name="p"/>) by a body's boxes on "AIObject".</summary>
    private readonly List<Collider> extentColliders = new();

    private void extent(Rigidbody b, Vector3 p, Vector3 f, Vector3 r, ref float latMin, ref float latMax, ref float alongMax)
    {
        extentColliders.Clear();
        b.SceneObject.GetComponentsInChildren(extentColliders);
        foreach (var c in extentColliders)
        {
            if (c.AttachedRigidbody != b || (c.SceneObject.Layer != aiLayer && c.SceneObject.Layer != entityLayer)) continue;
            var box = c as BoxCollider;
            Vector3 min = default, max = default;
            if (box == null) c.GetWorldBounds(out min, out max);
            for (int i = 0; i < 8; i++)
            {
                Vector3 corner;
                if (box != null)
                {
                    var h = box.Size * 0.5f;
                    corner = box.Transform.TransformPoint(box.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
                }
                else corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                float lat = Vector3.Dot(corner - p, r), along = Vector3.Dot(corner - p, f);
                latMin = MathF.Min(latMin, lat);
                latMax = MathF.Max(latMax, lat);
                alongMax = MathF.Max(alongMax, along);
            }
        }
        extentColliders.Clear();
    }

    /// <summary>Whether the strip <paramref name="offset"/> units beside the lane line is free from behind the car to 25 units past the vehicles passed.</summary>
    private bool passFree(Vector3 p, Vector3 f, Vector3 r, float offset, float half, float alongMax)
    {
        float from = Vector3.Dot(Transform.Position - p, f) - 8f;
        float to = alongMax + 25f;
        var c = p + f * ((from + to) * 0.5f) + r * offset + Vector3.UnitY;
        toTemp(true);
        try
        {
            int n = Physics.OverlapBox(c, new Vector3(half - 0.2f, 1.5f, (to - from) * 0.5f), cs, Rotation.LookRotation(f, Vector3.UnitY), obstacleMask, QueryTriggers.Collide);
            for (int i = 0; i < n; i++)
            {
                var b = cs[i].AttachedRigidbody;
                if (b == null || !passBodies.Contains(b))
                {
                    debugLog?.Invoke($"{SceneObject.Name} waits to pass at offset {offset:F2}: {cs[i].SceneObject.Name}");
                    return false;
                }
            }
            return true;
        }
        finally
        {
            toTemp(false);
        }
    }

    private Vector3 boxFront()
    {
        if (box == null) return Transform.Position;
        return box.Transform.TransformPoint(box.Center + new Vector3(0f, 0f, box.Size.Z * 0.5f));
    }

    private void zones(Vector3 forward, int turn)
    {
        if (KVZ.Utils.waitFrames(ref wf[4], 10))
        {
            RaycastHit hit = default;
            var found = sweepArea(ref hit, true);
            if (found != null && (found.filter != AIVehicleType.None && found.filter != type || found.ignoreCars.Contains(this))) found = null;
            if (found != null)
            {
                area = found;
                areaHitPos = found.Transform.InverseTransformPoint(hit.Point);
                areaCheckCollide = checksOccupied(found, turn);
            }
            // Held at a zone it no longer sees ahead (its front crept into it): its checks still decide when it goes,
            // unless the zone has come to ignore the car (a toll gate let it through).
            else if (!holding || area == null || area.ignoreCars.Contains(this)) area = null;
            else if (area.IsAlive) areaCheckCollide = checksOccupied(area, turn);
        }
        holding = false;
        if (area == null) return;
        // A zone switched off (a light turned green) lets go at once.
        if (!area.IsAlive || !area.SceneObject.ActiveInHierarchy)
        {
            area = null;
            return;
        }
        var zf = area.Transform.Forward;
        if (forward.LengthSquared() > 1e-10f && zf.LengthSquared() > 1e-10f && Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(zf)) <= MathF.Cos(45f * MathF.PI / 180f)) return;
        float n = Vector3.Dot(area.Transform.TransformPoint(areaHitPos) - boxFront(), forward);
        bool slows = area.checks.Length == 0 || areaCheckCollide || (area.stopAndWaitCheck && n > minDistanceToStop + 1f);
        if (slows)
        {
            float o = MathF.Max(0f, area.speed / 3.6f - 1f);
            float k = Math.Clamp((n - minDistanceToStop) / (reactDistanceFactor * MathF.Max(1f, speed)), 0f, 1f);
            o += (toSpeed - o) * k;
            toSpeed = MathF.Min(toSpeed, o);
            // PERF: a fixed text; this runs every frame a zone slows the car.
            log(areaCheckCollide ? "Breaking for a zone check" : "Breaking");
        }
        if (n <= 2f)
        {
            var a = area.SceneObject.GetComponentInParent<CarAIAnimation>();
            if (a != null)
            {
                anim = a;
                followDestination = a.getDestination();
                if (followDestination != null)
                {
                    setAnimPahse(0);
                    if (CarGenerator.instance != null) CarGenerator.instance.manoeuvres++;
                }
                else anim = null;
                area = null;
            }
            // A zone that holds the car (speed 0, held by no check that could free it) stays until it may go.
            else if (slows && area.speed <= 0f) holding = true;
            else area = null;
        }
    }

    private bool holding;

    /// <summary>Whether a check of <paramref name="zone"/> for turn signal <paramref name="turn"/>, switched on, is occupied.</summary>
    private bool checksOccupied(AIArea zone, int turn)
    {
        bool occupied = false;
        foreach (var check in zone.checks)
        {
            if (check.turn != turn || check.area == null || !check.area.SceneObject.ActiveInHierarchy) continue;
            if (checkArea(check)) occupied = true;
        }
        return occupied;
    }

    private void overtake(AIPos actual, AIPos leftPos, AIPos rightPos)
    {
        goodLeft = !leftPos.isInvalid();
        goodRight = !rightPos.isInvalid();
        if (!KVZ.Utils.waitFrames(ref wf[3], 5) || lastObstacle >= overtakeReactDistance || overtakeTime <= overtakeWaitDelay) return;
        var lanePoint = actual.getPos();
        var laneRight = actual.getRight();
        bool changed = false;
        if (goodLeft && checkFree(Vector3.Dot(leftPos.getPos() - lanePoint, laneRight)))
        {
            lock (this) _actualPos = leftPos;
            overtakeTime = 0f;
            changed = true;
        }
        if (goodRight && checkFree(Vector3.Dot(rightPos.getPos() - lanePoint, laneRight)))
        {
            lock (this) _actualPos = rightPos;
            overtakeTime = 0f;
            changed = true;
        }
        if (changed && CarGenerator.instance != null) CarGenerator.instance.laneChanges++;
    }

    private void drive(Vector3 steerPoint, float sign, int turn)
    {
        var local = Transform.InverseTransformPoint(steerPoint);
        steer = Math.Clamp(MathF.Atan2(local.X, MathF.Abs(local.Z)) * 57.29578f * steerSensitivity, -maxSteer, maxSteer);
        float v = speed, t = toSpeed;
        if (t <= 0f)
        {
            throttle = 0f;
            brakeInput = 1f;
        }
        else if (t - v > 0.1f)
        {
            throttle = sign * (t - v) * accelSensitivity;
            brakeInput = 0f;
        }
        else
        {
            throttle = 0f;
            brakeInput = sign * (v - t) * brakeSensitivity;
        }
        car?.Move(steer, throttle, brakeInput, 0f, turn);
        lastObstacle = blockBody == null ? 99999f : lastObstacle;
    }

    private void restoreBox()
    {
        if (aux == null || box == null) return;
        aux.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        box.Transform.SetPositionAndRotation(Transform.TransformPoint(boxStartPos),
            Rotation.LookRotation(Transform.TransformDirection(boxStartForward), Vector3.Cross(Transform.TransformDirection(boxStartForward), Transform.TransformDirection(boxStartRight))));
    }

    /// <summary>Whether the camera could see the car (in front of it, inside its view, within the far level of detail).</summary>
    private static bool seenBy(Axle.Rendering.Camera? cam, Vector3 p)
    {
        if (cam == null) return false;
        if (Vector3.Distance(cam.Transform.Position, p) > 320f) return false;
        if (!cam.WorldToViewportPoint(p, 1280, 720, out var v)) return false;
        return v.X >= -0.1f && v.X <= 1.1f && v.Y >= -0.1f && v.Y <= 1.1f;
    }

    private void recycle(RecycleReason reason)
    {
        if (CarGenerator.instance != null) CarGenerator.instance.recycle(this, reason);
        else SceneObject.SetActive(false);
    }

    private void toTemp(bool on)
    {
        if (box != null) box.SceneObject.Layer = on ? tempLayer : Layers.NameToLayer("AIObject");
        if (boxTrailer != null) boxTrailer.SceneObject.Layer = on ? tempLayer : Layers.NameToLayer("AIObject");
    }

    private static Vector3 half(BoxCollider b) => b.Size * 0.5f;

    /// <summary>The obstacle ahead: an overlapping body, the first car along the lane polyline, or anything else straight ahead.</summary>
    public Rigidbody? sweep(ref RaycastHit hit, bool q)
    {
        if (box == null || body == null) return null;
        var triggers = q ? QueryTriggers.Collide : QueryTriggers.Ignore;
        var forward = Transform.Forward;
        float s = Vector3.Dot(body.Velocity, forward) >= 0f ? 1f : -1f;
        float v = speed;
        toTemp(true);
        try
        {
            var center = box.Transform.TransformPoint(box.Center);
            var rot = box.Transform.Rotation;
            // A margin round the box, so that a body touching the car's solid shell overlaps it too.
            int n = Physics.OverlapBox(center, half(box) + new Vector3(TouchMargin, 0f, TouchMargin), cs, rot, obstacleMask, triggers);
            for (int i = 0; i < n; i++)
            {
                if (passBodies.Count > 0 && cs[i].AttachedRigidbody is { } ob && passBodies.Contains(ob)) continue;
                var dir = cs[i].Transform.Position - Transform.Position;
                // Another AI car touching this one blocks it only when it lies in front rather than beside: of two
                // cars meeting across each other's path, the one at the other's side waits and the other drives on.
                float ahead = cs[i].SceneObject.GetComponentInParent<CarAI>() != null ? AheadCosine : 0f;
                if (dir.LengthSquared() < 1e-10f || Vector3.Dot(dir, forward) > ahead * dir.Length())
                {
                    hit = new RaycastHit { Point = center, Distance = 0f, Collider = cs[i] };
                    return cs[i].AttachedRigidbody;
                }
            }
            // Far enough to keep seeing a parked vehicle waited for at the passing gap.
            float reach = v * reactDistanceFactor + minDistanceToStop + (waitingParked ? passGap : 0f);
            points2.Clear();
            if (anim == null)
            {
                pointsCopy.Clear();
                lock (this) pointsCopy.AddRange(_points);
                Polyline.Simplify(pointsCopy, 1f, points2);
                if (passShift != 0f) shiftSideways(points2, passShift);
            }
            else
            {
                points2.Add(center);
                points2.Add(center + s * forward * reach);
            }
            RaycastHit best = default;
            float bestDistance = 99999f;
            float before = 0f;
            for (int i = 0; i + 1 < points2.Count; i++)
            {
                var seg = points2[i + 1] - points2[i];
                float len = seg.Length();
                if (len <= 0.001f) continue;
                if (passBodies.Count == 0 ? Physics.Raycast(points2[i] + Vector3.UnitY, seg / len, out var h, len, obstacleMask, triggers)
                    : nearestNotPassed(points2[i] + Vector3.UnitY, seg / len, len, triggers, out h))
                {
                    best = h;
                    bestDistance = before + h.Distance;
                    break;
                }
                before += len;
            }
            int m = Physics.BoxCastAll(center, half(box) * 0.5f, s * forward, hits, rot, reach, obstacleMask, triggers);
            RaycastHit other = default;
            float otherDistance = 99999f;
            for (int i = 0; i < m; i++)
            {
                if (hits[i].Collider == null || hits[i].Collider.SceneObject.GetComponentInParent<CarAI>() != null) continue;
                if (passBodies.Count > 0 && hits[i].Collider.AttachedRigidbody is { } hb && passBodies.Contains(hb)) continue;
                if (hits[i].Distance < otherDistance)
                {
                    other = hits[i];
                    otherDistance = hits[i].Distance;
                }
            }
            if (bestDistance < otherDistance)
            {
                hit = best;
                return best.Collider?.AttachedRigidbody;
            }
            if (otherDistance < 99999f)
            {
                hit = other;
                return other.Collider?.AttachedRigidbody;
            }
            return null;
        }
        finally
        {
            toTemp(false);
        }
    }

    private bool nearestNotPassed(Vector3 origin, Vector3 direction, float length, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        float best = float.MaxValue;
        int n = Physics.RaycastAll(origin, direction, rayHits, length, obstacleMask, triggers);
        for (int i = 0; i < n && i < rayHits.Count; i++)
        {
            var h = rayHits[i];
            if (h.Collider == null || (h.Collider.AttachedRigidbody is { } b && passBodies.Contains(b)) || h.Distance >= best) continue;
            hit = h;
            best = h.Distance;
        }
        return best < float.MaxValue;
    }

    /// <summary>Moves a polyline sideways by <paramref name="offset"/> along each segment's right (the last point along the last segment's).</summary>
    private static void shiftSideways(List<Vector3> points, float offset)
    {
        var r = Vector3.Zero;
        for (int i = 0; i < points.Count; i++)
        {
            if (i + 1 < points.Count)
            {
                var d = points[i + 1] - points[i];
                d.Y = 0f;
                if (d.LengthSquared() > 1e-8f) r = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(d));
            }
            points[i] += r * offset;
        }
    }

    /// <summary>The zone the car is in (one that catches cars already inside) or the first zone ahead over the braking distance.</summary>
    public AIArea? sweepArea(ref RaycastHit hit, bool q)
    {
        if (box == null || body == null) return null;
        var triggers = q ? QueryTriggers.Collide : QueryTriggers.Ignore;
        var forward = Transform.Forward;
        float s = Vector3.Dot(body.Velocity, forward) >= 0f ? 1f : -1f;
        toTemp(true);
        try
        {
            var center = box.Transform.TransformPoint(box.Center);
            int n = Physics.OverlapBox(center, half(box), cs, box.Transform.Rotation, areaMask, triggers);
            for (int i = 0; i < n; i++)
            {
                var a = cs[i].GetComponent<AIArea>();
                if (a != null && a.totalPass)
                {
                    hit = new RaycastHit { Point = center, Collider = cs[i] };
                    return a;
                }
            }
            var from = boxFront();
            if (Physics.Raycast(from, s * forward, out var h, speed * reactDistanceFactor + 2f * minDistanceToStop, areaMask, triggers)
                && h.Collider?.GetComponent<AIArea>() is { } zone)
            {
                hit = h;
                return zone;
            }
            return null;
        }
        finally
        {
            toTemp(false);
        }
    }

    /// <summary>Whether a box or sphere check is overlapped by something on "AIObject" that is not this car.</summary>
    public bool checkArea(AIAreaCheck check)
    {
        int n;
        switch (check.area)
        {
            case BoxCollider b:
                n = Physics.OverlapBox(b.Transform.TransformPoint(b.Center), half(b), cs, b.Transform.Rotation, aiMask, QueryTriggers.Collide);
                break;
            case SphereCollider sp:
                n = Physics.OverlapSphere(sp.Transform.TransformPoint(sp.Center), sp.Radius, cs, aiMask, QueryTriggers.Collide);
                break;
            default:
                return false;
        }
        for (int i = 0; i < n; i++)
        {
            if (cs[i].SceneObject.GetComponentInParent<CarAI>() != this) return true;
        }
        return false;
    }

    /// <summary>Whether the neighbouring lane is free from the car's front to 20 units behind its rear, <paramref name="offset"/> units to the side.</summary>
    public bool checkFree(float offset)
    {
        if (safeBox == null) return false;
        var t = safeBox.Transform;
        var ext = half(safeBox) + new Vector3(0f, 0f, 10f);
        var center = t.TransformPoint(safeBox.Center + new Vector3(0f, 0f, -10f)) + t.Right * offset;
        return Physics.OverlapBox(center, ext, cs, t.Rotation, obstacleMask, QueryTriggers.Collide) == 0;
    }
}
