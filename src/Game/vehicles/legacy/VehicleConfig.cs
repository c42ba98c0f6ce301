using System.Numerics;

namespace Roadwright.Fleet;

/// <summary>Vehicle tuning holder of the legacy drivetrain; nothing reads it.</summary>
public sealed class VehicleConfig
{
    public float mass;
    public float brakeTorque;
    public float handBrakeTorque;
    public float steerMax;
    public Vector3 centerOfMass;
}
