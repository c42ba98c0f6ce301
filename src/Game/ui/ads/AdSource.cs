namespace Roadwright.UI;

/// <summary>Where advertisements come from; only the mediation service loads or shows any.</summary>
public enum AdSource
{
    None = 0,
    Mediation = 1,
}
