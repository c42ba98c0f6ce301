using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A rope from its rigid body to one or two anchors: the body is put back on the rope length and only motion
/// across the rope survives, damped. Between two anchors the body can only swing about the line through them,
/// so only motion across both ropes at once survives and the body settles at the low point of that swing.
/// </summary>
public sealed class DistanceJoint3D : Component
{
    public Transform? ConnectedRigidbody;
    public Transform? ConnectedRigidbody2;
    public bool DetermineDistanceOnStart = true;
    public float Distance;
    public float Distance2;
    public float Spring = 0.1f;
    public float Damper = 5f;
    public Rigidbody? Rigidbody;

    protected override void OnCreated() => Rigidbody = GetComponent<Rigidbody>();

    protected override void OnStart()
    {
        if (!DetermineDistanceOnStart) return;
        Vector3 p = Transform.Position;
        if (ConnectedRigidbody != null) Distance = Vector3.Distance(p, ConnectedRigidbody.Position);
        if (ConnectedRigidbody2 != null) Distance2 = Vector3.Distance(p, ConnectedRigidbody2.Position);
    }

    protected override void OnPhysicsStep()
    {
        if (Rigidbody == null || ConnectedRigidbody == null) return;
        var (pos, vel) = solve(Transform.Position, Rigidbody.Velocity, ConnectedRigidbody.Position, ConnectedRigidbody2?.Position,
            Distance, Distance2, Spring, Damper, Axle.Physics.Physics.Gravity, Time.FixedDeltaTime);
        Transform.Position = pos;
        Rigidbody.Velocity = vel;
    }

    /// <summary>One rope step: the corrected position and the velocity across the rope(s).</summary>
    public static (Vector3 position, Vector3 velocity) solve(Vector3 p, Vector3 velocity, Vector3 a1, Vector3? a2, float distance,
        float distance2, float spring, float damper, Vector3 gravity, float dt)
    {
        Vector3 d1 = p - a1;
        float e1 = distance - d1.Length();
        Vector3 d2 = a2.HasValue ? p - a2.Value : d1;
        float e2 = a2.HasValue ? distance2 - d2.Length() : e1;
        Vector3 u1 = unit(d1), u2 = unit(d2);
        Vector3 pos = p + (e1 * u1 + e2 * u2) / 2f;
        Vector3 w = velocity + gravity * spring;
        Vector3 t = a2.HasValue ? acrossBoth(w, d1, d2) : across(d1 + w, d1);
        return (pos, t / (1f + damper * dt));
    }

    /// <summary>
    /// The part of <paramref name="v"/> across both ropes: along d1 × d2. Removing each rope's component
    /// separately and adding the two would double what lies across both and grow without bound.
    /// </summary>
    private static Vector3 acrossBoth(Vector3 v, Vector3 d1, Vector3 d2)
    {
        float l1 = d1.LengthSquared(), l2 = d2.LengthSquared();
        if (l1 < 1e-12f) return across(v, d2);
        if (l2 < 1e-12f) return across(v, d1);
        Vector3 n = Vector3.Cross(d1, d2);
        float nn = n.LengthSquared();
        // Ropes in one line hold the body only along that line.
        if (nn <= 1e-10f * l1 * l2) return across(v, d1);
        return n * (Vector3.Dot(v, n) / nn);
    }

    private static Vector3 unit(Vector3 v)
    {
        float l = v.Length();
        return l < 1e-5f ? Vector3.Zero : v / l;
    }

    private static Vector3 across(Vector3 v, Vector3 d)
    {
        float dd = d.LengthSquared();
        return dd < 1e-12f ? v : v - d * (Vector3.Dot(v, d) / dd);
    }
}
