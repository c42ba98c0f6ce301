namespace Roadwright.Career;

/// <summary>The table of load kinds: bulk to weight and the rounding of counted loads.</summary>
public static class LoadTypes
{
    /// <summary>Weight (tonnes) of <paramref name="bulk"/> units of <paramref name="l"/>.</summary>
    public static float bulkToWeight(LoadType l, float bulk) => l switch
    {
        LoadType.Passengers => bulk * 0.075f,
        LoadType.Vehicle => bulk * 1.4f,
        _ => bulk,
    };

    /// <summary>A bulk as the contract counts it: passengers and vehicles in whole units.</summary>
    public static float bulkCorrection(LoadType l, float bulk)
        => l is LoadType.Passengers or LoadType.Vehicle ? MathF.Floor(bulk) : bulk;
}
