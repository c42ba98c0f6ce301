using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The fuel station: the price of a full tank for the driven vehicle, paid with money or by a video.</summary>
public sealed class FuelStationMenu : Menu
{
    public const string MenuName = "FuelStationMenu";
    public const string Placement = "FillTank";

    public static FuelStationMenu? instance;

    public MoneyView? moneyView;
    public BarView? fillBar;
    public FuelStation? fuelStation;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Money for the missing fuel: the station's unit price times the room in the tank, rounded up.</summary>
    public static int priceFor(float unitPrice, float capacity, float fuel)
        => (int)MathF.Ceiling(unitPrice * MathF.Max(0f, capacity - fuel));

    public int price
    {
        get
        {
            var v = Vehicle.actual;
            return v == null || fuelStation == null ? 0 : priceFor(fuelStation.fuelPrice, v.maxFuel, v.fuel);
        }
    }

    public override void show(object? arg)
    {
        base.show(arg);
        if (arg is FuelStation station) fuelStation = station;
        moneyView?.build(price, MoneyType.Money);
        var v = Vehicle.actual;
        fillBar?.update(v != null && v.maxFuel > 0f ? v.fuel / v.maxFuel : 1f);
    }

    /// <summary>Pays for a full tank; a short balance leaves everything as it was (the refusal is the money's own message).</summary>
    public void confirm()
    {
        var money = MoneyManager.Get(MoneyType.Money);
        if (money == null || !money.buy(price, "Fuel", null, false)) return;
        fill();
    }

    public void watchAd() => AskManager.showAsk(Language.get("ask_watch_fill_tank"), () => AdsManager.ShowRewarded(granted =>
    {
        if (granted) fill();
    }, Placement), null);

    private void fill()
    {
        var v = Vehicle.actual;
        if (v != null)
        {
            v.fuel = v.maxFuel;
            v.reset();
        }
        back();
    }
}
