/*
 * Stores the local pose as the source of truth and derives the world matrix, rotation and scale
 * from it through the parent chain. Local setters write a field and call MarkDirty, which
 * invalidates this transform and its descendants. World getters call Refresh, which rebuilds a
 * stale cache after bringing the parent up to date. World setters convert the value into the
 * parent's space and then use the local setters. The early exit in MarkDirty relies on one rule:
 * below a dirty transform, every descendant is dirty too.
 */
using System.Numerics;

namespace Axle.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in the game's
/// y-up, z-forward, left-handed frame. World values are cached and recomputed on demand
/// after any change above them in the hierarchy.
/// </summary>
public sealed partial class Transform
{
    /// <summary>
    /// Must change together with the parent's children list; null means the scene object is listed
    /// among the scene roots instead.
    /// </summary>
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Cached world pose; valid while worldDirty is false.
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    /// <summary>Set on every change of this transform or one above it; callers clear it.</summary>
    public bool HasChanged { get; set; } = true;

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Live, read-only view of the children in sibling order.</summary>
    public TransformChildren Children => new(children);

    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : SceneObject.RootIndex;
        set
        {
            // Roots have no parent list, so their order is kept by the scene object.
            if (parent == null)
            {
                SceneObject.SetRootIndex(value);
                return;
            }
            parent.children.Remove(this);
            // The count is taken after the removal, so it is the last valid slot: with three
            // siblings, a value of 5 clamps to 2 and lands at the end. SetAsLastSibling depends on
            // this clamp.
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized so that rounding drift or an unnormalized input does not leak scale into
            // the matrix built from it.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        // Goes through the inverse of the parent's matrix, so the parent's position, rotation and
        // scale are all undone. With a parent at x = 5 and scale 2, setting world x = 7 stores
        // local x = 1.
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left to solve for
        // local.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World scale, exact only without skew (rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            // An inverse exists only while no scale axis in the parent chain is zero.
            Matrix4x4.Invert(localToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        // Uses the rotation alone, so the result keeps unit length whatever the scale.
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields directly so that the hierarchy is invalidated once rather than twice.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta, bool inWorldSpace = false)
    {
        // A local delta is rotated but not scaled, so moving by 1 covers one world unit even under
        // a scaled parent.
        Position += inWorldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Turns by <paramref name="rotation"/> about local axes (or world axes).</summary>
    public void Rotate(Quaternion rotation, bool inWorldSpace = false)
    {
        // In a quaternion product the right factor applies first. On the left, the turn follows
        // the existing rotation and so uses world axes; on the right, it comes before it and uses
        // local axes.
        if (inWorldSpace) Rotation = Quaternion.Normalize(rotation * Rotation);
        else LocalRotation = localRotation * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Maths.Rotation.LookRotation(direction, worldUp);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as its own child; SetParent relies on
        // that to reject parenting to itself.
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by name or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each name is matched against direct children only, taking the first in sibling order,
        // with no backtracking: if two children are called "A" and just the second holds "B",
        // "A/B" gives null. An empty part matches only a child with an empty name.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            // A child is tested before its own descendants, and its whole branch before the next
            // sibling, so a deep match in an early branch beats a shallow one in a later branch.
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Moves under <paramref name="newParent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local values.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A loop in the parent chain would make Root, IsChildOf and Refresh run without end.
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parent a transform to its own descendant.");
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // The world pose has to be read before relinking, while it still comes from the old
        // parent.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        // Taken before the move so that the last call can compare the active state under the old
        // and new parents.
        bool wasActive = SceneObject.ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else SceneObject.DetachFromSceneRoots();

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SceneObject.MoveToScene(newParent.SceneObject.Scene);
        }
        else
        {
            SceneObject.AttachToSceneRoots();
        }

        if (worldPositionStays)
        {
            // Assigns the fields directly, leaving the single MarkDirty below to invalidate the
            // subtree once the links and all local values are in place.
            localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotation = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // Scale is solved per axis: world scale 2 under a parent of world scale 4 becomes
            // local 0.5.
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, which keeps infinity and NaN out of the
    /// local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        HasChanged = true;
        // Already dirty means the descendants are dirty too, because refreshing any of them would
        // have refreshed this one first. Repeated writes between reads therefore cost no further
        // walk.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    /// <summary>Forces every cached world pose below to be recomputed (used after bulk moves).</summary>
    internal void MarkDirtyDeep()
    {
        // Clearing the flag gets past the early exit in MarkDirty, so the children are visited
        // even when this transform was already dirty.
        worldDirty = false;
        MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so factors apply left to right: scale, rotation, translation.
        // With scale 2 and position x = 5, local x = 1 maps to 2 and then to 7.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // This property refreshes the parent, and so must come before the two lines below,
            // which read the parent's cached fields directly.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
    }
}
