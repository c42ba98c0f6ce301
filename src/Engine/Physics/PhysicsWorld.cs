/*
 * Keeps the registry of physics components for one host and turns them into Jitter objects.
 * Registration mostly just queues a component; Flush then works through colliders, bodies and
 * joints in that order, because attaching or detaching a collider can queue its rigidbody, and
 * joints are built from finished bodies. An enabled collider ends up as a trigger proxy in a
 * separate tree, as a shape of the nearest rigidbody above it, or on a static body of its own, and
 * Detach undoes whichever it was. The Dirty flag on a component mirrors its place in the matching
 * dirty list, so the two must change together.
 */
using System.Numerics;
using Axle.Runtime;
using Axle.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Axle.Physics;

/// <summary>
/// The physics of one host: owns the Jitter world, builds bodies from rigidbody and collider
/// components, steps on the host's fixed step (after the components' physics hooks), keeps
/// transforms and bodies in sync, and dispatches trigger, collision and joint-break callbacks.
/// Bodies are built lazily: changes mark components dirty and <see cref="Flush"/> (run before
/// each step and each query) builds them.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Longest step handed to Jitter; longer fixed steps are split.</summary>
    public const float MaxSubstep = 1f / 60f;

    private readonly Host host;
    private readonly World world;
    /// <summary>
    /// Trigger proxies live here and not in the Jitter world's own tree, so they produce no
    /// contacts. Its filter rejects every pair.
    /// </summary>
    private readonly DynamicTree triggerTree;
    /// <summary>
    /// One row of bits per layer: bit b of row a is set when the two layers collide. Both halves
    /// are kept equal, so reading one row is enough.
    /// </summary>
    private readonly uint[] collisionMask = new uint[Layers.Count];
    /// <summary>
    /// Entries have a non-null Body from AddRigidbody until RemoveRigidbody; the step loops rely on
    /// this and don't check.
    /// </summary>
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<TriggerProxy> triggers = new();
    private readonly List<Joint> joints = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly List<Joint> dirtyJoints = new();
    /// <summary>
    /// Pairs are stored in the order given, so lookups and removals must try both orders.
    /// </summary>
    private readonly HashSet<(RigidBody, RigidBody)> ignoredPairs = new();
    private readonly List<Collider> scratchColliders = new();
    /// <summary>
    /// May be true while the lists are empty, for example after a queued component was removed;
    /// that costs one empty pass.
    /// </summary>
    private bool anyDirty;
    private (float, float) defaultSleepThreshold;

    private PhysicsWorld(Host host)
    {
        this.host = host;
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        world.DynamicTree.Filter = LayerFilter.TreeFilter;
        triggerTree = new DynamicTree(static (_, _) => false);
        for (int i = 0; i < collisionMask.Length; i++) collisionMask[i] = uint.MaxValue;
        // A throwaway body, made only to read Jitter's default sleep threshold, which
        // ApplySleepSetting later gives to bodies that may sleep.
        var probe = world.CreateRigidBody();
        defaultSleepThreshold = probe.DeactivationThreshold;
        world.Remove(probe);
        InitQueries();
    }

    /// <summary>The physics world of <paramref name="host"/>, created and plugged in on first use.</summary>
    public static PhysicsWorld Of(Host host)
    {
        var existing = host.GetSystem<PhysicsWorld>();
        if (existing != null) return existing;
        var created = new PhysicsWorld(host);
        // Without this registration the next call would find nothing and create a second world for
        // the host.
        host.AddSystem(created);
        return created;
    }

    /// <summary>The physics world of the current host.</summary>
    public static PhysicsWorld Current => Of(Host.Current);

    /// <summary>Runs after other systems' physics phase.</summary>
    public int Order => 100;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>The underlying Jitter world (for debug overlays and timings).</summary>
    public World JitterWorld => world;

    public Host Host => host;

    /// <summary>
    /// Counts static bodies made for colliders as well as rigidbodies.
    /// </summary>
    public int BodyCount => world.RigidBodies.Count;

    // ---- layer matrix ----

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison covers
        // both ends of the range.
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if (ignore)
        {
            // Both rows change together: ignoring 3 and 5 clears bit 5 of row 3 and bit 3 of row
            // 5.
            collisionMask[a] &= ~(1u << b);
            collisionMask[b] &= ~(1u << a);
        }
        else
        {
            collisionMask[a] |= 1u << b;
            collisionMask[b] |= 1u << a;
        }
        // Sleeping bodies must wake, or one could stay resting on a layer it no longer collides
        // with.
        WakeAll();
    }

    /// <summary>
    /// Out-of-range layers give false here, where IgnoreLayerCollision throws.
    /// </summary>
    public bool GetIgnoreLayerCollision(int a, int b)
        => (uint)a < Layers.Count && (uint)b < Layers.Count && (collisionMask[a] & (1u << b)) == 0;

    /// <summary>
    /// Masking wraps the layer instead of checking it: 33 is read as 1.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (collisionMask[a & 31] & (1u << (b & 31))) != 0;

    internal bool IsIgnoredBodyPair(RigidBody a, RigidBody b)
    {
        if (ignoredPairs.Count == 0) return false;
        return ignoredPairs.Contains((a, b)) || ignoredPairs.Contains((b, a));
    }

    internal void SetIgnoredPair(RigidBody a, RigidBody b, bool ignore)
    {
        if (ignore) ignoredPairs.Add((a, b));
        else
        {
            ignoredPairs.Remove((a, b));
            ignoredPairs.Remove((b, a));
        }
    }

    private void WakeAll()
    {
        foreach (var rb in rigidbodies) rb.Body?.SetActivationState(true);
    }

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        Runtime.BuildActivity.Note();
        if (rb.Body != null) return;
        // Must be set before ApplySleepSetting below, which reads the threshold through World and
        // otherwise sets a threshold of zero.
        rb.World = this;
        var body = world.CreateRigidBody();
        body.Tag = new BodyTag { Rigidbody = rb };
        // Jitter's damping is off because ApplyAccumulated applies drag itself; leaving it on
        // would slow bodies twice and leak into the measured constraint velocity.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.CurrentMotionType;
        rb.ApplySleepSetting(body);
        rb.Body = body;
        rigidbodies.Add(rb);
        // Has to follow the Body assignment, since MarkDirty ignores a rigidbody without one.
        MarkDirty(rb);
        // Colliders below now belong to this body (or to a nearer one).
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders, includeInactive: false);
        foreach (var c in scratchColliders)
        {
            if (c.Registered) MarkDirty(c);
        }
        // Requeues all joints without working out which ones the new body concerns.
        foreach (var j in joints) MarkDirty(j);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        Runtime.BuildActivity.Note();
        if (rb.Body == null) return;
        // Constraints go before the body they hold. The joints stay registered and are queued, so
        // the next Flush can build them again.
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            if (j.Own == rb || j.Connected == rb) { j.DestroyConstraints(); MarkDirty(j); }
        }
        // Clears ownership and queues each collider; the next Flush attaches it to a rigidbody
        // further up, or gives it a static body.
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            EndPairs(c);
            c.Shape = null;
            c.Attached = null;
            MarkDirty(c);
        }
        // Triggers need their own pass: they refer to the rigidbody through Attached but are not
        // in its Colliders list.
        foreach (var t in triggers)
        {
            if (t.Collider.Attached == rb) { t.Collider.Attached = null; MarkDirty(t.Collider); }
        }
        rb.Colliders.Clear();
        world.Remove(rb.Body);
        rb.Body = null;
        rigidbodies.Remove(rb);
        // List and flag are reset together; a leftover flag would make MarkDirty ignore this
        // rigidbody when it is added again.
        dirtyBodies.Remove(rb);
        rb.Dirty = false;
    }

    internal void AddCollider(Collider c)
    {
        Runtime.BuildActivity.Note();
        c.World = this;
        c.Registered = true;
        MarkDirty(c);
    }

    /// <summary>
    /// Detaches at once instead of waiting for Flush. On a rigidbody, the Jitter shape itself stays
    /// until the queued BuildBody clears it.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        Runtime.BuildActivity.Note();
        if (!c.Registered) return;
        c.Registered = false;
        Detach(c);
        if (c.Dirty)
        {
            c.Dirty = false;
            dirtyColliders.Remove(c);
        }
    }

    internal void AddJoint(Joint j)
    {
        Runtime.BuildActivity.Note();
        j.World = this;
        // Adding a joint again doesn't duplicate it but still queues a rebuild.
        if (!joints.Contains(j)) joints.Add(j);
        MarkDirty(j);
    }

    internal void RemoveJoint(Joint j)
    {
        Runtime.BuildActivity.Note();
        j.DestroyConstraints();
        joints.Remove(j);
        dirtyJoints.Remove(j);
        j.Dirty = false;
    }

    internal void AddWheel(WheelCollider w)
    {
        // A duplicate entry would run the wheel's suspension and grip twice per substep.
        if (!wheels.Contains(w)) wheels.Add(w);
    }

    internal void RemoveWheel(WheelCollider w) => wheels.Remove(w);

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        dirtyColliders.Add(c);
        anyDirty = true;
    }

    internal void MarkDirty(Rigidbody rb)
    {
        // Without a body there is nothing to rebuild; AddRigidbody queues the rigidbody once it
        // has one.
        if (rb.Dirty || rb.Body == null) return;
        rb.Dirty = true;
        dirtyBodies.Add(rb);
        anyDirty = true;
    }

    internal void MarkDirty(Joint j)
    {
        if (j.Dirty) return;
        j.Dirty = true;
        dirtyJoints.Add(j);
        anyDirty = true;
    }

    /// <summary>Builds every pending body, shape and joint.</summary>
    public void Flush()
    {
        if (!anyDirty) return;
        // Reset before the work, so anything queued during it raises the flag again. The loops use
        // an index and read Count each time, so entries added while they run are handled too,
        // where a foreach would throw.
        anyDirty = false;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.Dirty = false;
            // Detaching first means a rebuild starts clean, and a collider that is disabled or
            // unregistered simply stays detached.
            Detach(c);
            if (c.Registered && c.IsActiveAndEnabled) Attach(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.Dirty = false;
            if (rb.Body != null) BuildBody(rb);
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyJoints.Count; i++)
        {
            var j = dirtyJoints[i];
            j.Dirty = false;
            if (j.IsActiveAndEnabled && joints.Contains(j)) j.Build(this);
        }
        dirtyJoints.Clear();
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents and returns the nearest enabled
    /// rigidbody that has a body. A disabled one is passed over, so its colliders go to the next
    /// one above, or become static when null comes back.
    /// </summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>
    /// Undoes each form a collider may have taken; parts that aren't present are skipped, so
    /// calling it on a detached collider is fine.
    /// </summary>
    private void Detach(Collider c)
    {
        EndPairs(c);
        if (c is MeshCollider { Dormant: { } dormant }) ForgetDormant(dormant);
        if (c.Trigger != null)
        {
            triggerTree.RemoveProxy(c.Trigger);
            triggers.Remove(c.Trigger);
            c.Trigger = null;
        }
        if (c.StaticBody != null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
            staticColliders.Remove(c);
        }
        if (c.Attached != null)
        {
            var rb = c.Attached;
            // Remove returns false for a trigger, which was never in the list, so losing a trigger
            // doesn't rebuild the body.
            if (rb.Colliders.Remove(c)) MarkDirty(rb);
            c.Attached = null;
        }
        c.Shape = null;
        c.MeshShapes = null;
    }

    private void Attach(Collider c)
    {
        Runtime.BuildActivity.Note();
        var tr = c.Transform;
        var scale = tr.LossyScale;
        // Mesh colliders never join a rigidbody; they are built as static even below one.
        var rb = c.IsMesh ? null : FindRigidbody(c);
        // Recorded before the branches because the trigger proxy and the static body both take
        // their pose from these values.
        c.SyncedPosition = tr.Position;
        c.SyncedRotation = tr.Rotation;
        if (c.IsTrigger)
        {
            if (c.IsMesh) return; // a mesh is never a trigger
            var raw = c.CreateShape(scale, out var off, out var rot);
            if (raw == null) return;
            var proxy = new TriggerProxy(c, raw, off, rot);
            proxy.SetPose(ToPhysics(c.SyncedPosition), c.SyncedRotation);
            c.Trigger = proxy;
            c.Attached = rb;
            triggers.Add(proxy);
            triggerTree.AddProxy(proxy, false);
            return;
        }
        if (rb != null)
        {
            // Only joins the list here; BuildBody makes the shape later in the same Flush, when
            // all the body's colliders are known.
            c.Attached = rb;
            rb.Colliders.Add(c);
            MarkDirty(rb);
            return;
        }
        BuildStatic(c, scale, allowDormant: true);
    }

    /// <summary>
    /// Builds a static body at the collider's synced pose, using prebuilt triangles for a mesh when
    /// given. If no shape results, the new body is removed again and StaticBody stays null, so
    /// staticColliders holds only colliders with a body.
    /// </summary>
    private void BuildStatic(Collider c, Vector3 scale, bool allowDormant, List<RigidBodyShape>? prebuilt = null)
    {
        // A mesh that TryMakeDormant accepts gets no body here.
        if (allowDormant && c is MeshCollider large && TryMakeDormant(large, scale)) return;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = new BodyTag { Collider = c };
        body.Position = ToPhysics(c.SyncedPosition);
        body.Orientation = c.SyncedRotation;
        var material = c.EffectiveMaterial;
        body.Friction = material.Friction;
        body.Restitution = material.Bounciness;
        // A static body never moves: its proxies go into the tree's inactive set at once rather than
        // being rescanned every step until the body would have fallen asleep.
        body.SetActivationState(false);
        if (c is MeshCollider mesh)
        {
            var list = prebuilt;
            if (list == null && !mesh.CreateTriangles(scale, list = new List<RigidBodyShape>()))
            {
                world.Remove(body);
                return;
            }
            body.AddShapes(list, MassInertiaUpdateMode.Preserve);
            c.MeshShapes = list;
        }
        else
        {
            var raw = c.CreateShape(scale, out var off, out var rot);
            if (raw == null)
            {
                world.Remove(body);
                return;
            }
            // The wrapper is used only when the shape has an offset or rotation of its own.
            RigidBodyShape shape = off == Vector3.Zero && rot.IsIdentity
                ? raw
                : new TransformedShape(raw, off, JMatrix.CreateFromQuaternion(rot));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
        }
        c.StaticBody = body;
        staticColliders.Add(c);
    }

    /// <summary>
    /// Rebuilds shapes, centre of mass, inertia and material from scratch. It needs two passes over
    /// the colliders: the first places and weighs the shapes, the second shifts them, since the
    /// common centre is known only after all are measured.
    /// </summary>
    private void BuildBody(Rigidbody rb)
    {
        Runtime.BuildActivity.Note();
        var body = rb.Body!;
        var tr = rb.Transform;
        Vector3 p = tr.Position;
        Quaternion r = tr.Rotation;
        Quaternion inv = Quaternion.Inverse(r);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        Vector3 weighted = Vector3.Zero;
        float totalMass = 0f;
        PhysicsMaterial? material = null;
        foreach (var c in rb.Colliders)
        {
            // Reset first, so a collider skipped below isn't added by the second pass with an old
            // shape.
            c.Shape = null;
            if (!c.IsActiveAndEnabled) continue;
            var ct = c.Transform;
            var raw = c.CreateShape(ct.LossyScale, out var off, out var rot);
            if (raw == null) continue;
            Quaternion cr = ct.Rotation;
            // Shape centre in the body's frame. With no rotation, a body at x = 10 and a collider
            // at x = 12 with offset 1 give 3.
            Vector3 relP = Vector3.Transform(ct.Position + Vector3.Transform(off, cr) - p, inv);
            Quaternion relR = Quaternion.Normalize(inv * cr * rot);
            var shape = new TransformedShape(raw, relP, JMatrix.CreateFromQuaternion(relR));
            shape.CalculateMassInertia(out _, out var com, out var m);
            // The mass from the shape serves only as a weight for the average: 1 at x = 0 and 3 at
            // x = 2 give 6 / 4 = 1.5. The body's real mass comes from rb.Mass.
            weighted += (Vector3)com * m;
            totalMass += m;
            c.Shape = shape;
            // The first collider in list order that has both a shape and a material decides for
            // the whole body.
            material ??= c.Material;
        }

        // A custom centre is local and gets scaled; the average is already in scaled units.
        // Without shapes the origin is used.
        Vector3 comOffset = rb.CustomCenterOfMass
            ? rb.LocalCenterOfMass * tr.LossyScale
            : totalMass > 0f ? weighted / totalMass : Vector3.Zero;
        rb.ComOffset = comOffset;

        body.Position = ToPhysics(p + Vector3.Transform(comOffset, r));
        body.Orientation = r;
        foreach (var c in rb.Colliders)
        {
            if (c.Shape is not TransformedShape ts) continue;
            // Jitter treats the body's position as its centre of mass, so shapes move back by the
            // offset: with 1.5, those at 0 and 2 land at -1.5 and 0.5.
            ts.Translation = (Vector3)ts.Translation - comOffset;
            body.AddShape(ts, MassInertiaUpdateMode.Preserve);
        }
        // The shape calls above preserve the old mass data, so it is set once here, after the
        // shapes are in place for the form that derives inertia from them.
        if (rb.CustomInertia)
        {
            // Only the diagonal is filled, as the tensor is given along the object's own axes.
            var t = JSymmetricMatrix.Zero;
            Vector3 i = rb.InertiaTensor;
            t.M11 = i.X;
            t.M22 = i.Y;
            t.M33 = i.Z;
            body.SetMassInertia(in t, rb.Mass, false);
        }
        else body.SetMassInertia(rb.Mass);
        material ??= PhysicsMaterial.Default;
        body.Friction = material.Friction;
        body.Restitution = material.Bounciness;
        // Marks the pose as synced, so the next step doesn't teleport a body that was just placed.
        rb.SyncedPosition = p;
        rb.SyncedRotation = r;
        body.SetActivationState(true);
    }

    internal (float, float) DefaultSleepThreshold => defaultSleepThreshold;

    void IEngineSystem.Shutdown()
    {
        world.Clear();
    }
}
