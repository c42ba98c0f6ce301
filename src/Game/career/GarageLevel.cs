namespace Roadwright.Career;

/// <summary>One capacity level of the garage.</summary>
public sealed class GarageLevel
{
    /// <summary>Money cost of reaching this level.</summary>
    public int price;
    /// <summary>Duration of the upgrade to this level, in minutes.</summary>
    public float time;
    public int maxVehicles;
}
