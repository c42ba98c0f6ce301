using System.Numerics;
using Axle.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Axle.Physics;

/// <summary>
/// Base of every collider. A collider joins the rigidbody on its object or the nearest one above it;
/// with none above it is static (its own static body). Its layer is its object's layer.
/// The object's lossy scale is applied when the shape is built; call <see cref="Refresh"/> after
/// changing scale or the shape's values from outside a setter.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private PhysicsMaterial? material;

    // Built state, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal Rigidbody? Attached;
    internal RigidBody? StaticBody;
    internal RigidBodyShape? Shape;
    internal List<RigidBodyShape>? MeshShapes;
    internal TriggerProxy? Trigger;
    internal bool Registered;
    internal bool Dirty;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Refresh(); }
    }

    /// <summary>A trigger never makes contacts; it reports overlaps through <see cref="ITriggerHandler"/>.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Refresh(); }
    }

    /// <summary>Friction and bounciness; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set { material = value; Refresh(); }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigidbody this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Flush();
            return Attached;
        }
    }

    /// <summary>World-space bounding box of the built shape (zero size when not built).</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        World?.Flush();
        min = max = Vector3.Zero;
        if (Trigger != null)
        {
            var box = Trigger.WorldBoundingBox;
            min = (Vector3)box.Min + (World?.FrameOrigin ?? Vector3.Zero);
            max = (Vector3)box.Max + (World?.FrameOrigin ?? Vector3.Zero);
            return;
        }
        bool any = false;
        if (this is MeshCollider { Dormant: { } dormant })
        {
            min = dormant.Box.Min;
            max = dormant.Box.Max;
            any = true;
        }
        if (Shape != null) Merge(Shape, ref min, ref max, ref any);
        if (MeshShapes != null)
        {
            foreach (var s in MeshShapes) Merge(s, ref min, ref max, ref any);
        }
        if (!any) return;
        // The shapes lie in the simulation's frame.
        Vector3 origin = World?.FrameOrigin ?? Vector3.Zero;
        min += origin;
        max += origin;
    }

    private static void Merge(RigidBodyShape shape, ref Vector3 min, ref Vector3 max, ref bool any)
    {
        var box = shape.WorldBoundingBox;
        min = any ? Vector3.Min(min, box.Min) : box.Min;
        max = any ? Vector3.Max(max, box.Max) : box.Max;
        any = true;
    }

    /// <summary>Rebuilds the shape (after a scale change or a change of points or mesh).</summary>
    public void Refresh()
    {
        if (World != null && Registered) World.MarkDirty(this);
    }

    /// <summary>
    /// The shape in the object's local frame, scaled by <paramref name="scale"/>, with its offset and
    /// rotation in that frame. Null when the values describe no volume.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    internal virtual bool IsMesh => false;

    internal PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Default;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Host).AddCollider(this);

    protected internal override void OnDisabled() => World?.RemoveCollider(this);
}
