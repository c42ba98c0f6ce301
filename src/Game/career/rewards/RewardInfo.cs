/*
 * Describes a reward as an item string plus a count and does the granting and the display for it.
 * The kind is not stored: each call works it out again from the string, testing currency first,
 * then XP, then the vehicle catalogue and the counted items. Granting and display both go through
 * the managers' current instances, so a missing manager leads to no grant, a null picture or a
 * white background instead of an exception. DailyRewardManager.claim calls process, then shows the
 * reward and saves the profile.
 */
using Axle.Maths;
using Axle.UI.Graphics;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// One thing given to the player: "Money", "Gems" or "XP" with an amount, else a catalogue vehicle
/// group by its name or, failing that, a counted item by its id.
/// </summary>
public sealed class RewardInfo
{
    public const string MoneyItem = "Money";
    public const string GemsItem = "Gems";
    public const string XpItem = "XP";

    /// <summary>
    /// Matched exactly, including case, against the three constants; other text is treated as a
    /// vehicle group name or an item id.
    /// </summary>
    public string item = "";
    public int count;

    public RewardInfo()
    {
    }

    public RewardInfo(MoneyType moneyType, int value)
    {
        item = moneyType switch
        {
            MoneyType.Money => MoneyItem,
            MoneyType.Gems => GemsItem,
            _ => "",
        };
        count = value;
    }

    public RewardInfo(string item, int count)
    {
        this.item = item;
        this.count = count;
    }

    public bool isValue() => item is MoneyItem or GemsItem or XpItem;

    /// <summary>
    /// None means the item is no currency, which tells the callers to go on to the XP, vehicle and
    /// item cases.
    /// </summary>
    private MoneyType moneyType => item switch
    {
        MoneyItem => MoneyType.Money,
        GemsItem => MoneyType.Gems,
        _ => MoneyType.None,
    };

    /// <summary>
    /// Looked up again on each read, and null for currencies and XP or while no Vehicles instance
    /// exists.
    /// </summary>
    private VehicleGroup? group => Vehicles.instance != null && !isValue() && item.Length > 0 ? Vehicles.instance.getBase(item) : null;

    /// <summary>Grants the reward; the caller saves the profile.</summary>
    public void process()
    {
        var mt = moneyType;
        if (mt != MoneyType.None)
        {
            MoneyManager.Get(mt)?.add(count);
            return;
        }
        if (item == XpItem)
        {
            var levels = LevelManager.instance;
            if (levels != null) levels.xp = levels.xp + count;
            return;
        }
        var fleet = Vehicles.instance;
        if (fleet != null && item.Length > 0)
        {
            var g = fleet.getBase(item);
            if (g != null)
            {
                // The list can still be null before the first grant. One id is added whatever the
                // count, which is why getCountText shows no number for a vehicle.
                fleet.own_ids ??= new List<string>();
                fleet.own_ids.Add(g.SceneObject.Name);
            }
        }
        var it = ItemManager.instance?.get(item);
        if (it != null) it.count += count;
    }

    public Sprite? getSprite()
    {
        var mt = moneyType;
        if (mt != MoneyType.None) return MoneyManager.Get(mt)?.sprite;
        if (item == XpItem) return LevelManager.instance?.sprite;
        var g = group;
        if (g != null) return g.icon;
        return ItemManager.instance?.get(item)?.sprite;
    }

    /// <summary>
    /// Null for vehicles and counted items, so callers need to handle a missing picture.
    /// </summary>
    public Sprite? getSmallSprite()
    {
        var mt = moneyType;
        if (mt != MoneyType.None) return MoneyManager.Get(mt)?.smallSprite;
        return item == XpItem ? LevelManager.instance?.smallSprite : null;
    }

    public Color getBackgroundColor()
    {
        var mt = moneyType;
        if (mt != MoneyType.None) return MoneyManager.Get(mt)?.backgroundColor ?? Color.White;
        if (item == XpItem) return LevelManager.instance?.backgroundColor ?? Color.White;
        // Vehicles take the item manager's colour too.
        return ItemManager.instance?.backgroundColor ?? Color.White;
    }

    private bool isVehicle => !isValue() && group != null;

    public string getCountText()
    {
        var mt = moneyType;
        if (mt != MoneyType.None) return MoneyManager.getFormated(count, mt, true);
        if (item == XpItem) return count + " xp";
        if (isVehicle) return "";
        return "x" + count;
    }

    /// <summary>The text of an amount that varies between <paramref name="range"/>.x and .y.</summary>
    public string getRangeText(Vector2Int range)
    {
        var mt = moneyType;
        // Only the range is read here, not count. For a counted item, 3 to 3 gives "x3" and 2 to 5
        // gives "x2 - 5".
        bool same = range.x == range.y;
        if (mt != MoneyType.None)
            return same ? MoneyManager.getFormated(range.x, mt, true) : MoneyManager.getFormated(range.x, mt, true) + " - " + MoneyManager.getFormated(range.y, mt, true);
        if (item == XpItem) return same ? range.x.ToString(System.Globalization.CultureInfo.InvariantCulture) : range.x + " - " + range.y + " xp";
        if (isVehicle) return "";
        return same ? "x" + range.x : "x" + range.x + " - " + range.y;
    }
}
