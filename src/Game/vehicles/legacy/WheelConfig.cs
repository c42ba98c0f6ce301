namespace Roadwright.Fleet;

/// <summary>Wheel tuning of a legacy <see cref="Wheel"/>; only <see cref="mass"/> and <see cref="radius"/> are read.</summary>
public sealed class WheelConfig
{
    public TireConfig tireConfig = new();
    public float mass = 20f;
    public float radius = 0.5f;
    public float width = 0.1f;
    public float tractionControl = 1f;
}
