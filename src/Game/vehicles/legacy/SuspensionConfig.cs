namespace Roadwright.Fleet;

/// <summary>Suspension travel limits (m) and spring and damper of a legacy <see cref="Wheel"/>.</summary>
public sealed class SuspensionConfig
{
    public float min;
    public float max;
    public float spring = 35000f;
    public float damper = 4500f;
}
