/*
 * Advances the simulation by one fixed step and keeps scene transforms and Jitter bodies in
 * agreement. Step first flushes pending builds and copies outside transform changes into the
 * bodies, then runs one or more substeps of wheels, forces, solver and angular clamp, and at the
 * end writes the poses back before joint breaks and contact callbacks. The synced pose stored on
 * each component links the two directions: a transform that differs from it was moved from
 * outside. Rigidbody positions in Jitter are centres of mass, so both directions convert through
 * ComOffset.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Seconds of the Jitter step in progress (a fixed step split into substeps of at most 1/60 s).</summary>
    public float StepDeltaTime { get; private set; } = MaxSubstep;

    /// <summary>Extra passes over held (slow) wheels per substep, so several wheels share a hold.</summary>
    private const int WheelRelaxPasses = 4;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCounter { get; private set; }

    internal int CountWheels(Rigidbody rb)
    {
        int n = 0;
        foreach (var w in wheels)
        {
            if (w.AttachedRigidbody == rb && w.IsActiveAndEnabled) n++;
        }
        return n;
    }

    void Runtime.IEngineSystem.PhysicsStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One fixed step: build, sync transforms in, wheels and forces, Jitter step(s),
    /// sync transforms out, joint breaks, collision and trigger callbacks.</summary>
    public void Step(float dt)
    {
        // Returns before the counter moves, so an empty step leaves accumulated forces waiting and
        // never divides by zero below.
        if (dt <= 0f) return;
        StepCounter++;
        // Building comes first: a fresh body records its transform as synced, so the next call
        // doesn't take it for moved.
        Flush();
        SyncTransformsToBodies(dt);
        WakeMovedDormant();
        WakeNearBodies(dt);
        // The small tolerance keeps rounding from adding a substep: a ratio of 1.00001 still gives
        // 1. A dt of 0.02 s gives 1.2, hence two substeps of 0.01 s.
        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f));
        float h = dt / substeps;
        StepDeltaTime = h;
        for (int s = 0; s < substeps; s++)
        {
            // Separate loops let all wheels finish one phase before the next phase starts.
            for (int i = 0; i < wheels.Count; i++) wheels[i].Suspend(h);
            for (int i = 0; i < wheels.Count; i++) wheels[i].Grip(h);
            for (int k = 0; k < WheelRelaxPasses; k++)
                for (int i = 0; i < wheels.Count; i++) wheels[i].Relax(h);
            ApplyAccumulated(h);
            // Taken after the forces went in, so the velocity difference measured after the Jitter
            // step doesn't include them.
            RecordPreStep();
            // The physics package pools its contact bookkeeping; what it allocates is growth past its high-water mark.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(h, false);
            if (GC.GetAllocatedBytesForCurrentThread() != before) Runtime.BuildActivity.Note();
            RecordConstraintVelocity(h);
            ClampAngular();
        }
        // Cleared only after the last substep, because ApplyAccumulated uses the same totals in
        // each one.
        ClearAccumulated();
        SyncBodiesToTransforms();
        CheckJointBreaks(dt);
        UpdateContacts();
        UpdateTriggers();
    }

    /// <summary>Moves bodies whose transforms were set from outside, and kinematic bodies to their targets.</summary>
    private void SyncTransformsToBodies(float dt)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.Body!;
            var tr = rb.Transform;
            Vector3 p = tr.Position;
            Quaternion r = tr.Rotation;
            // Exact comparison works because the write-back stores what the transform returned,
            // not what it was given.
            bool moved = p != rb.SyncedPosition || r != rb.SyncedRotation;
            if (rb.IsKinematic && rb.HasMoveTarget && !rb.IsFrozen)
            {
                // Velocity that lands on the target this step, so contacts see the motion.
                rb.HasMoveTarget = false;
                // The target is given for the object's origin; the body needs it for the centre of
                // mass.
                Vector3 targetCom = rb.MoveTargetPosition + Vector3.Transform(rb.ComOffset, rb.MoveTargetRotation);
                // An outside move is applied first, so the velocity is measured from the new pose.
                if (moved) Teleport(rb, p, r);
                // Divides by the whole step, not the substep, since the velocity holds through all
                // substeps: 0.1 m in 0.02 s is 5 m/s, or 0.05 m in each of two.
                body.Velocity = (targetCom - ToGame(body.Position)) / dt;
                Quaternion current = body.Orientation;
                Quaternion delta = rb.MoveTargetRotation * Quaternion.Inverse(current);
                // A quaternion and its negation are the same rotation; a non-negative W picks the
                // shorter way. W = -0.5 would mean 240°, flipped it is 120° the other way.
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                Vector3 axis = new(delta.X, delta.Y, delta.Z);
                float len = axis.Length();
                // A vector part near zero has no usable axis, so it counts as no turn.
                body.AngularVelocity = len > 1e-7f ? axis / len * (angle / dt) : Vector3.Zero;
                body.SetActivationState(true);
                continue;
            }
            // Clears the velocity an earlier move target left behind. The motion type test passes
            // over frozen bodies, which are Static.
            if (rb.IsKinematic && !moved && body.MotionType == MotionType.Kinematic)
            {
                // A kinematic body only moves when told to.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (moved) Teleport(rb, p, r);
        }
        SyncStaticColliders();
    }

    /// <summary>Moves static colliders whose transforms moved since the last sync.</summary>
    internal void SyncStaticColliders()
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var tr = c.Transform;
            Vector3 p = tr.Position;
            Quaternion r = tr.Rotation;
            if (p == c.SyncedPosition && r == c.SyncedRotation) continue;
            c.SyncedPosition = p;
            c.SyncedRotation = r;
            // No centre-of-mass offset here: a static body sits at the collider's origin and its
            // shape carries any local offset.
            c.StaticBody!.Position = ToPhysics(p);
            c.StaticBody.Orientation = r;
        }
    }

    /// <summary>Carries a move of <paramref name="rb"/>'s transform since the last sync to its body now (a joint is built from the bodies' poses).</summary>
    internal static void SyncMoved(Rigidbody rb)
    {
        if (rb.Body == null) return;
        var tr = rb.Transform;
        Vector3 p = tr.Position;
        Quaternion r = tr.Rotation;
        if (p != rb.SyncedPosition || r != rb.SyncedRotation) Teleport(rb, p, r);
    }

    /// <summary>
    /// Puts the body at the given object pose without touching its velocity, and records the pose
    /// as synced so the same move isn't applied twice.
    /// </summary>
    private static void Teleport(Rigidbody rb, Vector3 p, Quaternion r)
    {
        var body = rb.Body!;
        body.Position = p + Vector3.Transform(rb.ComOffset, r) - (rb.World?.FrameOrigin ?? Vector3.Zero);
        body.Orientation = r;
        rb.SyncedPosition = p;
        rb.SyncedRotation = r;
    }

    /// <summary>
    /// Runs once per substep with impulse = force · h. 60 N over two substeps of 0.01 s gives 0.6 +
    /// 0.6 = 1.2 N·s, the same as 60 N over 0.02 s.
    /// </summary>
    private void ApplyAccumulated(float h)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsSimulated) continue;
            var body = rb.Body!;
            if (rb.ForceAccumulator != Vector3.Zero)
            {
                JVector j = rb.ForceAccumulator * h;
                body.ApplyImpulse(in j, true);
            }
            if (rb.TorqueAccumulator != Vector3.Zero)
            {
                JVector l = rb.TorqueAccumulator * h;
                ref var data = ref body.Data;
                JVector.Transform(in l, in data.InverseInertiaWorld, out var dw);
                body.AngularVelocity = body.AngularVelocity + dw;
                body.SetActivationState(true);
            }
            if (!body.IsActive) continue;
            // This form stays between 0 and 1 however large the drag: drag 200 at h = 0.01 gives
            // 1/3, where 1 - drag · h would give -1 and reverse the motion.
            if (rb.Drag > 0f) body.Velocity = body.Velocity * (1f / (1f + rb.Drag * h));
            if (rb.AngularDrag > 0f) body.AngularVelocity = body.AngularVelocity * (1f / (1f + rb.AngularDrag * h));
        }
    }

    private void RecordPreStep()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.Body!;
            rb.PreStepVelocity = body.Velocity;
            rb.PreStepAngularVelocity = body.AngularVelocity;
        }
    }

    /// <summary>
    /// Takes velocity after the step minus the snapshot minus gravity's share. For a body at rest
    /// on the ground with h = 0.01, that is 0 - 0 + 0.0981 m/s upward, the part the contact
    /// supplied. It runs before ClampAngular so the clamp isn't counted.
    /// </summary>
    private void RecordConstraintVelocity(float h)
    {
        Vector3 g = world.Gravity * h;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsSimulated) continue;
            var body = rb.Body!;
            rb.ConstraintVelocity = (Vector3)body.Velocity - rb.PreStepVelocity - (rb.UseGravity ? g : Vector3.Zero);
            rb.ConstraintAngularVelocity = (Vector3)body.AngularVelocity - rb.PreStepAngularVelocity;
        }
    }

    private void ClampAngular()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsSimulated) continue;
            var body = rb.Body!;
            Vector3 w = body.AngularVelocity;
            float max = rb.MaxAngularVelocity;
            float sq = w.LengthSquared();
            // Scales the vector and keeps its axis: 100 rad/s with a cap of 50 is halved, and a
            // cap of 0 gives zero.
            if (sq > max * max) body.AngularVelocity = sq > 0f ? w * (max / MathF.Sqrt(sq)) : Vector3.Zero;
        }
    }

    /// <summary>
    /// Covers kinematic and frozen bodies too, so forces added to them are dropped instead of
    /// piling up until they are simulated again.
    /// </summary>
    private void ClearAccumulated()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].ForceAccumulator = Vector3.Zero;
            rigidbodies[i].TorqueAccumulator = Vector3.Zero;
        }
    }

    private void SyncBodiesToTransforms()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.Body!;
            if (rb.IsFrozen) continue;
            // A sleeping body is skipped unless its transform position has changed since the last
            // sync; then the body's pose is written over it.
            if (!body.IsActive && rb.SyncedPosition == rb.Transform.Position) continue;
            Quaternion r = body.Orientation;
            // Reverses Teleport: the object's origin is the centre of mass minus the rotated
            // offset.
            Vector3 p = ToGame(body.Position) - Vector3.Transform(rb.ComOffset, r);
            rb.Transform.SetPositionAndRotation(p, r);
            // Read back: the transform normalises and may round.
            rb.SyncedPosition = rb.Transform.Position;
            rb.SyncedRotation = rb.Transform.Rotation;
        }
    }
}
