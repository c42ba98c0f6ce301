using System.Globalization;
using Axle.Maths;
using Axle.Runtime;
using Roadwright.Shell;

namespace Roadwright.Career;

public enum RouletteRarityType
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
}

/// <summary>One prize of the roulette: a fixed reward, or a set that rotates every few days of device time.</summary>
public sealed class RouletteInfo
{
    public RewardInfo reward = new();

    /// <summary>When not empty, the prize rotates among these.</summary>
    public RewardInfo[] rewards = [];

    /// <summary>The entry's weight.</summary>
    public float chance;

    /// <summary>Days one choice of a rotating prize lasts.</summary>
    public float expireTime = 1f;

    public RouletteRarityType rarity;
    public float chanceNormalized;

    /// <summary>The entry's place in the table in use.</summary>
    public int i;

    public DateTime expireDate = DateTime.MinValue;
    public int ri;

    private RewardInfo? cached;

    /// <summary>The device clock of the rotation; tests set their own.</summary>
    public Func<DateTime> deviceNow = () => WallClock.Now;

    /// <summary>The draw of a new rotating choice; tests set their own.</summary>
    public Rng rng = Rng.Shared;

    public string expireKey => "Roulette_expire_t" + i.ToString(CultureInfo.InvariantCulture);
    public string rewardKey => "Roulette_reward" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry's prize, cached for as long as the entry lives.</summary>
    public RewardInfo getReward()
    {
        if (cached != null) return cached;
        if (rewards.Length == 0) return cached = reward;
        var p = Profiles.instance?.profile;
        var now = deviceNow();
        expireDate = now;
        ri = 0;
        if (p != null)
        {
            try
            {
                expireDate = DateTime.FromBinary(p.getLong(expireKey, now.ToBinary()));
            }
            catch (ArgumentException)
            {
                expireDate = now;
            }
            ri = p.getInt(rewardKey, 0);
        }
        if (now >= expireDate || ri < 0 || ri >= rewards.Length)
        {
            expireDate = now.AddDays(expireTime);
            ri = rng.Range(0, rewards.Length);
            p?.set(expireKey, expireDate.ToBinary());
            p?.set(rewardKey, ri);
        }
        return cached = rewards[ri];
    }
}
