namespace Roadwright.Career;

/// <summary>One load kind as the designers set it.</summary>
public sealed class LoadTypeInfo
{
    public LoadType type;
    /// <summary>Language key of the kind's name.</summary>
    public string showName = "";
    public float priceFactor = 1f;
    /// <summary>Tonnes per unit of bulk.</summary>
    public float bulkWeight = 1f;
}
