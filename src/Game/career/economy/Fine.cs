namespace Roadwright.Career;

/// <summary>One raised fine: its type, its amount in Money and the game hour it expires at.</summary>
public sealed class Fine
{
    public FineType type;
    public int value;
    public float expire;
}
