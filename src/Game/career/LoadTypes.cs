using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The table of load kinds: bulk to weight and the rounding of counted loads. Without a table in the
/// scene (or for a kind it lacks) the built-in weights stand in.
/// </summary>
public sealed class LoadTypes : Component
{
    public static LoadTypes? instance;

    /// <summary>The load kinds that exist, in the designers' order.</summary>
    public LoadTypeInfo[] infos = [];

    private Dictionary<LoadType, LoadTypeInfo>? hash;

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

    /// <summary>Tonnes per unit of bulk of <paramref name="t"/>.</summary>
    public static float bulkWeight(LoadType t) => instance?.get(t)?.bulkWeight ?? t switch
    {
        LoadType.Passanger => 0.075f,
        LoadType.Car => 1.2f,
        LoadType.Vehicle => 1.4f,
        _ => 1f,
    };

    /// <summary>Counted kinds (passengers, cars, vehicles) in whole units, halves to even; others unchanged.</summary>
    public static float bulkCorrection(LoadType t, float bulk)
        => t is LoadType.Passanger or LoadType.Car or LoadType.Vehicle ? MathF.Round(bulk, MidpointRounding.ToEven) : bulk;

    /// <summary>Weight (tonnes) of <paramref name="bulk"/> units of <paramref name="t"/>.</summary>
    public static float bulkToWeight(LoadType t, float bulk) => bulkWeight(t) * bulkCorrection(t, bulk);

    public static float weightToBulk(LoadType t, float weight) => bulkCorrection(t, weight / bulkWeight(t));
}
