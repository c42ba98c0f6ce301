namespace Roadwright.Fleet;

/// <summary>Gearbox mode: Automatic 0, Sequential 1, Manual 2.</summary>
public enum GearMode
{
    Automatic = 0,
    Sequential = 1,
    Manual = 2,
}
