using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// Base of the joints: ties the rigidbody on this object to <see cref="ConnectedBody"/> (or to the
/// world when null) at <see cref="Anchor"/>. The pose at creation is the rest pose. Linear parts use
/// softness 0 (stiff under heavy loads). A joint whose constraint force exceeds <see cref="BreakForce"/>
/// or torque exceeds <see cref="BreakTorque"/> tells <see cref="IJointBreakHandler"/>s on its object
/// and is destroyed.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private bool enableCollision;
    private readonly List<Constraint> constraints = new();
    private readonly List<IJointBreakHandler> breakHandlers = new();
    private RigidBody? ignoredA;
    private RigidBody? ignoredB;

    internal PhysicsWorld? World;
    internal bool Dirty;
    internal Rigidbody? Own;
    internal Rigidbody? Connected;
    private bool broken;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Rebuild(); }
    }

    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Force carried by the linear part in the last step (N).</summary>
    public float CurrentForce { get; private set; }

    /// <summary>Torque carried by the angular parts in the last step (N·m).</summary>
    public float CurrentTorque { get; private set; }

    public bool IsBuilt => constraints.Count > 0;

    protected void Rebuild()
    {
        if (World != null && IsActiveAndEnabled) World.MarkDirty(this);
    }

    internal void Build(PhysicsWorld world)
    {
        Runtime.BuildActivity.Note();
        DestroyConstraints();
        Own = GetComponent<Rigidbody>();
        Connected = connectedBody.OrNull();
        if (Own?.Body == null || broken) return;
        if (Connected != null && Connected.Body == null) return;
        var jw = world.JitterWorld;
        var b1 = Own.Body;
        var b2 = Connected?.Body ?? jw.NullBody;
        if (b1 == b2) return;
        // The anchor is taken where the transforms put the bodies, also when they moved since the last step.
        PhysicsWorld.SyncMoved(Own);
        if (Connected != null) PhysicsWorld.SyncMoved(Connected);
        // The constraint lives in the simulation's frame.
        Vector3 worldAnchor = (Vector3)world.ToPhysics(Transform.TransformPoint(anchor));
        CreateConstraints(jw, b1, b2, worldAnchor, Transform.Rotation);
        if (!enableCollision && Connected != null)
        {
            world.SetIgnoredPair(b1, b2, true);
            ignoredA = b1;
            ignoredB = b2;
            b1.ClearContactCache();
        }
    }

    /// <summary>Creates the Jitter constraints (added through <see cref="Add{T}"/>).</summary>
    internal abstract void CreateConstraints(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor, Quaternion worldRotation);

    internal T Add<T>(Jitter2.World world, RigidBody b1, RigidBody b2) where T : Constraint, new()
    {
        var c = world.CreateConstraint<T>(b1, b2);
        constraints.Add(c);
        return c;
    }

    internal void DestroyConstraints()
    {
        var w = World?.JitterWorld;
        if (w != null && !w.IsDisposed)
        {
            foreach (var c in constraints)
            {
                if (c.IsValid) w.Remove(c);
            }
        }
        constraints.Clear();
        if (ignoredA != null && ignoredB != null) World?.SetIgnoredPair(ignoredA, ignoredB, false);
        ignoredA = ignoredB = null;
    }

    /// <summary>Reads the constraint impulses of the last substep; breaks the joint when over a limit.</summary>
    internal void CheckBreak(float substep)
    {
        if (constraints.Count == 0 || substep <= 0f) return;
        float linear = 0f, angular = 0f;
        foreach (var c in constraints)
        {
            switch (c)
            {
                case BallSocket b: linear = MathF.Max(linear, ((Vector3)b.Impulse).Length()); break;
                case FixedAngle f: angular = MathF.Max(angular, ((Vector3)f.Impulse).Length()); break;
                case HingeAngle h: angular = MathF.Max(angular, ((Vector3)h.Impulse).Length()); break;
                case TwistAngle t: angular = MathF.Max(angular, MathF.Abs(t.Impulse)); break;
                case EllipticalConeLimit e: angular = MathF.Max(angular, MathF.Abs(e.Impulse)); break;
            }
        }
        CurrentForce = linear / substep;
        CurrentTorque = angular / substep;
        float over = CurrentForce > BreakForce ? CurrentForce : CurrentTorque > BreakTorque ? CurrentTorque : -1f;
        if (over < 0f) return;
        broken = true;
        DestroyConstraints();
        breakHandlers.Clear();
        SceneObject.GetComponents(breakHandlers);
        foreach (var h in breakHandlers)
        {
            try { h.OnJointBreak(over); }
            catch (Exception e) { Log.Exception(e, "Joint break handler on " + Name); }
        }
        breakHandlers.Clear();
        Destroy();
    }

    internal static JVector ToJ(Vector3 v) => v;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Host).AddJoint(this);

    protected internal override void OnDisabled() => World?.RemoveJoint(this);
}
