using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// A figure placed in a scene that walks by itself: it paces along <see cref="forward"/> at a pace of its own,
/// follows the ground under it by a short ray and, when a heavy moving body hits it, becomes a ragdoll for good:
/// the kinematic bodies below <see cref="skeleton"/> go limp and its own body, capsule and animator are removed.
/// </summary>
public sealed class Human : Component, ICollisionHandler
{
    /// <summary>Mass and impulse from which a hit makes the figure a ragdoll.</summary>
    public const float hitMass = 10f, hitImpulse = 1f;

    /// <summary>Mass of a limb once limp.</summary>
    public const float limbMass = 0.1f;

    /// <summary>Highest speed a limb keeps once limp, however hard the hit.</summary>
    public const float maxLimbSpeed = 12f;

    public float speed = 1f;
    public Transform? skeleton;
    public Collider? collider;
    public SceneObject? destroyRagdoll;
    public float speedFactor;
    public Vector3 forward = Vector3.UnitZ;
    public bool manual;

    public float factor = 1f;
    public float realSpeedFactor;
    public float step;
    public Vector3 groundPos;
    public Vector3 move;
    public Animator? anim;
    public Rigidbody? body;
    public bool dead;

    /// <summary>The skeleton's bodies, found when the figure starts.</summary>
    public readonly List<Rigidbody> bones = new();

    private readonly List<Collider> boneColliders = new();
    private static readonly List<RaycastHit> hits = new(4);

    public static Rng random = Rng.Shared;

    protected override void OnStart()
    {
        factor = random.Range(0.5f, 1f);
        anim = GetComponentInChildren<Animator>();
        body = GetComponent<Rigidbody>();
        anim?.SetFloat("offset", random.Value);
        step = lowest();
        if (body != null)
        {
            body.MaxAngularVelocity = 0f;
            body.UseGravity = false;
        }
        bones.Clear();
        if (skeleton != null) skeleton.SceneObject.GetComponentsInChildren(bones, includeInactive: true);
        bones.Remove(body!);
        foreach (var b in bones)
        {
            b.IsKinematic = true;
            b.DetectCollisions = false;
        }
        boneColliders.Clear();
        if (skeleton != null) skeleton.SceneObject.GetComponentsInChildren(boneColliders, includeInactive: true);
        boneColliders.Remove(collider!);
        foreach (var c in boneColliders) c.Enabled = false;
        groundPos = Transform.Position;
    }

    /// <summary>Height of the capsule's lowest point above the figure's origin.</summary>
    private float lowest()
    {
        if (collider is not CapsuleCollider c) return 1f;
        float s = Transform.LossyScale.Y;
        return (c.Center.Y - MathF.Max(c.Height * 0.5f, c.Radius)) * s;
    }

    /// <summary>Puts the figure on the ground at <paramref name="p"/> facing <paramref name="dir"/>.</summary>
    public void setPos(Vector3 p, Vector3 dir)
    {
        dir.Y = 0f;
        var rot = dir.LengthSquared() > 1e-10f ? Rotation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : Transform.Rotation;
        Transform.SetPositionAndRotation(p, rot);
        if (ground(p, out var hit)) Transform.Position = hit;
        groundPos = Transform.Position;
    }

    public void stop() => speedFactor = 0f;

    public void walk() => speedFactor = 1f;

    protected override void OnPhysicsStep()
    {
        if (dead)
        {
            clampBones();
            return;
        }
        if (speedFactor < 0.25f)
        {
            realSpeedFactor += (0f - realSpeedFactor) * 0.25f;
            anim?.SetFloat("speed", 1f);
        }
        else
        {
            realSpeedFactor += (speedFactor * factor - realSpeedFactor) * 0.25f;
            anim?.SetFloat("speed", realSpeedFactor);
        }
        anim?.SetFloat("walk", realSpeedFactor);
        float dt = Time.FixedDeltaTime;
        Vector3 velocity = manual ? Vector3.Zero : forward * realSpeedFactor * speed;
        Vector3 at = body != null ? body.Transform.Position : Transform.Position;
        move = at + (Physics.Gravity + velocity) * dt;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() > 1e-10f)
        {
            var want = Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, want, 0.1f);
        }
        if (ground(at, out var hit))
        {
            groundPos += (hit - groundPos) / 3f;
            move.Y = MathF.Max(move.Y, groundPos.Y);
        }
        // The body carries the figure along; the step sets only its height.
        if (body != null) body.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
        var p = Transform.Position;
        p.Y = move.Y;
        Transform.Position = p;
    }

    private bool ground(Vector3 p, out Vector3 point)
    {
        hits.Clear();
        Physics.RaycastAll(p + Vector3.UnitY * step, -Vector3.UnitY, hits, 2f, Layers.AllMask, QueryTriggers.Ignore);
        float best = float.PositiveInfinity;
        point = default;
        for (int i = 0; i < hits.Count; i++)
        {
            var c = hits[i].Collider;
            // Its own capsule and limbs are no ground.
            if (c == null || c == collider || (body != null && c.AttachedRigidbody == body) || bones.Contains(c.AttachedRigidbody!)) continue;
            if (hits[i].Distance < best)
            {
                best = hits[i].Distance;
                point = hits[i].Point;
            }
        }
        hits.Clear();
        return best < float.PositiveInfinity;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (dead) return;
        var other = collision.Rigidbody;
        if (other == null || other.IsKinematic || other.Mass < hitMass || MathF.Abs(collision.Impulse) < hitImpulse) return;
        ragdoll(other.Velocity);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>The skeleton takes over for good, its limbs starting with the hitting body's velocity (capped).</summary>
    public void ragdoll(Vector3 velocity)
    {
        if (dead) return;
        dead = true;
        // The capsule and body leave before the limbs first move, so nothing starts inside them.
        if (collider != null) collider.Enabled = false;
        if (body != null) body.DetectCollisions = false;
        float s = velocity.Length();
        if (s > maxLimbSpeed * 0.5f) velocity *= maxLimbSpeed * 0.5f / s;
        foreach (var c in boneColliders) c.Enabled = true;
        foreach (var b in bones)
        {
            b.Mass = limbMass;
            b.IsKinematic = false;
            b.DetectCollisions = true;
            b.Velocity = velocity;
        }
        anim?.Destroy();
        body?.Destroy();
        collider?.Destroy();
        destroyRagdoll?.Destroy();
        anim = null;
        body = null;
        collider = null;
    }

    private void clampBones()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            if (!b.IsAlive) continue;
            var v = b.Velocity;
            float s = v.LengthSquared();
            if (s > maxLimbSpeed * maxLimbSpeed) b.Velocity = v * (maxLimbSpeed / MathF.Sqrt(s));
        }
    }
}
