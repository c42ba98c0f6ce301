using System.Numerics;

namespace Axle.Physics;

/// <summary>A wheel's contact with the ground in the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Suspension (normal) force in newtons.</summary>
    public float Force;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Longitudinal slip: tyre force over its grip limit (-1..1 at the limit).</summary>
    public float ForwardSlip;
    /// <summary>Slip angle in radians.</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
