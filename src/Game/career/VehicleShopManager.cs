using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>The shop scene's logic: browse, colour, buy, join a company.</summary>
public sealed class VehicleShopManager : Component
{
    public static VehicleShopManager? instance;

    public Shop? shop;
    public bool isTransportCompany;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Records the flag, prepares the catalogue and opens the shop screen.</summary>
    public void show(Shop? shop, bool isTransportCompany)
    {
        this.shop = shop;
        this.isTransportCompany = isTransportCompany;
        MenuManager.instance?.go("ShopMenu", false, null);
    }
}
