using System.Numerics;
using Axle.Scene;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// A ray-cast wheel on the nearest rigidbody above it. Each step it casts one ray down its local
/// y axis from its object's position; the suspension (spring + damper, a stiff bump stop past full
/// travel) pushes along the contact normal, and tyre forces act in the contact plane: drive and brake
/// from torques, sideways grip from the slip angle, both inside a friction circle and capped so they
/// cannot reverse the contact velocity in one step. At low speed (and when braking) stiction cancels
/// the contact velocity and gravity's pull along the ground, so a parked vehicle does not creep.
/// Every force is applied as an impulse before the Jitter step, in two passes over all wheels:
/// suspensions first, then tyres, each tyre correcting its slip with the body's effective mass at
/// the contact, then a few relaxation passes over held wheels. A held wheel aims at zero contact
/// velocity after the coming step, counting gravity and what joints added in the last step.
/// </summary>
public sealed class WheelCollider : Component
{
    private const float StictionSideSpeed = 1.5f;
    private const float StictionBrakeSpeed = 0.5f;
    private const float RollingResistance = 0.015f;

    private Rigidbody? body;
    private bool grounded;
    private WheelHit hit;
    private float hitDistance;
    private float angularVelocity;
    private float spinAngle;
    private Vector3 mountWorld;
    private Quaternion wheelRotationWorld = Quaternion.Identity;
    private bool tyrePending;
    private Vector3 pendingNormal;
    private Vector3 pendingContact;
    private Collider? pendingCollider;
    private bool relaxPending;
    private bool holdSide;
    private bool holdForward;
    private float holdLimit;
    private float gripImpulse;
    private float impulseForward;
    private float impulseSide;
    private Vector3 relaxForward;
    private Vector3 relaxSide;
    private Vector3 relaxPoint;
    private float pendingLoad;

    public float Radius { get; set; } = 0.5f;
    public float SuspensionDistance { get; set; } = 0.3f;
    public float Spring { get; set; } = 35000f;
    public float Damper { get; set; } = 4500f;
    /// <summary>Rest point along the travel: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; } = 0.5f;
    public float Mass { get; set; } = 20f;
    /// <summary>Most speed (m/s) at which the bump stop lifts a wheel out of a travel it overran.</summary>
    public float BumpStopSpeed { get; set; } = 1f;
    /// <summary>Height above the contact point where tyre forces act (lower rolls less).</summary>
    public float ForceAppPointDistance { get; set; }
    public float MotorTorque { get; set; }
    public float BrakeTorque { get; set; }
    /// <summary>Degrees about the local y axis.</summary>
    public float SteerAngle { get; set; }
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>Layers the wheel rides on.</summary>
    public int LayerMask { get; set; } = Layers.AllMask;

    public Rigidbody? AttachedRigidbody => body;

    public bool IsGrounded => grounded;

    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return grounded;
    }

    /// <summary>Pose of the visual wheel: centre on the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (body == null)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }
        Vector3 up = Vector3.Transform(Vector3.UnitY, wheelRotationWorld);
        float drop = grounded ? MathF.Min(hitDistance - Radius, SuspensionDistance) : SuspensionDistance;
        position = mountWorld - up * MathF.Max(0f, drop);
        rotation = wheelRotationWorld * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    protected internal override void OnEnabled()
    {
        body = GetComponentInParent<Rigidbody>();
        if (body != null) body.CanSleep = false;
        var world = PhysicsWorld.Of(Host);
        mountWorld = Transform.Position;
        wheelRotationWorld = Transform.Rotation;
        world.AddWheel(this);
    }

    protected internal override void OnDisabled()
    {
        PhysicsWorld.Of(Host).RemoveWheel(this);
        grounded = false;
    }

    /// <summary>First pass of a substep: ray, suspension impulse along the contact normal.</summary>
    internal void Suspend(float h)
    {
        tyrePending = false;
        relaxPending = false;
        var rb = body;
        if (rb?.Body == null || !rb.IsSimulated || !rb.IsActiveAndEnabled)
        {
            grounded = false;
            return;
        }
        var jb = rb.Body;
        var world = rb.World!;
        // Mount point and axes follow the body's current pose (it moves between substeps).
        var rbt = rb.Transform;
        Quaternion invRb = Quaternion.Inverse(rbt.Rotation);
        Vector3 localMount = Vector3.Transform(Transform.Position - rbt.Position, invRb) - rb.ComOffset;
        Quaternion localRot = invRb * Transform.Rotation;
        Quaternion bodyRot = jb.Orientation;
        Vector3 bodyPos = world.ToGame(jb.Position);
        mountWorld = bodyPos + Vector3.Transform(localMount, bodyRot);
        wheelRotationWorld = bodyRot * localRot;
        Vector3 up = Vector3.Transform(Vector3.UnitY, wheelRotationWorld);

        float reach = SuspensionDistance + Radius;
        if (!world.RaycastIgnoring(rb, mountWorld, -up, reach, LayerMask, out var ray))
        {
            grounded = false;
            hit = default;
            // Free wheel: motor and brake act on the wheel's own inertia.
            float inertia = MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);
            angularVelocity += MotorTorque / inertia * h;
            float brake = BrakeTorque / inertia * h;
            angularVelocity = MathF.Abs(angularVelocity) <= brake ? 0f : angularVelocity - MathF.Sign(angularVelocity) * brake;
            spinAngle += angularVelocity * h;
            return;
        }

        grounded = true;
        hitDistance = ray.Distance;
        Vector3 n = ray.Normal.LengthSquared() > 0f ? Vector3.Normalize(ray.Normal) : up;
        Vector3 contact = ray.Point;
        float compression = reach - ray.Distance;

        Vector3 v = rb.GetPointVelocity(contact) - OtherVelocity(ray.Collider, contact);
        float vn = Vector3.Dot(v, n);
        // The sprung weight is carried at the target position; the spring acts about it.
        float share = jb.Mass / MathF.Max(1, CountWheels(rb));
        float weight = rb.UseGravity ? share * MathF.Max(0f, -Vector3.Dot(world.Gravity, n)) : 0f;
        float normalForce = weight + Spring * (compression - TargetPosition * SuspensionDistance) - Damper * vn;
        normalForce = MathF.Max(0f, normalForce);
        if (compression > SuspensionDistance)
        {
            // The bump stop pushes out like a contact: it stops the wheel closing in and lifts it at no
            // more than BumpStopSpeed, so a wheel placed deep in the ground (a teleport onto a slope)
            // is raised, not thrown.
            float stop = Spring * 10f * (compression - SuspensionDistance);
            float wanted = MathF.Max(0f, BumpStopSpeed - vn - normalForce * h / MathF.Max(EffectiveMass(rb, contact, n), 1e-3f));
            normalForce += MathF.Min(stop, EffectiveMass(rb, contact, n) * wanted / h);
        }

        JVector suspension = n * (normalForce * h);
        JVector point = world.ToPhysics(contact);
        jb.ApplyImpulse(in suspension, in point, true);

        pendingNormal = n;
        pendingContact = contact;
        pendingCollider = ray.Collider;
        pendingLoad = normalForce;
        tyrePending = true;
    }

    /// <summary>
    /// Second pass, after every wheel's suspension: tyre forces in the contact plane from the
    /// velocity the suspension left. Running it after all suspensions keeps one wheel's spring
    /// (which rolls the body) from showing up as slip at the next wheel.
    /// </summary>
    internal void Grip(float h)
    {
        if (!tyrePending) return;
        tyrePending = false;
        var rb = body!;
        var jb = rb.Body!;
        var world = rb.World!;
        Vector3 n = pendingNormal;
        Vector3 contact = pendingContact;
        float normalForce = pendingLoad;
        Quaternion steer = wheelRotationWorld * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        Vector3 wheelForward = Vector3.Transform(Vector3.UnitZ, steer);

        // Contact frame.
        Vector3 fwd = wheelForward - Vector3.Dot(wheelForward, n) * n;
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.Normalize(Vector3.Cross(n, Vector3.UnitX));
        Vector3 side = Vector3.Cross(n, fwd);
        Vector3 at = contact + n * ForceAppPointDistance;
        Vector3 v = rb.GetPointVelocity(at) - OtherVelocity(pendingCollider!, at);
        float vx = Vector3.Dot(v, fwd);
        float vy = Vector3.Dot(v, side);

        // Stiction aims at zero contact velocity after this substep, so a held vehicle does not
        // slide between steps: the target includes what gravity is about to add and what joints
        // and contacts added in the last step (a coupled trailer's load through the kingpin).
        Vector3 g = Expected(rb, at, h);
        float vxp = vx + Vector3.Dot(g, fwd);
        float vyp = vy + Vector3.Dot(g, side);

        // Velocity corrections use the body's effective mass at the force point along each
        // direction: an impulse below the centre of mass also rolls the body, so the contact moves
        // more than impulse / (mass / wheels), and wheel after wheel would overshoot. With the
        // effective mass each wheel cancels exactly its own contact's slip (sequential impulses,
        // relaxed a few more times by Relax).
        float massSide = EffectiveMass(rb, at, side);
        float massFwd = EffectiveMass(rb, at, fwd);

        float slipAngle = MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), 2f));
        float fy;
        holdSide = MathF.Abs(vx) < StictionSideSpeed;
        if (holdSide) fy = -massSide * vyp / h;
        else
        {
            fy = -MathF.Sign(vy) * normalForce * SidewaysFriction.Evaluate(slipAngle);
            float cap = massSide * MathF.Abs(vy) / h;
            fy = Math.Clamp(fy, -cap, cap);
        }

        float fx = MotorTorque / MathF.Max(Radius, 1e-3f);
        float brakeForce = BrakeTorque / MathF.Max(Radius, 1e-3f);
        holdForward = brakeForce > 0f && MathF.Abs(vx) < StictionBrakeSpeed;
        if (holdForward)
        {
            float hold = -massFwd * vxp / h + fx;
            holdLimit = (brakeForce + MathF.Abs(fx)) * h;
            fx = Math.Clamp(hold, -brakeForce - MathF.Abs(fx), brakeForce + MathF.Abs(fx));
        }
        else
        {
            float resist = brakeForce + RollingResistance * normalForce;
            float stop = massFwd * MathF.Abs(vx) / h;
            fx -= MathF.Sign(vx) * MathF.Min(resist, stop);
        }

        // Friction circle.
        float grip = MathF.Max(ForwardFriction.Peak, SidewaysFriction.Peak) * normalForce;
        float total = MathF.Sqrt(fx * fx + fy * fy);
        float forwardSlip = grip > 0f ? fx / grip : 0f;
        if (total > grip && total > 0f)
        {
            float k = grip / total;
            fx *= k;
            fy *= k;
        }
        gripImpulse = grip * h;
        impulseForward = fx * h;
        impulseSide = fy * h;
        relaxForward = fwd;
        relaxSide = side;
        relaxPoint = at;
        relaxPending = holdSide || holdForward;

        JVector tyre = (fwd * fx + side * fy) * h;
        JVector tyrePoint = world.ToPhysics(at);
        jb.ApplyImpulse(in tyre, in tyrePoint, true);

        angularVelocity = vx / MathF.Max(Radius, 1e-3f);
        spinAngle += angularVelocity * h;
        hit = new WheelHit
        {
            Point = contact,
            Normal = n,
            Force = normalForce,
            ForwardDir = fwd,
            SidewaysDir = side,
            ForwardSlip = Math.Clamp(forwardSlip, -1f, 1f),
            SidewaysSlip = slipAngle,
            Collider = pendingCollider!,
        };
    }

    /// <summary>
    /// One more sequential-impulse pass over the held directions of a slow wheel: cancels what the
    /// other wheels' impulses left at this contact, inside the brake and friction limits.
    /// </summary>
    internal void Relax(float h)
    {
        if (!relaxPending) return;
        var rb = body!;
        var jb = rb.Body!;
        Vector3 at = relaxPoint;
        Vector3 v = rb.GetPointVelocity(at) - OtherVelocity(pendingCollider!, at) + Expected(rb, at, h);
        float x = impulseForward, y = impulseSide;
        if (holdForward) x = Math.Clamp(x - EffectiveMass(rb, at, relaxForward) * Vector3.Dot(v, relaxForward), -holdLimit, holdLimit);
        if (holdSide) y -= EffectiveMass(rb, at, relaxSide) * Vector3.Dot(v, relaxSide);
        float total = MathF.Sqrt(x * x + y * y);
        if (total > gripImpulse && total > 0f)
        {
            float k = gripImpulse / total;
            x *= k;
            y *= k;
        }
        JVector delta = relaxForward * (x - impulseForward) + relaxSide * (y - impulseSide);
        JVector point = rb.World!.ToPhysics(at);
        jb.ApplyImpulse(in delta, in point, true);
        impulseForward = x;
        impulseSide = y;
    }

    /// <summary>Velocity change at <paramref name="point"/> expected from the coming Jitter step.</summary>
    private static Vector3 Expected(Rigidbody rb, Vector3 point, float h)
    {
        Vector3 g = rb.UseGravity ? rb.World!.Gravity * h : Vector3.Zero;
        Vector3 r = point - rb.WorldCenterOfMass;
        return g + rb.ConstraintVelocity + Vector3.Cross(rb.ConstraintAngularVelocity, r);
    }

    /// <summary>Mass the body shows to an impulse along <paramref name="dir"/> at a world point.</summary>
    private static float EffectiveMass(Rigidbody rb, Vector3 point, Vector3 dir)
    {
        var jb = rb.Body!;
        ref var data = ref jb.Data;
        JVector rxd = Vector3.Cross(point - rb.WorldCenterOfMass, dir);
        JVector.Transform(in rxd, in data.InverseInertiaWorld, out var turned);
        float k = 1f / jb.Mass + Vector3.Dot(rxd, turned);
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static Vector3 OtherVelocity(Collider other, Vector3 point)
    {
        var rb = other.Attached;
        return rb != null ? rb.GetPointVelocity(point) : Vector3.Zero;
    }

    private int CountWheels(Rigidbody rb)
    {
        if (countedFor == rb && countedStep == rb.World!.StepCounter) return wheelCount;
        countedFor = rb;
        countedStep = rb.World!.StepCounter;
        wheelCount = rb.World.CountWheels(rb);
        return wheelCount;
    }

    private Rigidbody? countedFor;
    private int countedStep = -1;
    private int wheelCount;
}
