namespace Roadwright.UI;

/// <summary>The age-signals plug-in's answer, read from JSON by field name.</summary>
public sealed class AgeSignalsData
{
    public string userStatus { get; set; } = "";
    public int ageLower { get; set; }
    public int ageUpper { get; set; }
    public string installId { get; set; } = "";
    public string error { get; set; } = "";

    /// <summary>The answer used when the call fails or reports an error: it classifies as a child.</summary>
    public static AgeSignalsData fallback(string error) => new() { userStatus = "UNKNOWN", error = error };
}
