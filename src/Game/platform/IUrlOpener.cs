namespace Roadwright.Platform;

/// <summary>Opens a web page outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>False when no page can be opened here (no browser or opener).</summary>
    bool open(string url);
}
