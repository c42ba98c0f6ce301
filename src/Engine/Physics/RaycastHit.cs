using System.Numerics;

namespace Axle.Physics;

/// <summary>One hit of a ray or shape query.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
