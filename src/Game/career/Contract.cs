namespace Roadwright.Career;

/// <summary>A delivery job: its load, the bulk still to load, the bulk delivered and the bonus earned.</summary>
public sealed class Contract
{
    public string uid = "";
    public LoadType loadType;
    public float bulk;
    public float bulkDelivered;
    public int xpBonus;

    /// <summary>A fixed value in [0, 1) from the uid, so a contract always shows the same cargo picks.</summary>
    public float getRandomBase()
    {
        uint h = 2166136261;
        foreach (char c in uid) h = (h ^ c) * 16777619;
        return (h % 10000) / 10000f;
    }
}
