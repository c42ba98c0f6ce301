namespace Axle.Runtime;

/// <summary>Process-wide graphics switches that materials and quality code read.</summary>
public static class GraphicsTier
{
    /// <summary>Highest shader level materials may use (100 low, 400 full).</summary>
    public static int MaximumShaderLevel { get; set; } = 400;
}
