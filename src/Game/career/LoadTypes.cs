using System.Globalization;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The table of load kinds with the conversions every contract calculation uses: bulk to weight, price
/// and level, the rounding of counted loads and the display text. Without a table in the scene (or for a
/// kind it lacks) the built-in weights and factors stand in.
/// </summary>
public sealed class LoadTypes : Component
{
    public static LoadTypes? instance;

    /// <summary>Target job price at level 0.</summary>
    public float priceLevelStart = 10000f;

    /// <summary>Target job price added per player level.</summary>
    public float priceLevelFactor;

    /// <summary>Global price multiplier.</summary>
    public float priceFactor = 30f;

    /// <summary>Exponent applied to the distance in prices.</summary>
    public float distancePricePow = 0.8f;

    /// <summary>The load kinds that exist, in the designers' order.</summary>
    public LoadTypeInfo[] infos = [];

    private Dictionary<LoadType, LoadTypeInfo>? hash;

    /// <summary>Draws of the quantity; tests swap it for a fixed one.</summary>
    public Axle.Maths.Rng random = Axle.Maths.Rng.Shared;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The info of <paramref name="t"/>, or null when the table lacks it.</summary>
    public LoadTypeInfo? get(LoadType t)
    {
        if (hash == null)
        {
            hash = new Dictionary<LoadType, LoadTypeInfo>();
            for (int i = 0; i < infos.Length; i++) hash[infos[i].type] = infos[i];
        }
        return hash.TryGetValue(t, out var info) ? info : null;
    }

    /// <summary>The language text of the kind's name; the enumerator name for a kind the table lacks.</summary>
    public static string showName(LoadType t)
    {
        var info = instance?.get(t);
        return info != null && info.showName.Length > 0 ? Language.get(info.showName) : t.ToString();
    }

    /// <summary>Tonnes per unit of bulk of <paramref name="t"/>.</summary>
    public static float bulkWeight(LoadType t) => instance?.get(t)?.bulkWeight ?? t switch
    {
        LoadType.Passanger => 0.075f,
        LoadType.Car => 1.2f,
        LoadType.Vehicle => 1.4f,
        _ => 1f,
    };

    private static float kindPriceFactor(LoadType t) => instance?.get(t)?.priceFactor ?? 1f;

    public static bool isCounted(LoadType t) => t is LoadType.Passanger or LoadType.Car or LoadType.Vehicle;

    /// <summary>Counted kinds (passengers, cars, vehicles) in whole units, halves to even; others unchanged.</summary>
    public static float bulkCorrection(LoadType t, float bulk)
        => isCounted(t) ? MathF.Round(bulk, MidpointRounding.ToEven) : bulk;

    /// <summary>Weight (tonnes) of <paramref name="bulk"/> units of <paramref name="t"/>.</summary>
    public static float bulkToWeight(LoadType t, float bulk) => bulkWeight(t) * bulkCorrection(t, bulk);

    public static float weightToBulk(LoadType t, float weight) => bulkCorrection(t, weight / bulkWeight(t));

    private static float priceScale(LoadType t, float d)
    {
        var s = instance;
        return (s?.priceFactor ?? 30f) * MathF.Pow(d, s?.distancePricePow ?? 0.8f) * kindPriceFactor(t);
    }

    /// <summary>The price of <paramref name="bulk"/> units carried <paramref name="d"/> km.</summary>
    public static float bulkToPrice(LoadType t, float bulk, float d) => priceScale(t, d) * bulkCorrection(t, bulk);

    public static float priceToBulk(LoadType t, float price, float d)
    {
        float k = priceScale(t, d);
        return bulkCorrection(t, k > 0f ? price / k : 0f);
    }

    /// <summary>The target job price at <paramref name="level"/>.</summary>
    public static float levelToPrice(int level)
    {
        var s = instance;
        return (s?.priceLevelStart ?? 10000f) + (s?.priceLevelFactor ?? 0f) * level;
    }

    public static int priceToLevel(float price)
    {
        var s = instance;
        float f = s?.priceLevelFactor ?? 0f;
        return f == 0f ? 0 : (int)MathF.Floor((price - (s?.priceLevelStart ?? 10000f)) / f);
    }

    /// <summary>What <paramref name="vg"/> can carry of <paramref name="t"/> (the summed capacity of its vehicles).</summary>
    public static float vehicleMaxBulk(LoadType t, VehicleGroup? vg) => bulkCorrection(t, vg?.getBulkCapacity(t) ?? 0f);

    /// <summary>A quantity near the target price of the level, between a quarter of <paramref name="maxBulk"/> and all of it.</summary>
    public static float calcBulk(LoadType t, int level, float d, float maxBulk)
    {
        var rng = instance?.random ?? Axle.Maths.Rng.Shared;
        float u = rng.Range(0.75f, 1.25f);
        float b = priceToBulk(t, u * levelToPrice(level), d);
        b = Math.Clamp(b, 0.25f * maxBulk, MathF.Max(0.25f * maxBulk, maxBulk));
        return bulkCorrection(t, b);
    }

    /// <summary>Between a quarter of the capacity and all of it, after rounding both.</summary>
    public static bool validBulk(LoadType t, int level, float d, float bulk, float maxBulk)
    {
        float b = bulkCorrection(t, bulk), m = bulkCorrection(t, maxBulk);
        return m >= b && b >= 0.25f * m;
    }

    /// <summary>"12 P" for passengers, "3 V" for cars and vehicles, else the weight as "30.4 T".</summary>
    public static string getFormated(LoadType t, float bulk)
    {
        float b = bulkCorrection(t, bulk);
        return t switch
        {
            LoadType.Passanger => b.ToString("0", CultureInfo.InvariantCulture) + " P",
            LoadType.Car or LoadType.Vehicle => b.ToString("0", CultureInfo.InvariantCulture) + " V",
            _ => string.Format(CultureInfo.InvariantCulture, "{0:#0.0} T", bulkToWeight(t, b)),
        };
    }
}
