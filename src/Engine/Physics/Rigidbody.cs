using System.Numerics;
using Axle.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// Makes its object a simulated body: dynamic, or kinematic (moved by <see cref="MovePosition"/> /
/// <see cref="MoveRotation"/> or by setting the transform). Colliders on this object and on children
/// without their own rigidbody form its shape. Forces are gathered and applied as impulses right before
/// each step; impulses act at once. Linear drag is per second: v *= 1 / (1 + drag·dt).
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool detectCollisions = true;
    private bool customCenterOfMass;
    private Vector3 centerOfMass;
    private bool frozen;
    private Vector3 frozenVelocity;
    private Vector3 frozenAngularVelocity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal Vector3 ForceAccumulator;
    internal Vector3 TorqueAccumulator;
    internal Vector3 ComOffset; // centre of mass in the object's rotated frame, scaled
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;
    internal bool Dirty;
    // Velocity the last Jitter step added beyond gravity (joints and contacts), linear and angular:
    // wheels holding the body expect it again in the next step.
    internal Vector3 PreStepVelocity;
    internal Vector3 PreStepAngularVelocity;
    internal Vector3 ConstraintVelocity;
    internal Vector3 ConstraintAngularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            World?.MarkDirty(this);
        }
    }

    /// <summary>Centre of mass in the object's local space. Until set, the colliders' centroid.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return customCenterOfMass ? centerOfMass : ComOffsetToLocal();
        }
        set
        {
            centerOfMass = value;
            customCenterOfMass = true;
            World?.MarkDirty(this);
        }
    }

    /// <summary>Returns to the automatic centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = false;
        World?.MarkDirty(this);
    }

    /// <summary>Recomputes inertia from the colliders' dimensions and <see cref="Mass"/>.</summary>
    public void ResetInertiaTensor()
    {
        customInertia = false;
        World?.MarkDirty(this);
    }

    /// <summary>
    /// Principal moments of inertia (kg·m²) about the centre of mass along the object's axes; zero
    /// while they come from the colliders and <see cref="Mass"/>. A set value is kept through mass changes.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => inertia;
        set
        {
            inertia = Vector3.Max(value, new Vector3(1e-6f));
            customInertia = true;
            World?.MarkDirty(this);
        }
    }

    private Vector3 inertia;
    private bool customInertia;

    internal bool CustomInertia => customInertia;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body != null && !frozen) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value) HasMoveTarget = false;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Off: this body makes no contacts (queries still see its colliders).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            Body?.ClearContactCache();
            Body?.SetActivationState(true);
        }
    }

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Angular speed cap in rad/s (0 holds rotation still).</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>False keeps the body awake always (vehicles).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (Body != null) ApplySleepSetting(Body);
        }
    }

    private bool canSleep = true;

    /// <summary>Whole-body freeze: the body stops and keeps its pose; unfreezing restores its velocities.</summary>
    public bool IsFrozen
    {
        get => frozen;
        set
        {
            if (frozen == value) return;
            frozen = value;
            if (Body == null) return;
            if (value)
            {
                frozenVelocity = Body.Velocity;
                frozenAngularVelocity = Body.AngularVelocity;
                Body.MotionType = MotionType.Static;
            }
            else
            {
                Body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = frozenVelocity;
                Body.AngularVelocity = frozenAngularVelocity;
                Body.SetActivationState(true);
            }
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : Vector3.Zero;
        set
        {
            World?.Flush();
            if (Body == null || frozen) return;
            Body.Velocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in world space, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : Vector3.Zero;
        set
        {
            World?.Flush();
            if (Body == null || frozen) return;
            Body.AngularVelocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? (Vector3)Body.Position + (World?.FrameOrigin ?? Vector3.Zero) : Transform.Position;

    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Velocity of the body at a world point: v + ω × r.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        Vector3 r = worldPoint - WorldCenterOfMass;
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, r);
    }

    /// <summary>A force in newtons for the next step.</summary>
    public void AddForce(Vector3 force) => ForceAccumulator += force;

    /// <summary>A force at a world point: its force and its torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        ForceAccumulator += force;
        TorqueAccumulator += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>A world-space torque in N·m for the next step.</summary>
    public void AddTorque(Vector3 torque) => TorqueAccumulator += torque;

    /// <summary>Changes velocity now by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        World?.Flush();
        if (Body == null || !IsSimulated) return;
        JVector j = impulse;
        Body.ApplyImpulse(in j, true);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        World?.Flush();
        if (Body == null || !IsSimulated) return;
        JVector j = impulse;
        JVector p = worldPoint - (World?.FrameOrigin ?? Vector3.Zero);
        Body.ApplyImpulse(in j, in p, true);
    }

    /// <summary>Changes angular velocity now by I⁻¹·impulse (world space).</summary>
    public void AddAngularImpulse(Vector3 angularImpulse)
    {
        World?.Flush();
        if (Body == null || !IsSimulated) return;
        ref var data = ref Body.Data;
        JVector l = angularImpulse;
        JVector.Transform(in l, in data.InverseInertiaWorld, out var dw);
        Body.AngularVelocity = Body.AngularVelocity + dw;
        Body.SetActivationState(true);
    }

    /// <summary>Kinematic: moves to a world position during the next step (pushing dynamic bodies).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget) MoveTargetRotation = Transform.Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    /// <summary>Kinematic: turns to a world rotation during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MoveTargetPosition = Transform.Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    internal bool IsSimulated => !isKinematic && !frozen;

    internal bool CustomCenterOfMass => customCenterOfMass;

    internal Vector3 LocalCenterOfMass => centerOfMass;

    internal void ApplySleepSetting(RigidBody body)
    {
        body.DeactivationThreshold = canSleep && World != null ? World.DefaultSleepThreshold : (0f, 0f);
    }

    internal MotionType CurrentMotionType => frozen ? MotionType.Static : isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private Vector3 ComOffsetToLocal()
    {
        var s = Transform.LossyScale;
        return new Vector3(s.X != 0 ? ComOffset.X / s.X : 0, s.Y != 0 ? ComOffset.Y / s.Y : 0, s.Z != 0 ? ComOffset.Z / s.Z : 0);
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Host).AddRigidbody(this);

    protected internal override void OnDisabled() => World?.RemoveRigidbody(this);
}
