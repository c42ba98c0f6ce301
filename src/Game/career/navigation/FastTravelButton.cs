using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The fast-travel control of a point's panel: the video look when the point needs one, else the free look.</summary>
public sealed class FastTravelButton : Component
{
    public SceneObject? adsButton, normalButton;
    public MapPoint? point;

    public void build(MapPoint point)
    {
        this.point = point;
        bool ads = point.fastTravelAds();
        adsButton?.SetActive(ads);
        normalButton?.SetActive(!ads);
    }

    public void fastTravel() => point?.fastTravel(true, null);
}
