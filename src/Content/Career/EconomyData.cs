/*
 * Attaches the money, level, item, store and fine managers to scene objects given by the caller
 * and fills in their starting data. Each method works alone and sets its values in the
 * AddComponent initialiser, so balance changes are made here and not in the managers. VideoBundle
 * sets no daily limit, unlike the other two products, and so keeps the default of StoreProduct.
 */
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Content.Career;

/// <summary>The designers' economy: currencies, the level curve and the fine table.</summary>
public static class EconomyData
{
    /// <summary>
    /// These three colours are also the background colours handed to the managers below, so a
    /// change here reaches both uses.
    /// </summary>
    public static readonly Color MoneyColor = new(0.36f, 0.72f, 0.33f, 1f);
    public static readonly Color GemsColor = new(0.45f, 0.55f, 0.95f, 1f);
    public static readonly Color XpColor = new(0.96f, 0.63f, 0.16f, 1f);

    /// <summary>The kept singletons of money, levels and items, each on the given objects.</summary>
    public static void AddManagers(SceneObject money, SceneObject levels, SceneObject items)
    {
        money.AddComponent<MoneyManager>(m => m.moneys =
        [
            new MoneyInfo { type = MoneyType.Money, id = "money", startValue = 10000, backgroundColor = MoneyColor },
            new MoneyInfo { type = MoneyType.Gems, id = "gems", startValue = 20, backgroundColor = GemsColor },
        ]);
        levels.AddComponent<LevelManager>(l =>
        {
            l.levelUpStart = 1000;
            l.levelUpFactor = 1.5f;
            l.valuePerXP = 100f;
            l.backgroundColor = XpColor;
            // Adds an entry for each level, TopLevel included, with only its number set. The loop
            // starts at 0, so there are TopLevel + 1 entries in ascending order.
            for (int level = 0; level <= LevelManager.TopLevel; level++)
                l.serializedUnlocksPerLevel.Add(new LevelUpUnlockLevelUnlocks { level = level });
        });
        items.AddComponent<ItemManager>();
    }

    /// <summary>The products earned by video, with their daily limits.</summary>
    public static StoreManager AddStore(SceneObject holder) => holder.AddComponent<StoreManager>(s => s.products =
    [
        new StoreProduct { id = "VideoMoney", showName = "product_money", desc = "product_money", dailyMaxCount = 3, rewards = [new RewardInfo(MoneyType.Money, 2500)] },
        new StoreProduct { id = "VideoGems", showName = "product_gems", desc = "product_gems", dailyMaxCount = 2, rewards = [new RewardInfo(MoneyType.Gems, 5)] },
        new StoreProduct { id = "VideoBundle", showName = "product_bundle", desc = "product_bundle", rewards = [new RewardInfo(MoneyType.Money, 1000), new RewardInfo(RewardInfo.XpItem, 300)] },
    ]);

    /// <summary>The fine holder of the world scene.</summary>
    public static FineManager AddFines(SceneObject holder) => holder.AddComponent<FineManager>(f =>
    {
        f.noFineDurationMinutes = 30;
        // One row per fine type. Only Speed has a large overValueFactor: with its base of 150, a
        // tenth over the limit comes to 150 + 0.1 * 400 = 190.
        f.typesInfos =
        [
            // Speed: a tenth over the limit adds 40.
            new FineTypeInfo { type = FineType.Speed, desc = "fine_speed", value = 150, overValueFactor = 400f },
            new FineTypeInfo { type = FineType.Semaphore, desc = "fine_semaphore", value = 200, overValueFactor = 1f },
            new FineTypeInfo { type = FineType.WrongWay, desc = "fine_wrong_way", value = 250, overValueFactor = 1f },
            new FineTypeInfo { type = FineType.SignBreak, desc = "fine_sign_break", value = 120, overValueFactor = 1f },
        ];
    });
}
