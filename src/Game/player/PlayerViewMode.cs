namespace Roadwright.Players;

/// <summary>Which parts of the avatar's figure the current camera view hides.</summary>
public enum PlayerViewMode
{
    Show = 0,
    HideHead = 1,
    HideAll = 2,
}
