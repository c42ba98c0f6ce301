/*
 * Drives a car body from stored inputs and animates what is seen of it from the resulting motion.
 * Move only stores inputs; OnPhysicsStep passes them through step, which overwrites the body's
 * velocity and yaw rate, using alignGround on ground steps. OnFrame then spins the wheels, and
 * OnLateFrame turns the visual and trailer transforms along the recorded trail of past positions.
 * begin does the one-off setup that the rest relies on, so OnStart, OnEnabled and warm all go
 * through it. OnEnabled also resets motion and trail, which lets a pooled car start clean.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Traffic;

/// <summary>
/// The simplified body of an AI car: each physics step sets the body's velocity along its forward from throttle,
/// brake and mass and its yaw rate from the steering, and every third step snaps it onto the ground of "Default".
/// Wheels only mark positions; the wheels, the body's swing and pitch, the lights and the engine pitch are
/// animated from the motion.
/// </summary>
public sealed class BasicCar : Component
{
    /// <summary>
    /// Seconds the brake light stays lit after the last step that braked.
    /// </summary>
    public const float BrakeLightHold = 0.3f;
    public const float BlinkPeriod = 0.6f;

    public WheelCollider[] wheels = [];
    public Transform[] meshWheels = [];
    /// <summary>
    /// Indices into wheels, like backWheels and trailerWheels; begin skips those out of range.
    /// </summary>
    public int[] steerWheels = [];
    public int[] backWheels = [];
    public int[] trailerWheels = [];
    public Transform? trailer;
    public Vector3 centerOfMass;
    public float torque = 8000f;
    public float brakeTorque = 20000f;
    public float steerToAngularVelocity = 1f;
    public GameLight? brakeLight, reverseLight, leftArrowLight, rightArrowLight;
    public AudioSource? sound;
    public float lowSoundPitch = 0.6f, highSoundPitch = 1.6f;
    public SceneObject[] customChilds = [];
    public SceneObject[] customChilds2 = [];

    // Inputs of Move.
    public float horizontal, accel, brake, footBrake;
    public int turn;

    /// <summary>
    /// brakeTime counts seconds since the last braking step and starts above BrakeLightHold, so a
    /// new car shows no brake light.
    /// </summary>
    public float steer, smoothSteer, wheelAngle, brakeTime = 1f, smoothForce;
    public Vector3 lastSpeed;
    public Rigidbody? body;
    public float radius = 0.35f, centerOffset;
    private Quaternion[] startRot = [];
    private bool[] isSteer = [];
    public Vector3 backWheelsOffset, trailerWheelsOffset;
    public Transform? visualTransform, meshTransform;
    private List<MeshRenderer>[]? customChildsRenderers, customChildsRenderers2;
    // PERF: room for the trail from the start, so a car's first drive allocates nothing.
    public readonly List<Vector3> lastPos = new(TrailCapacity);
    /// <summary>
    /// Runs parallel to lastPos and lastLength, newest entry at index 0: lastBack[i] is the unit
    /// direction from lastPos[i] to the next older point and lastLength[i] the distance to it.
    /// Insert, remove and clear all three together.
    /// </summary>
    public readonly List<Vector3> lastBack = new(TrailCapacity);
    public readonly List<float> lastLength = new(TrailCapacity);
    private const int TrailCapacity = 32;
    /// <summary>
    /// Sum of lastLength, kept in step by addLastPos and clearPath.
    /// </summary>
    public float totalLength;
    public bool hasBrakeLight, hasLeftArrow, hasRightArrow, hasReverseLight;
    private int defaultLayer;
    private int wf = -1;
    /// <summary>
    /// Vertical speed found on a ground step and reused on the steps up to the next one.
    /// </summary>
    private float lift;
    private bool started, soundStarted;

    /// <summary>The clock of the indicators' blink; replaceable for tests.</summary>
    public Func<float> gameTime = static () => Time.TimeSinceStart;

    /// <summary>
    /// The values hold until the next call or until OnEnabled zeroes them. A negative turn blinks
    /// the left indicator, a positive one the right.
    /// </summary>
    public void Move(float horizontal, float accel, float brake, float footBrake, int turn)
    {
        this.horizontal = horizontal;
        this.accel = accel;
        this.brake = brake;
        this.footBrake = footBrake;
        this.turn = turn;
    }

    protected override void OnStart() => begin();

    /// <summary>
    /// The first caller wins and later calls return at once. The order inside matters: the wheel
    /// colliders are moved onto their meshes before meanOffset reads their positions.
    /// </summary>
    private void begin()
    {
        if (started) return;
        started = true;
        startRot = new Quaternion[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var m = i < meshWheels.Length ? meshWheels[i] : null;
            if (w == null) continue;
            if (m != null)
            {
                w.Transform.SetPositionAndRotation(m.Position, m.Rotation);
                startRot[i] = m.LocalRotation;
                radius = w.Radius;
                // Height of the car's origin above the ground when the wheels touch it; the last
                // wheel with a mesh decides. With radius 0.35 and a wheel centre 0.3 above the
                // origin it is 0.05, which puts that centre 0.35 above the ground.
                centerOffset = radius - Transform.InverseTransformPoint(m.Position).Y;
            }
            // The collider serves as a position marker from here on; step moves the car without
            // wheel physics.
            w.Enabled = false;
        }
        isSteer = new bool[wheels.Length];
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // ends.
        foreach (int i in steerWheels) if ((uint)i < (uint)isSteer.Length) isSteer[i] = true;
        backWheelsOffset = meanOffset(backWheels);
        trailerWheelsOffset = trailerWheels.Length > 0 ? meanOffset(trailerWheels) : Vector3.Zero;
        body ??= GetComponent<Rigidbody>();
        if (body != null) body.CenterOfMass = centerOfMass;
        // step tests these flags instead of the lights, so a light assigned after this point stays
        // unused.
        hasBrakeLight = brakeLight != null;
        hasLeftArrow = leftArrowLight != null;
        hasRightArrow = rightArrowLight != null;
        hasReverseLight = reverseLight != null;
        defaultLayer = Layers.GetMask("Default");
    }

    /// <summary>
    /// Averages the wheel positions in the car's own space, skipping bad indices and empty slots;
    /// zero when none is left.
    /// </summary>
    private Vector3 meanOffset(int[] indices)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)wheels.Length || wheels[i] == null) continue;
            sum += Transform.InverseTransformPoint(wheels[i].Transform.Position);
            n++;
        }
        return n > 0 ? sum / n : Vector3.Zero;
    }

    /// <summary>Does the first switch-on's one-off work (wheels, variant lists, the visual split) on a pooled,
    /// still inactive copy, so that taking it from the pool later builds nothing of it.</summary>
    public void warm()
    {
        begin();
        listVariants(customChilds, ref customChildsRenderers);
        listVariants(customChilds2, ref customChildsRenderers2);
        if (visualTransform == null) splitVisuals();
    }

    protected override void OnEnabled()
    {
        // alignGround below needs defaultLayer and centerOffset, so the setup cannot wait for
        // OnStart.
        begin();
        if (!soundStarted)
        {
            soundStarted = true;
            if (sound != null && !sound.IsPlaying) sound.Play();
        }
        chooseVariant(customChilds, ref customChildsRenderers);
        chooseVariant(customChilds2, ref customChildsRenderers2);
        if (visualTransform == null) splitVisuals();
        body ??= GetComponent<Rigidbody>();
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (alignGround(ref pos, ref rot)) Transform.SetPositionAndRotation(pos, rot);
        // The visuals may still be turned along an earlier drive. The visual transform is set
        // before its child, the mesh transform, because turning a parent turns its children too.
        var look = Rotation.LookRotation(Transform.Forward, Transform.Up);
        if (visualTransform != null) visualTransform.Rotation = look;
        if (trailer != null) trailer.Rotation = look;
        if (meshTransform != null) meshTransform.Rotation = look;
        // Points from the car's former place would otherwise steer the visuals at the new one.
        clearPath();
        // step builds each new speed on the body's present velocity, so a leftover one would carry
        // on.
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        smoothForce = smoothSteer = steer = 0f;
        horizontal = accel = brake = footBrake = 0f;
        turn = 0;
        lastSpeed = Vector3.Zero;
    }

    /// <summary>
    /// Fills the cache once. An empty slot gets an empty list, which keeps the indices equal to
    /// those of the set.
    /// </summary>
    private static void listVariants(SceneObject[] set, [NotNull] ref List<MeshRenderer>[]? renderers)
    {
        if (renderers != null) return;
        renderers = new List<MeshRenderer>[set.Length];
        for (int i = 0; i < set.Length; i++)
            renderers[i] = set[i] != null ? set[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true) : new List<MeshRenderer>();
    }

    /// <summary>
    /// Shows one variant by switching renderers, not objects, and draws anew at each enabling.
    /// Picking an empty slot shows none of the set.
    /// </summary>
    private static void chooseVariant(SceneObject[] set, ref List<MeshRenderer>[]? renderers)
    {
        if (set.Length == 0) return;
        listVariants(set, ref renderers);
        int pick = Rng.Shared.Range(0, set.Length);
        for (int i = 0; i < renderers.Length; i++)
            foreach (var r in renderers[i]) r.Enabled = i == pick;
    }

    /// <summary>Puts every child under "Visual Transform" and the body renderers ("Mesh…") under its "Mesh Transform".</summary>
    private void splitVisuals()
    {
        var visual = new SceneObject("Visual Transform", Transform);
        // With an identity local pose the new parent leaves direct children's local rotations
        // valid, including those begin saved in startRot.
        visual.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // Collected first, since reparenting changes the child list that is being indexed.
        var children = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++) if (Transform.GetChild(i) != visual.Transform) children.Add(Transform.GetChild(i));
        foreach (var c in children) c.SetParent(visual.Transform, true);
        var mesh = new SceneObject("Mesh Transform", visual.Transform);
        mesh.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // A renderer can belong to several detail levels; the parent test skips one that has
        // already been moved.
        foreach (var group in SceneObject.GetComponentsInChildren<LodGroup>(includeInactive: true))
            foreach (var level in group.Levels)
                foreach (var r in level.Renderers)
                    if (r.IsAlive && r.SceneObject.Name.StartsWith("Mesh", StringComparison.Ordinal) && r.Transform.Parent != mesh.Transform)
                        r.Transform.SetParent(mesh.Transform, true);
        visualTransform = visual.Transform;
        meshTransform = mesh.Transform;
    }

    /// <summary>The grounded pose: a ray from 4 units above down over 20 units on "Default".</summary>
    public bool alignGround(ref Vector3 pos, ref Quaternion rot)
    {
        // The body's pose replaces the one passed in, which therefore counts only without a body.
        // On a miss the method returns false, but this replacement has already happened.
        if (body != null)
        {
            pos = body.Transform.Position;
            rot = body.Transform.Rotation;
        }
        if (!Physics.Raycast(pos + Vector3.UnitY * 4f, -Vector3.UnitY, out var hit, 20f, defaultLayer, QueryTriggers.Ignore)) return false;
        pos = hit.Point + Vector3.UnitY * centerOffset;
        var forward = Rotation.Forward(rot);
        var n = hit.Normal;
        // Removes the part of forward along the normal, leaving the heading on the slope. Forward
        // (0, 0, 1) on normal (0, 0.8, -0.6) gives (0, 0.48, 0.64), normalized to (0, 0.6, 0.8),
        // which is uphill.
        var f = forward - n * Vector3.Dot(forward, n);
        // A zero normal, or a forward parallel to it, cannot be normalized; the car then stands
        // upright.
        if (n.LengthSquared() < 1e-8f || f.LengthSquared() < 1e-8f) rot = Rotation.LookRotation(forward, Vector3.UnitY);
        else rot = Rotation.LookRotation(Vector3.Normalize(f), Vector3.Normalize(n));
        return true;
    }

    /// <summary>A ray from half a unit above the body straight down over 20 units, all layers.</summary>
    public RaycastHit raycastGround()
    {
        Physics.Raycast(Transform.Position + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 20f);
        return hit;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        // The 3 belongs with the factor 3 in step's lift, which spreads a height error over the
        // steps between two snaps; change both together.
        step(Time.FixedDeltaTime, KVZ.Utils.waitFramesFixed(ref wf, 3));
    }

    /// <summary>One physics step of the body; <paramref name="ground"/> snaps it onto the ground.</summary>
    public void step(float dt, bool ground)
    {
        if (body == null) return;
        accel = Math.Clamp(accel, -1f, 1f);
        brake = Math.Clamp(brake, 0f, 1f);
        steer = horizontal;
        if (brake > 0f) brakeTime = 0f;
        else brakeTime += dt;
        float t = gameTime() % BlinkPeriod;
        if (hasBrakeLight) brakeLight!.isOn = brakeTime < BrakeLightHold;
        if (hasLeftArrow) leftArrowLight!.isOn = turn < 0 && t > BlinkPeriod / 2f;
        if (hasRightArrow) rightArrowLight!.isOn = turn > 0 && t > BlinkPeriod / 2f;
        if (hasReverseLight) reverseLight!.isOn = accel < 0f;
        var forward = Transform.Forward;
        var velocity = body.Velocity;
        // Direction of travel; standstill counts as forward.
        float s = Vector3.Dot(velocity, forward) >= 0f ? 1f : -1f;
        float v = velocity.Length();
        float mass = body.Mass;
        // Speed taken off in this one step, capped at the present speed so that braking stops the
        // car but never reverses it. Brake 1 with torque 20000 and mass 1000 takes off 5, or 3
        // when only 3 is left.
        float e = MathF.Min(v, brake * brakeTorque / mass * 0.25f);
        if (ground)
        {
            lift = 0f;
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            if (alignGround(ref pos, ref rot))
            {
                if (body.IsKinematic)
                {
                    body.MovePosition(pos);
                    body.MoveRotation(rot);
                }
                else
                {
                    // A dynamic body takes the grounded rotation at once and reaches the grounded height through its
                    // velocity over the next steps, so a snap never pushes it into whatever stands next to it.
                    Transform.Rotation = rot;
                    // At dt 0.02 a car 0.06 too low gets 0.06 / 0.06 = 1 unit per second and
                    // closes the gap in three steps. The limit of 5 spreads larger gaps over more
                    // snaps.
                    lift = Math.Clamp((pos.Y - Transform.Position.Y) / (3f * dt), -5f, 5f);
                }
                // The snap may have turned the car, and the new velocity must follow the slope.
                forward = Transform.Forward;
            }
        }
        // Signed speed along forward: what braking left, plus the throttle's share for this step.
        float u = s * (v - e) + accel * torque / mass * 0.25f;
        // A zero mass makes u infinite or NaN; the body then gets no forward speed instead of a
        // broken velocity.
        var nv = float.IsFinite(u) ? forward * u : Vector3.Zero;
        if (!body.IsKinematic && float.IsFinite(lift)) nv.Y += lift;
        body.Velocity = nv;
        // The yaw rate grows with speed up to 8 units per second, so a standing car cannot turn on
        // the spot; at 2 it is a quarter. The sign of s swaps the turn when reversing.
        body.AngularVelocity = Transform.Up * (s * steer * steerToAngularVelocity * MathF.Min(MathF.Abs(u) / 8f, 1f));
        // Moves a tenth of the way towards this step's forward speed change, smoothing jolts for
        // the pitch in OnLateFrame. It needs lastSpeed from the previous step, hence the
        // assignment after it.
        smoothForce += (Vector3.Dot(nv - lastSpeed, forward) - smoothForce) * 0.1f;
        lastSpeed = nv;
    }

    protected override void OnFrame()
    {
        float speed = body != null ? body.Velocity.Length() : 0f;
        float dt = Time.DeltaTime;
        // Speed over radius gives radians per second, and 57.29578 turns them into degrees: 3.5
        // units per second on radius 0.35 is about 573 degrees per second. The floor on radius
        // avoids dividing by zero.
        wheelAngle = (wheelAngle + dt * speed / MathF.Max(radius, 0.01f) * 57.29578f) % 360f;
        var up = Transform.Up;
        for (int i = 0; i < meshWheels.Length && i < startRot.Length; i++)
        {
            var m = meshWheels[i];
            if (m == null || !m.SceneObject.ActiveInHierarchy) continue;
            // Rebuilt from the rest rotation each frame, so no error adds up. The spin comes first
            // in the wheel's own axes, then the steering about the car's up.
            m.LocalRotation = startRot[i] * Rotation.Euler(wheelAngle, 0f, 0f);
            if (isSteer[i]) m.Rotation = Rotation.AngleAxis(smoothSteer, up) * m.Rotation;
        }
        // Rises linearly up to 100 km/h; with the default pitches 50 km/h gives 1.1.
        if (sound != null) sound.Pitch = lowSoundPitch + (highSoundPitch - lowSoundPitch) * Math.Clamp(speed * 3.6f / 100f, 0f, 1f);
    }

    protected override void OnLateFrame()
    {
        float speed = body != null ? body.Velocity.Length() : 0f;
        var up = Transform.Up;
        // At 1 unit per second or less the visuals keep their last rotation.
        if (speed > 1f && visualTransform != null)
        {
            // Wheels behind the origin have a negative Z, so the negated value is the distance
            // back along the trail. The car is drawn facing from that point to its present
            // position, which makes the rear follow the path through a bend.
            var from = getLastPos(-backWheelsOffset.Z);
            var dir = visualTransform.Position - from;
            if (dir.LengthSquared() > 1e-6f) visualTransform.Rotation = Rotation.LookRotation(Vector3.Normalize(dir), up);
            if (trailer != null)
            {
                var tf = getLastPos(-trailerWheelsOffset.Z);
                var td = trailer.Position - tf;
                // Takes out the trailer's mounting height, which would otherwise tilt it.
                td.Y -= trailer.LocalPosition.Y;
                if (td.LengthSquared() > 1e-6f) trailer.Rotation = Rotation.LookRotation(Vector3.Normalize(td), up);
            }
        }
        if (meshTransform != null && visualTransform != null)
        {
            // Speeding up lifts the nose and braking dips it: a smoothForce of 0.5 adds 0.1 of up
            // to forward, about 5.7 degrees.
            var look = visualTransform.Forward + visualTransform.Up * (smoothForce * 0.2f);
            if (look.LengthSquared() > 1e-6f) meshTransform.Rotation = Rotation.LookRotation(Vector3.Normalize(look), visualTransform.Up);
        }
        addLastPos();
        // The drawn steering follows at no more than 100 per second, so going from 0 to 30 takes
        // 0.3 seconds.
        float maxStep = 100f * Time.DeltaTime;
        smoothSteer += Math.Clamp(steer - smoothSteer, -maxStep, maxStep);
    }

    private void clearPath()
    {
        lastPos.Clear();
        lastBack.Clear();
        lastLength.Clear();
        totalLength = 0f;
    }

    /// <summary>Records the car's world position when it is at least 0.5 units from the newest point.</summary>
    public void addLastPos()
    {
        var w = WorldSpace.localToWorld(Transform.Position);
        // With no point yet, an assumed one a unit behind the car gives the first entry a
        // direction and length.
        var older = lastPos.Count > 0 ? lastPos[0] : w - Transform.Forward;
        float a = Vector3.Distance(w, older);
        if (a < 0.5f && lastPos.Count > 0) return;
        lastPos.Insert(0, w);
        lastLength.Insert(0, a);
        lastBack.Insert(0, a > 1e-6f ? (older - w) / a : -Transform.Forward);
        totalLength += a;
        // Keeps enough trail to reach the rearmost axle plus 2 units: offsets of -1.5 and -6 give
        // a limit of 8. At most one point goes per call, and the newest always stays.
        if (totalLength > 2f - MathF.Min(backWheelsOffset.Z, trailerWheelsOffset.Z) && lastPos.Count > 1)
        {
            int last = lastPos.Count - 1;
            totalLength -= lastLength[last];
            lastPos.RemoveAt(last);
            lastBack.RemoveAt(last);
            lastLength.RemoveAt(last);
        }
    }

    /// <summary>The scene point <paramref name="d"/> units back along the recorded path.</summary>
    public Vector3 getLastPos(float d)
    {
        var forward = Transform.Forward;
        if (body != null && Vector3.Dot(body.Velocity, forward) < 0f) clearPath();
        var w = WorldSpace.localToWorld(Transform.Position);
        var o = lastPos.Count > 0 ? lastPos[0] : w - 999f * forward;
        float e = Vector3.Distance(o, w);
        var b = e > 1e-6f ? (o - w) / e : -forward;
        // Covers the stretch from the car to the newest point, and also a negative d, which lands
        // ahead of the car.
        if (d < e) return WorldSpace.worldToLocal(w + b * d);
        d -= e;
        var p = o;
        var back = b;
        // Walks from newest to oldest, using up d. With 1.0 asked, 0.3 to the newest point and
        // lengths 0.5 and 0.6, the result lies 0.2 into the second segment.
        for (int i = 0; i < lastPos.Count; i++)
        {
            p = lastPos[i];
            back = lastBack[i];
            if (d < lastLength[i]) return WorldSpace.worldToLocal(p + back * d);
            d -= lastLength[i];
        }
        // Past the oldest point the path goes on straight in its last direction.
        return WorldSpace.worldToLocal(p + back * d);
    }
}
