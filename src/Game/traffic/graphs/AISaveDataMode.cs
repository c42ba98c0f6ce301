namespace Roadwright.Traffic;

/// <summary>Where the section writer puts a graph.</summary>
public enum AISaveDataMode
{
    /// <summary>The graph's current stream.</summary>
    Stream = 0,

    /// <summary>A new in-memory stream that becomes the graph's Base64 <c>data</c>.</summary>
    Data = 1,

    /// <summary>The graph data file in the persistent-data folder.</summary>
    File = 2,
}
