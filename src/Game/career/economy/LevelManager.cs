using System.Globalization;
using System.Text;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The player level (0 to 8) and the experience within it, in the current profile ("level", "xp").
/// Writing experience carries whole levels over; the level-up screen, the rate prompt and the
/// analytics events of a level-up arrive with the economy.
/// </summary>
public sealed class LevelManager : Component
{
    public const int MaxLevel = 8;

    public static LevelManager? instance;

    public int levelUpStart = 1000;
    public float levelUpFactor = 1.5f;
    public float valuePerXP = 100f;

    private static Profile? profile => Profiles.instance?.profile;

    protected override void OnCreated()
    {
        instance = this;
        var line = new StringBuilder("Level up xp: ");
        for (int l = 0; l < 20; l++) line.Append(getMaxXP(l).ToString(CultureInfo.InvariantCulture)).Append(", ");
        Log.Info(line.ToString());
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public int level
    {
        get => profile?.getInt("level", 0) ?? 0;
        set => profile?.set("level", value);
    }

    /// <summary>Experience within the level; 0 at the top level. Writing carries whole levels over.</summary>
    public int xp
    {
        get => isMaxLevel() ? 0 : profile?.getInt("xp", 0) ?? 0;
        set
        {
            int l = level;
            while (l < MaxLevel && value >= getMaxXP(l))
            {
                value -= getMaxXP(l);
                l++;
                level = l;
                Log.Info("Analytics LevelUp: " + l.ToString(CultureInfo.InvariantCulture));
            }
            profile?.set("xp", value);
        }
    }

    /// <summary>The experience needed to leave <paramref name="l"/>: start × factor^l in single precision, halves to even.</summary>
    public int getMaxXP(int l) => (int)MathF.Round(levelUpStart * MathF.Pow(levelUpFactor, l), MidpointRounding.ToEven);

    public int getMaxXP() => getMaxXP(level);

    public static bool isMaxLevel(int l) => l > MaxLevel - 1;

    public bool isMaxLevel() => isMaxLevel(level);
}
