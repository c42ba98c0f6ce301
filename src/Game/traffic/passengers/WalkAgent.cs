using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// A walking figure's mover: it walks the corners that <see cref="WalkPaths"/> plans, at a fixed
/// pace, turning towards where it goes and keeping its feet on the ground or a vehicle's floor.
/// Positions are in walking coordinates: scene coordinates minus the position of <see cref="origin"/>.
/// Switched off (disabled) it stands still.
/// </summary>
public sealed class WalkAgent : Component
{
    public float speed = 1.3f;
    public float turnSpeed = 540f;

    /// <summary>The walking space's origin in the scene; none is the scene origin.</summary>
    public Transform? origin;

    /// <summary>Layers that carry the feet: static ground, and trigger floors of the "Intern" layer.</summary>
    public int groundMask = (1 << Layers.Default) | (1 << internLayer);

    private static readonly int internLayer = Math.Max(0, Layers.NameToLayer("Intern"));

    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 destination;
    public WalkPathStatus pathStatus = WalkPathStatus.Invalid;

    /// <summary>The velocity the agent walks with this frame (zero when it stands).</summary>
    public Vector3 desiredVelocity;

    private readonly List<Vector3> corners = new(8);
    private int next;
    private Vector3 legStart;
    // The height the walk puts the feet at before the ground is looked at.
    private float pathY;
    private static readonly List<RaycastHit> hits = new(8);

    /// <summary>Plans are made at once: never pending.</summary>
    public bool pathPending => false;

    /// <summary>Every point counts as walkable ground for this walker.</summary>
    public bool isOnMesh => true;

    public bool hasPath => next < corners.Count;

    public IReadOnlyList<Vector3> path => corners;

    public Vector3 originPosition => origin != null && origin.SceneObject.IsAlive ? origin.Position : Vector3.Zero;

    /// <summary>The agent's position in the scene.</summary>
    public Vector3 scenePosition => position + originPosition;

    /// <summary>Puts the agent at a point and forgets its walk.</summary>
    public void warp(Vector3 p)
    {
        position = p;
        pathY = p.Y;
        next = corners.Count;
        desiredVelocity = Vector3.Zero;
        ground();
        pathY = position.Y;
        Transform.SetPositionAndRotation(scenePosition, rotation);
    }

    public bool setDestination(Vector3 p)
    {
        destination = p;
        pathStatus = WalkPaths.calculate(Host, position, p, originPosition, corners);
        next = 0;
        legStart = position;
        pathY = position.Y;
        return pathStatus != WalkPathStatus.Invalid;
    }

    /// <summary>Straight-line distance left along the walk.</summary>
    public float remainingDistance
    {
        get
        {
            float d = 0f;
            var at = position;
            for (int i = next; i < corners.Count; i++)
            {
                d += Vector3.Distance(at, corners[i]);
                at = corners[i];
            }
            return d;
        }
    }

    protected override void OnFrame() => step(Time.DeltaTime);

    protected override void OnDisabled() => desiredVelocity = Vector3.Zero;

    /// <summary>
    /// Walks for <paramref name="dt"/> seconds along the planned corners at <see cref="speed"/> over the
    /// ground; the height follows each leg from its start to its corner, then the ground under it.
    /// </summary>
    public void step(float dt)
    {
        desiredVelocity = Vector3.Zero;
        if (dt <= 0f || next >= corners.Count) return;
        float budget = speed * dt;
        Vector2 heading = Vector2.Zero;
        while (next < corners.Count && budget > 0f)
        {
            Vector3 c = corners[next];
            Vector2 d = new(c.X - position.X, c.Z - position.Z);
            float l = d.Length();
            if (l > 1e-6f) heading = d / l;
            if (l <= budget)
            {
                position = c;
                legStart = c;
                pathY = c.Y;
                next++;
                budget -= l;
                continue;
            }
            position.X += heading.X * budget;
            position.Z += heading.Y * budget;
            float leg = new Vector2(c.X - legStart.X, c.Z - legStart.Z).Length();
            float k = leg > 1e-5f ? Math.Clamp(1f - (l - budget) / leg, 0f, 1f) : 1f;
            pathY = legStart.Y + (c.Y - legStart.Y) * k;
            budget = 0f;
        }
        position.Y = pathY;
        if (heading != Vector2.Zero)
        {
            var flat = new Vector3(heading.X, 0f, heading.Y);
            desiredVelocity = flat * speed;
            var want = Rotation.LookRotation(flat, Vector3.UnitY);
            float angle = Rotation.Angle(rotation, want);
            float t = angle > 1e-3f ? MathF.Min(1f, turnSpeed * dt / angle) : 1f;
            rotation = Quaternion.Slerp(rotation, want, t);
        }
        ground();
        Transform.SetPositionAndRotation(scenePosition, rotation);
    }

    /// <summary>Puts the feet on the highest static ground or trigger floor within 0.6 m of the walk's height.</summary>
    private void ground()
    {
        if (!IsAlive) return;
        Vector3 o = new Vector3(position.X, pathY, position.Z) + originPosition;
        hits.Clear();
        Physics.RaycastAll(o + Vector3.UnitY * 0.6f, -Vector3.UnitY, hits, 1.2f, groundMask, QueryTriggers.Collide);
        float best = float.NegativeInfinity;
        for (int i = 0; i < hits.Count; i++)
        {
            var c = hits[i].Collider;
            if (c == null) continue;
            if (c.IsTrigger ? c.Layer != internLayer : c.AttachedRigidbody != null) continue;
            if (hits[i].Point.Y > best) best = hits[i].Point.Y;
        }
        hits.Clear();
        if (best > float.NegativeInfinity) position.Y = best - originPosition.Y;
    }
}
