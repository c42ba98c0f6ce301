using Axle.UI.Graphics;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>A bundle of rewards the player earns by watching a rewarded video, with an optional daily limit.</summary>
public sealed class StoreProduct
{
    public const string VideoPlacement = "StoreProductVideo";

    public string id = "";
    public bool video = true;
    public bool consumable = true;
    public RewardInfo[] rewards = [];
    public string showName = "";
    public string desc = "";
    public Sprite? icon;
    public bool hidden;

    /// <summary>Earnings per day; 0 or less is no limit.</summary>
    public int dailyMaxCount = -1;

    /// <summary>Owned (for a product that is not consumable), while the game runs.</summary>
    public bool available;

    /// <summary>When the daily count starts again, on the trusted date; the minimum date before the first counted use.</summary>
    public DateTime resetDate = DateTime.MinValue;

    private int _dayUses;

    /// <summary>The clock of the daily window; tests set their own.</summary>
    public Func<DateTime> now = () => DailyRewardManager.now;

    public string resetKey => "Product_reset_t" + id;
    public string usesKey => "Product_day_uses" + id;

    /// <summary>Uses in the current window; reads 0 once the window is over. A window never started counts as over,
    /// so the first use after it starts one.</summary>
    public int dayUses
    {
        get
        {
            if (_dayUses > 0 && (resetDate == DateTime.MinValue || now() > resetDate)) _dayUses = 0;
            return _dayUses;
        }
        set => _dayUses = value;
    }

    public bool canUse() => !consumable || dailyMaxCount <= 0 || resetDate == DateTime.MinValue || dayUses < dailyMaxCount;

    public bool hasDailyCounter() => dailyMaxCount > 0;

    public TimeSpan resetIn() => resetDate - now();

    /// <summary>The store card's button: the video first; its reward earns the product.</summary>
    public void purchase()
    {
        if (!video || !canUse()) return;
        AdsManager.ShowRewarded(rewarded =>
        {
            if (rewarded) process();
        }, VideoPlacement);
    }

    /// <summary>Grants the product: owned for good, or its rewards shown and granted once play is back in a game scene.</summary>
    public void process()
    {
        if (!consumable)
        {
            available = true;
            return;
        }
        var granted = rewards;
        void grant()
        {
            RewardScreen.instance?.show(granted, null);
            foreach (var r in granted) r.process();
            Profiles.instance?.save(true);
        }
        var game = Game.instance;
        if (game != null) game.processOnGame(grant);
        else grant();
        if (dailyMaxCount > 0)
        {
            if (dayUses == 0) resetDate = now().AddDays(1);
            dayUses = dayUses + 1;
        }
    }
}
