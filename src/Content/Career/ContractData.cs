using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Content.Career;

/// <summary>The load kinds of the career with their names, price factors and weights, and the contract holder's factors.</summary>
public static class ContractData
{
    /// <summary>Kind, language key of its name, price factor, tonnes per unit of bulk; in the order the screens list them.</summary>
    public static readonly (LoadType type, string showName, float priceFactor, float bulkWeight)[] Kinds =
    [
        (LoadType.Box, "load_box", 1f, 1f),
        (LoadType.Fuel, "load_fuel", 1.2f, 0.85f),
        (LoadType.Wood, "load_wood", 0.9f, 0.7f),
        (LoadType.Steel, "load_steel", 1.3f, 1.1f),
        (LoadType.Food, "load_food", 1.1f, 0.8f),
        (LoadType.Passanger, "load_passengers", 0.8f, 0.075f),
        (LoadType.Car, "load_cars", 2f, 1.2f),
    ];

    public static LoadTypes AddLoadTypes(SceneObject holder) => holder.AddComponent<LoadTypes>(l =>
    {
        l.priceLevelStart = 10000f;
        l.priceLevelFactor = 2500f;
        l.priceFactor = 30f;
        l.distancePricePow = 0.8f;
        l.infos = Kinds.Select(k => new LoadTypeInfo { type = k.type, showName = k.showName, priceFactor = k.priceFactor, bulkWeight = k.bulkWeight }).ToArray();
    });
}
