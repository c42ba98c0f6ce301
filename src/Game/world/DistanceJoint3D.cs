using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A rope from its rigid body to one or two anchors: the body is put back on the rope length and only motion across it survives, damped.</summary>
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
        Vector3 t1 = across(d1 + w, d1);
        Vector3 t2 = a2.HasValue ? across(d2 + w, d2) : Vector3.Zero;
        return (pos, (t1 + t2) / (1f + damper * dt));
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
