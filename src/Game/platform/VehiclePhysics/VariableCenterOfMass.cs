using System.Numerics;
using Axle.Physics;

namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Centre of mass and inertia of the vehicle body: the centre at <see cref="centerOfMass"/>
/// (body space) and the inertia of a solid box of <see cref="dimensions"/> at the body's mass, so
/// a load that changes the mass changes the inertia with it (<see cref="updateInertia"/>).
/// </summary>
public sealed class VariableCenterOfMass
{
    private readonly Rigidbody body;

    internal VariableCenterOfMass(Rigidbody body) => this.body = body;

    public Vector3 centerOfMass
    {
        get => body.CenterOfMass;
        set => body.CenterOfMass = value;
    }

    /// <summary>Width, height, length of the box the inertia is taken from (m).</summary>
    public Vector3 dimensions { get; set; } = new(1.8f, 1.4f, 4.4f);

    /// <summary>Sets the body's inertia from <see cref="dimensions"/> and its current mass.</summary>
    public void updateInertia()
    {
        float m = body.Mass / 12f;
        Vector3 d = dimensions * dimensions;
        body.InertiaTensor = new Vector3(m * (d.Y + d.Z), m * (d.X + d.Z), m * (d.X + d.Y));
    }
}
