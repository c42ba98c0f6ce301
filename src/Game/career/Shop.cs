using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>A vehicle-shop entrance in the map, a map point travelled to free; the shop trip hands it to the shop scene.</summary>
public class Shop : MapPoint
{
    public override MapIcon getDefaultIcon() => MapIcon.Shop;

    public override string getShowName() => Language.get("shop");

    public override bool fastTravelAds() => false;
}
