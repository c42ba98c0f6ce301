namespace Roadwright.UI;

/// <summary>
/// The level-up screen's entry point. The economy announces every experience change here before it
/// carries levels; until the screen is built into a scene nothing is shown.
/// </summary>
public abstract class LevelUpMenu : Axle.Scene.Component
{
    public static LevelUpMenu? instance;

    /// <summary>Shows the change from (<paramref name="level"/>, <paramref name="xp"/>) to <paramref name="newXp"/> when a screen exists.</summary>
    public static void show(int level, int xp, int newXp)
    {
        var screen = instance;
        if (screen != null && screen.IsAlive) screen.showChange(level, xp, newXp);
    }

    protected abstract void showChange(int level, int xp, int newXp);
}
