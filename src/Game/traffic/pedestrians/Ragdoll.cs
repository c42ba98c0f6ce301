using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// The limbs of a walking figure that go limp when it is knocked over: each limb becomes a light box body joined
/// to its parent limb by a ball joint, starting with the hit's velocity (capped), on the layer "Ragdoll", which
/// touches only the ground and the world's fixed objects, so the limbs never fight the vehicle that hit them.
/// <see cref="restore"/> takes the bodies away again and puts every limb back in its pose, for a pooled figure.
/// Limbs whose object is switched off (another gender's) are left alone.
/// </summary>
public sealed class Ragdoll : Component
{
    public const string layerName = "Ragdoll";

    /// <summary>Mass of one limb.</summary>
    public float limbMass = 0.1f;

    /// <summary>Highest speed a limb starts with, whatever hit it.</summary>
    public float maxStartSpeed = 6f;

    /// <summary>Highest speed a limb keeps while it lies limp.</summary>
    public float maxSpeed = 12f;

    /// <summary>Upward speed added to the hit's, so the figure tips over rather than slides.</summary>
    public float lift = 1.5f;

    /// <summary>How far a limb may swing from its rest pose at its joint (degrees).</summary>
    public float swing = 70f;

    public sealed class Limb
    {
        public required Transform bone;
        public Vector3 size, center;

        /// <summary>Index of the limb it hangs from; -1 for the body's root.</summary>
        public int parent = -1;

        /// <summary>Objects that ride on the limb while it lies limp (hair on the head), put back afterwards.</summary>
        public readonly List<Transform> carry = new();

        internal readonly List<(Transform parent, Vector3 position, Quaternion rotation)> carried = new();

        internal Vector3 restPosition;
        internal Quaternion restRotation;
        internal int restLayer;
        internal Rigidbody? body;
        internal BoxCollider? box;
        internal BallSocketJoint? joint;
    }

    public readonly List<Limb> limbs = new();

    /// <summary>Whether the limbs lie limp.</summary>
    public bool isLimp { get; private set; }

    private static int _layer = -1;

    /// <summary>The "Ragdoll" layer, named in the first free slot from the top when no layer has that name.</summary>
    public static int layer
    {
        get
        {
            if (_layer >= 0) return _layer;
            int l = Layers.NameToLayer(layerName);
            for (int i = Layers.Count - 1; l < 0 && i > 0; i--)
            {
                if (Layers.LayerToName(i).Length != 0) continue;
                Layers.Define(i, layerName);
                l = i;
            }
            return _layer = l;
        }
    }

    /// <summary>Adds a limb: its bone, the box that stands for it in the bone's space and the limb it hangs from.</summary>
    public Limb add(Transform bone, Vector3 size, Vector3 center, int parent)
    {
        var l = new Limb { bone = bone, size = size, center = center, parent = parent };
        limbs.Add(l);
        return l;
    }

    /// <summary>The limbs go limp, carried along by <paramref name="velocity"/> (capped at <see cref="maxStartSpeed"/>).</summary>
    public void limp(Vector3 velocity)
    {
        if (isLimp) return;
        isLimp = true;
        int l = layer;
        ignoreAllButGround(l);
        float speed = velocity.Length();
        if (speed > maxStartSpeed) velocity *= maxStartSpeed / speed;
        velocity += Vector3.UnitY * lift;
        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            if (!limb.bone.SceneObject.IsAlive || !limb.bone.SceneObject.ActiveInHierarchy) continue;
            limb.restPosition = limb.bone.LocalPosition;
            limb.restRotation = limb.bone.LocalRotation;
            limb.restLayer = limb.bone.SceneObject.Layer;
            var o = limb.bone.SceneObject;
            o.Layer = l;
            limb.body = o.AddComponent<Rigidbody>(b =>
            {
                b.Mass = limbMass;
                b.AngularDrag = 2f;
                b.Drag = 0.1f;
                b.MaxAngularVelocity = 20f;
            });
            limb.box = o.AddComponent<BoxCollider>(c =>
            {
                c.Size = limb.size;
                c.Center = limb.center;
            });
            limb.body.Velocity = velocity;
            limb.carried.Clear();
            foreach (var c in limb.carry)
            {
                limb.carried.Add((c.Parent!, c.LocalPosition, c.LocalRotation));
                c.SetParent(limb.bone, worldPositionStays: true);
            }
        }
        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            if (limb.body == null || limb.parent < 0 || limb.parent >= limbs.Count) continue;
            var up = limbs[limb.parent].body;
            if (up == null) continue;
            limb.joint = limb.bone.SceneObject.AddComponent<BallSocketJoint>(j =>
            {
                j.ConnectedBody = up;
                j.Anchor = Vector3.Zero;
                j.EnableCollision = false;
                j.LimitY = new JointAngleLimit(-swing, swing);
                j.LimitZ = new JointAngleLimit(-swing, swing);
                j.LimitX = new JointAngleLimit(-swing * 0.5f, swing * 0.5f);
            });
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!isLimp) return;
        // However hard the hit, a limb never runs away.
        for (int i = 0; i < limbs.Count; i++)
        {
            var b = limbs[i].body;
            if (b == null || !b.IsAlive) continue;
            var v = b.Velocity;
            float s = v.LengthSquared();
            if (s > maxSpeed * maxSpeed) b.Velocity = v * (maxSpeed / MathF.Sqrt(s));
        }
    }

    /// <summary>Takes the limbs' bodies away and puts every limb back in its rest pose.</summary>
    public void restore()
    {
        if (!isLimp) return;
        isLimp = false;
        for (int i = limbs.Count - 1; i >= 0; i--)
        {
            var limb = limbs[i];
            limb.joint?.Destroy();
            limb.joint = null;
        }
        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            if (limb.body == null) continue;
            limb.box?.Destroy();
            limb.body.Destroy();
            limb.box = null;
            limb.body = null;
            if (!limb.bone.SceneObject.IsAlive) continue;
            limb.bone.SetLocalPositionAndRotation(limb.restPosition, limb.restRotation);
            limb.bone.SceneObject.Layer = limb.restLayer;
            for (int k = 0; k < limb.carried.Count && k < limb.carry.Count; k++)
            {
                var (parent, position, rotation) = limb.carried[k];
                limb.carry[k].SetParent(parent, worldPositionStays: false);
                limb.carry[k].SetLocalPositionAndRotation(position, rotation);
            }
            limb.carried.Clear();
        }
    }

    /// <summary>Limbs touch the ground and the world's fixed objects, nothing that moves.</summary>
    private void ignoreAllButGround(int l)
    {
        var world = PhysicsWorld.Of(Host);
        // Limbs never touch one another (their joints hold them): once that is set, the rest is too.
        if (world.GetIgnoreLayerCollision(l, l)) return;
        int terrain = Layers.NameToLayer("Terrain");
        for (int other = 0; other < Layers.Count; other++)
        {
            bool keep = other == Layers.Default || other == terrain;
            world.IgnoreLayerCollision(l, other, !keep);
        }
    }
}
