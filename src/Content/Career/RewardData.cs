using Axle.Scene;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Content.Career;

/// <summary>The designers' daily ladder and roulette: rungs, prizes with their weights and rotating sets, and the wheel's motion.</summary>
public static class RewardData
{
    /// <summary>Card width of the roulette's strip; with the motion below the strip comes to rest on its forced position.</summary>
    public const float CardWidth = 180f;

    public const int SpinSeconds = 6;
    public const float SpeedFactor = 6080f;
    public const float SpeedVar = 0.1f;

    /// <summary>Fast at first, slowing to a tenth by the end.</summary>
    public static float SpeedOverTime(float t) => 1f - 0.9f * t;

    public static DailyRewardDayInfo[] Ladder() =>
    [
        Day(new RewardInfo(MoneyType.Money, 1000)),
        Day(new RewardInfo(RewardInfo.XpItem, 200)),
        Day(new RewardInfo(MoneyType.Money, 2500)),
        Day(new RewardInfo(MoneyType.Gems, 5)),
        Day(new RewardInfo(MoneyType.Money, 5000)),
        Day(new RewardInfo(RewardInfo.XpItem, 600)),
        Day(new RewardInfo(MoneyType.Gems, 20)),
    ];

    private static DailyRewardDayInfo Day(RewardInfo reward) => new() { reward = reward };

    /// <summary>The prize table: common cash and experience, uncommon larger sums, a rare rotating jackpot.</summary>
    public static RouletteInfo[] Prizes() =>
    [
        new RouletteInfo { chance = 35f, reward = new RewardInfo(MoneyType.Money, 500) },
        new RouletteInfo { chance = 25f, reward = new RewardInfo(RewardInfo.XpItem, 150) },
        new RouletteInfo { chance = 20f, reward = new RewardInfo(MoneyType.Money, 1500) },
        new RouletteInfo { chance = 9f, reward = new RewardInfo(MoneyType.Money, 5000) },
        new RouletteInfo { chance = 6.5f, reward = new RewardInfo(MoneyType.Gems, 10) },
        new RouletteInfo { chance = 4f, reward = new RewardInfo(RewardInfo.XpItem, 1000) },
        new RouletteInfo
        {
            chance = 0.5f,
            expireTime = 3f,
            rewards = [new RewardInfo(MoneyType.Money, 50000), new RewardInfo(MoneyType.Gems, 100), new RewardInfo(RewardInfo.XpItem, 5000)],
        },
    ];

    /// <summary>The kept singletons of the ladder and the spins, on the given objects.</summary>
    public static void AddManagers(SceneObject daily, SceneObject roulette)
    {
        daily.AddComponent<DailyRewardManager>(d => d.days = Ladder());
        roulette.AddComponent<RoulleteManager>(r =>
        {
            r.maxTryCount = 5;
            r.resetTryCountDelayHours = 24;
        });
    }

    /// <summary>Puts the prize table and the motion on the roulette screen.</summary>
    public static void Configure(RouletteMenu menu)
    {
        menu.infos = Prizes();
        menu.cardWidth = CardWidth;
        menu.duration = SpinSeconds;
        menu.speedFactor = SpeedFactor;
        menu.speedVar = SpeedVar;
        menu.speedOverTime = SpeedOverTime;
    }
}
