namespace Roadwright.Career;

/// <summary>What the level-up screen lists as unlocked at one level.</summary>
public sealed class LevelUpUnlockLevelUnlocks
{
    public int level;
    public List<LevelUpUnlockItemInfo> items = new();
}
