namespace Roadwright.Platform;

/// <summary>An opened cloud saved game: its name and metadata.</summary>
public sealed class SavedGameInfo
{
    public required string name { get; init; }

    public TimeSpan totalPlayedTime { get; init; }

    public string description { get; init; } = "";

    /// <summary>Local time of the last commit; the minimum value when the save was never written.</summary>
    public DateTime lastModified { get; init; }
}
