namespace Axle.Physics;

/// <summary>Surface values of a collider. Shared between colliders; read when a collider's body is built.</summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new();

    /// <summary>Coulomb friction coefficient (0 = ice).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution, 0 (no bounce) .. 1.</summary>
    public float Bounciness { get; set; }
}
