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
    }

    /// <summary>A car stopped behind an obstacle this long gives itself back once the camera does not see it.</summary>
    public float blockedRecycleSeconds = 30f;

    public const float StoppedSpeed = 0.1f;
    public const float RecycleDistance = 300f;
    public const float StandoffSeconds = 5f;

    public Rigidbody? body;
    public BasicCar? car;

    // Designer values (the template's; the personality scales copies of some of them on each switch-on).
    public AIVehicleType type = AIVehicleType.None;
    public float normalSpeed = 70f;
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
    public List<Vector3> _points = new();
    public Vector3 _position;
    public float _sweepBoxZ;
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

    /// <summary>How many times the car was switched on.</summary>
    public int lives;

    private Transform? aux;
    private Vector3 boxStartPos, boxStartForward = Vector3.UnitZ, boxStartRight = Vector3.UnitX;
    private int aiMask, areaMask, tempLayer;
    private readonly int[] wf = [-1, -1, -1, -1, -1];
    private readonly Collider[] cs = new Collider[8];
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private readonly List<Vector3> points2 = new();
    private readonly List<Vector3> pointsCopy = new();
    private Template? template;
    private bool started;
    private AIManager? registeredWith;

    /// <summary>The template values the personality starts from.</summary>
    private struct Template
    {
        public float normalSpeed, minCurveSpeed, reactDistanceFactor, minDistanceToStop, curveSpeedReduction;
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

    private void begin()
    {
        if (started) return;
        started = true;
        aiMask = Layers.GetMask("AIObject");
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
    }

    /// <summary>Resets the driver and draws its personality from the template's values.</summary>
    public void switchOn(float rage, float random, int vehicleID)
    {
        lock (this)
        {
            _invalid = false;
            _curveForce = 0f;
            _turn = 0;
            _points = new List<Vector3>();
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
        steer = 0f;
        startRandom = random * 100f;
        this.rage = rage;
        var t = template ??= new Template
        {
            normalSpeed = normalSpeed,
            minCurveSpeed = minCurveSpeed,
            reactDistanceFactor = reactDistanceFactor,
            minDistanceToStop = minDistanceToStop,
            curveSpeedReduction = curveSpeedReduction,
        };
        normalSpeed = calculateRage(t.normalSpeed);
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
        float sweepZ;
        lock (this)
        {
            v = speed;
            pos = _actualPos;
            position = _position;
            sweepZ = _sweepBoxZ;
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
        var points = new List<Vector3>();
        AIPos.getNext(pos, sweepZ + v * reactDistanceFactor + 2f * minDistanceToStop, type, vehicleID, points);
        lock (this)
        {
            _actualPos = pos;
            _targetPos = target;
            _invalid = pos.isInvalid();
            _curveForce = curve;
            _leftPos = left;
            _rightPos = right;
            _turn = turn;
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
        }
        stoppedFor = speed < StoppedSpeed ? stoppedFor + dt : 0f;
        var steerPoint = Transform.TransformPoint(Vector3.UnitZ);
        float sign = 1f;
        toSpeed = normalSpeed;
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
            if (anim == null) zones(forward, turn);
            if (anim == null) overtake(actual, leftPos, rightPos);
            overtakeTime += dt;
        }
        drive(steerPoint, sign, turn);
        restoreBox();
        var cam = CameraScript.main;
        if (invalid) recycle(RecycleReason.Lost);
        else if (blockBody != null && stoppedFor > blockedRecycleSeconds && !seenBy(cam, carPos)) recycle(RecycleReason.Blocked);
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
        curveSpeed = MathF.Max(minCurveSpeed, normalSpeed - curve * curveSpeedReduction);
        toSpeed = MathF.Min(toSpeed, curveSpeed);
        return point;
    }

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
        if (blockBody == null || !blockBody.IsAlive || !blockBody.SceneObject.ActiveInHierarchy)
        {
            blockBody = null;
            timeStuck = 0f;
            return true;
        }
        var front = boxFront();
        float g = Vector3.Dot(blockBody.Transform.TransformPoint(blockHitPos) - front, forward);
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
            float k = Math.Clamp((g - minDistanceToStop) / (reactDistanceFactor * MathF.Max(1f, speed)), 0f, 1f);
            m += (toSpeed - m) * k;
            toSpeed = MathF.Min(toSpeed, m);
        }
        lastObstacle = g;
        var other = blockBody.SceneObject.GetComponentInParent<CarAI>();
        if (other != null && other != this && other.speed < StoppedSpeed && speed < StoppedSpeed
            && Vector3.Dot(other.Transform.Forward, forward) < 0f)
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
                areaCheckCollide = false;
                foreach (var check in found.checks)
                {
                    if (check.turn != turn || check.area == null || !check.area.SceneObject.ActiveInHierarchy) continue;
                    if (checkArea(check)) areaCheckCollide = true;
                }
            }
            else if (!holding) area = null;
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
            log("Breaking " + areaCheckCollide + " " + n + " " + speed);
        }
        if (n <= 2f)
        {
            var a = area.SceneObject.GetComponentInParent<CarAIAnimation>();
            if (a != null)
            {
                anim = a;
                followDestination = a.getDestination();
                if (followDestination != null) setAnimPahse(0);
                else anim = null;
                area = null;
            }
            // A zone that holds the car (speed 0, held by no check that could free it) stays until it may go.
            else if (slows && area.speed <= 0f) holding = true;
            else area = null;
        }
    }

    private bool holding;

    private void overtake(AIPos actual, AIPos leftPos, AIPos rightPos)
    {
        goodLeft = !leftPos.isInvalid();
        goodRight = !rightPos.isInvalid();
        if (!KVZ.Utils.waitFrames(ref wf[3], 5) || lastObstacle >= overtakeReactDistance || overtakeTime <= overtakeWaitDelay) return;
        var lanePoint = actual.getPos();
        var laneRight = actual.getRight();
        if (goodLeft && checkFree(Vector3.Dot(leftPos.getPos() - lanePoint, laneRight)))
        {
            lock (this) _actualPos = leftPos;
            overtakeTime = 0f;
        }
        if (goodRight && checkFree(Vector3.Dot(rightPos.getPos() - lanePoint, laneRight)))
        {
            lock (this) _actualPos = rightPos;
            overtakeTime = 0f;
        }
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
            int n = Physics.OverlapBox(center, half(box), cs, rot, aiMask, triggers);
            for (int i = 0; i < n; i++)
            {
                var dir = cs[i].Transform.Position - Transform.Position;
                if (dir.LengthSquared() < 1e-10f || Vector3.Dot(dir, forward) > 0f)
                {
                    hit = new RaycastHit { Point = center, Distance = 0f, Collider = cs[i] };
                    return cs[i].AttachedRigidbody;
                }
            }
            float reach = v * reactDistanceFactor + minDistanceToStop;
            points2.Clear();
            if (anim == null)
            {
                pointsCopy.Clear();
                lock (this) pointsCopy.AddRange(_points);
                Polyline.Simplify(pointsCopy, 1f, points2);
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
                if (Physics.Raycast(points2[i] + Vector3.UnitY, seg / len, out var h, len, aiMask, triggers))
                {
                    best = h;
                    bestDistance = before + h.Distance;
                    break;
                }
                before += len;
            }
            int m = Physics.BoxCastAll(center, half(box) * 0.5f, s * forward, hits, rot, reach, aiMask, triggers);
            RaycastHit other = default;
            float otherDistance = 99999f;
            for (int i = 0; i < m; i++)
            {
                if (hits[i].Collider == null || hits[i].Collider.SceneObject.GetComponentInParent<CarAI>() != null) continue;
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
        return Physics.OverlapBox(center, ext, cs, t.Rotation, aiMask, QueryTriggers.Collide) == 0;
    }
}
