namespace Roadwright.Career;

/// <summary>Something that becomes available at a player level.</summary>
public interface LevelUpUnlockable
{
    List<LevelUpUnlockItemInfo> getUnlocks();
}
