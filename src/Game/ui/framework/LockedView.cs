using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The level-lock badge: shown while the player's level is below the required one.</summary>
public sealed class LockedView : Component
{
    public SceneObject? view;
    public Text? levelText;
    public int level;

    public void build(int required)
    {
        level = required;
        view?.SetActive(!valid());
        if (levelText != null) levelText.Value = NumberText.of(required);
    }

    /// <summary>The player's level reaches <see cref="level"/>, or no level is required.</summary>
    public bool valid() => level <= 0 || (LevelManager.instance?.level ?? 0) >= level;
}
