using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Content.Career;

/// <summary>The designers' garage: capacity levels with their prices and waits, and the shop's paint swatches.</summary>
public static class GarageData
{
    public static GarageLevel[] Levels() =>
    [
        new GarageLevel { price = 0, time = 0f, maxVehicles = 4 },
        new GarageLevel { price = 25000, time = 30f, maxVehicles = 6 },
        new GarageLevel { price = 60000, time = 120f, maxVehicles = 9 },
        new GarageLevel { price = 150000, time = 480f, maxVehicles = 14 },
    ];

    public static readonly Color[] Swatches =
    [
        new(0.95f, 0.95f, 0.95f), new(0.10f, 0.10f, 0.11f), new(0.70f, 0.12f, 0.10f), new(0.95f, 0.55f, 0.10f),
        new(0.95f, 0.82f, 0.15f), new(0.20f, 0.55f, 0.25f), new(0.15f, 0.35f, 0.75f), new(0.45f, 0.20f, 0.60f),
        new(0.55f, 0.57f, 0.60f), new(0.40f, 0.25f, 0.15f), new(0.30f, 0.75f, 0.85f), new(0.90f, 0.40f, 0.65f),
    ];

    /// <summary>The kept garage and shop managers, each on its own object.</summary>
    public static void AddManagers(SceneObject garage, SceneObject select, SceneObject shop)
    {
        garage.AddComponent<GarageManager>(g =>
        {
            g.levels = Levels();
            g.watchVideoTimeReduction = 30;
        });
        select.AddComponent<VehicleSelectManager>();
        shop.AddComponent<VehicleShopManager>();
    }
}
