using System.Globalization;
using Axle.Maths;
using System.Text;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The player level (0 to <see cref="TopLevel"/>) and the experience within it, in the current profile,
/// with the level curve, the level gate and the per-level unlock lists.
/// </summary>
public sealed class LevelManager : Component
{
    public const int TopLevel = 8;
    public const string LevelKey = "level";
    public const string XpKey = "xp";

    /// <summary>The level at which the rate prompt opens.</summary>
    public const int RatePromptLevel = 3;

    public static LevelManager? instance;

    public Sprite? sprite;
    public Sprite? smallSprite;
    public Color backgroundColor = Color.White;

    /// <summary>Money one experience point is worth.</summary>
    public float valuePerXP = 100f;

    public int levelUpStart = 1000;
    public float levelUpFactor = 1.5f;

    public List<LevelUpUnlockLevelUnlocks> serializedUnlocksPerLevel = new();

    private Dictionary<int, List<LevelUpUnlockItemInfo>>? _unlockItemsPerLevel;

    /// <summary>Level → unlocked things, built from the designer list on first use (a later entry of a level replaces an earlier one).</summary>
    public Dictionary<int, List<LevelUpUnlockItemInfo>> unlockItemsPerLevel
    {
        get
        {
            if (_unlockItemsPerLevel != null) return _unlockItemsPerLevel;
            _unlockItemsPerLevel = new Dictionary<int, List<LevelUpUnlockItemInfo>>();
            foreach (var l in serializedUnlocksPerLevel) _unlockItemsPerLevel[l.level] = l.items;
            return _unlockItemsPerLevel;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        var sb = new StringBuilder("Level up xp: ");
        for (int i = 0; i < 20; i++) sb.Append(getMaxXP(i).ToString(CultureInfo.InvariantCulture)).Append(", ");
        Log.Info(sb.ToString());
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        var game = Game.instance;
        if (game != null) game.processOnGame(() => getUnlockedItems(0));
        else getUnlockedItems(0);
    }

    public int level
    {
        get => Profiles.instance?.profile?.getInt(LevelKey, 0) ?? 0;
        set
        {
            if (value == RatePromptLevel) RateAppManager.instance?.show();
            Profiles.instance?.profile?.set(LevelKey, value);
        }
    }

    /// <summary>Experience within the level (0 at the top level). Writing carries whole requirements into levels.</summary>
    public int xp
    {
        get => isMaxLevel() ? 0 : Profiles.instance?.profile?.getInt(XpKey, 0) ?? 0;
        set => setXp(value);
    }

    private void setXp(int v)
    {
        int l = level;
        if (l < TopLevel) LevelUpMenu.show(l, xp, v);
        while (l < TopLevel && v >= getMaxXP(l))
        {
            v -= getMaxXP(l);
            l++;
            level = l;
            Log.Info("Analytics LevelUp: " + l);
            MoneyInfo.Send("level_up", new AnalyticsParameter("level", l));
            MoneyInfo.Send("LevelUp", new AnalyticsParameter("Level", l));
        }
        Profiles.instance?.profile?.set(XpKey, v);
    }

    /// <summary>Experience needed to leave <paramref name="l"/>: start × factor^l in single precision, halves to even.</summary>
    public int getMaxXP(int l) => (int)MathF.Round(levelUpStart * MathF.Pow(levelUpFactor, l), MidpointRounding.ToEven);

    public int getMaxXP() => getMaxXP(level);

    public static bool isMaxLevel(int l) => l > TopLevel - 1;

    public bool isMaxLevel() => isMaxLevel(level);

    public int valueToXP(float value) => (int)MathF.Floor(value / valuePerXP);

    /// <summary>The level gate: passes at or above <paramref name="l"/>, else tells the player.</summary>
    public bool buy(int l)
    {
        if (level >= l) return true;
        AskManager.showMsg(Language.get("no_enough_level"), null);
        return false;
    }

    /// <summary>What the level-up screen lists for <paramref name="l"/>; empty when the designers list nothing.</summary>
    public List<LevelUpUnlockItemInfo> getUnlockedItems(int l)
        => unlockItemsPerLevel.TryGetValue(l, out var list) ? list : new List<LevelUpUnlockItemInfo>();
}
