using System.Numerics;

namespace Axle.Physics;

/// <summary>What a collision handler is told about a contact between two colliders.</summary>
public readonly struct Collision
{
    public Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float impulse)
    {
        Self = self;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider Self { get; }

    public Collider Other { get; }

    public Rigidbody? Rigidbody => Other.AttachedRigidbody;

    /// <summary>Mean contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of this side minus the other's at the contact point.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Total normal impulse of the contact in the step it began (N·s); 0 on exit.</summary>
    public float Impulse { get; }
}
