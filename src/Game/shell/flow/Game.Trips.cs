/*
 * Forwards garage, shop and workshop trips to the live loading screen's SceneTrips; without one,
 * the trip's name goes to noFlow.
 */
using Axle.Diagnostics;
using Roadwright.Career;
using Roadwright.Mods;

namespace Roadwright.Shell;

public sealed partial class Game
{
    public void goGarageScene(Garage? garage) => tripsOrLog("garage")?.goGarageScene(garage);

    public void goShopScene(Shop? shop, bool isTransportCompany) => tripsOrLog("shop")?.goShopScene(shop, isTransportCompany);

    public void goModScene(ModGarage? garage) => tripsOrLog("workshop")?.goModScene(garage);

    /// <summary>
    /// A null result makes the callers' ?. skip the trip.
    /// </summary>
    private static SceneTrips? tripsOrLog(string trip)
    {
        if (GameLoading.instance is { IsAlive: true } loading) return loading.trips;
        noFlow(trip);
        return null;
    }
}
