using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>A garage entrance in the map, a map point travelled to free; the garage trip hands it to the garage scene.</summary>
public class Garage : MapPoint
{
    public override MapIcon getDefaultIcon() => MapIcon.Garage;

    public override string getShowName() => Language.get("garage");

    public override bool fastTravelAds() => false;
}
