using Axle.UI.Graphics;

namespace Roadwright.Career;

/// <summary>One thing a level unlocks, as the level-up screen shows it.</summary>
public sealed class LevelUpUnlockItemInfo
{
    /// <summary>Index of the rarity badge to show.</summary>
    public int rarity;
    public int level;
    public string name = "";
    public Sprite? sprite;
    public int index;
}
