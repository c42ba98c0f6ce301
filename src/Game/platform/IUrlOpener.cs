namespace Roadwright.Platform;

/// <summary>Opens a web page outside the game.</summary>
public interface IUrlOpener
{
    void open(string url);
}
