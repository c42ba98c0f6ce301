namespace Roadwright.Fleet;

/// <summary>One gear of the legacy engine.</summary>
public sealed class Gear
{
    public float gearRatio = 1f;
}
