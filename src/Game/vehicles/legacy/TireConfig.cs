namespace Roadwright.Fleet;

/// <summary>Tyre tuning of the legacy drivetrain (kept for templates; nothing reads it).</summary>
public sealed class TireConfig
{
    public float friction;
    public float staticFriction;
    public float idleFriction;
    public float highSpeedFriction;
}
