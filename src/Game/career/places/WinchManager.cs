using System.Globalization;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The tow service: for floor(<see cref="basePrice"/> + km × <see cref="priceFactor"/>) Money it fills the tank of
/// the player's vehicle and brings it to the nearest fuel station.
/// </summary>
public sealed class WinchManager : Component
{
    public const string Category = "Winch";

    public static WinchManager? instance;

    public float basePrice = 1f;

    /// <summary>Money per km (a thousand units) of distance.</summary>
    public float priceFactor = 1f;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The player has a vehicle to tow.</summary>
    public bool canWinch() => Vehicles.instance?.getActualVehicle() != null;

    public int priceFor(float km) => (int)MathF.Floor(basePrice + km * priceFactor);

    /// <summary>The registered fuel station nearest to the player, by fast-travel distance; on a tie the one registered first.</summary>
    public static (MapPoint? station, float km) nearestStation()
    {
        MapPoint? best = null;
        float bestKm = float.PositiveInfinity;
        if (MapPoint.points.TryGetValue(MapIcon.FuelStation, out var list))
        {
            foreach (var p in list)
            {
                if (!p.IsAlive) continue;
                float km = p.getFastTravelDistance();
                if (km < bestKm)
                {
                    best = p;
                    bestKm = km;
                }
            }
        }
        return (best, bestKm);
    }

    /// <summary>Asks the price, then charges it, fills the tank and travels to the nearest fuel station. A short balance tows nothing.</summary>
    public void winch()
    {
        if (!canWinch()) return;
        var (station, km) = nearestStation();
        if (station == null || !float.IsFinite(km))
        {
            Log.Warning("Tow: no fuel station on this map");
            return;
        }
        int price = priceFor(km);
        string question = Language.format(CultureInfo.InvariantCulture, Language.get("ask_winch"), MoneyManager.getFormated(price, MoneyType.Money, true));
        AskManager.showAsk(question, () =>
        {
            var money = MoneyManager.Get(MoneyType.Money);
            if (money == null || !money.buy(price, Category, null, false)) return;
            var v = Vehicles.instance?.getActualVehicle();
            if (v is Vehicle d) d.fuel = d.maxFuel;
            Log.Info("Tow to " + station.Name + " for " + price.ToString(CultureInfo.InvariantCulture));
            station.fastTravel(km);
        }, null);
    }
}
