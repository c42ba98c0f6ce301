using Axle.Scene;

namespace Roadwright.Career;

/// <summary>A position marker on the GPS layer: the player on foot, the parked vehicle or the heading arrow.</summary>
public sealed class ImportantPoint : Component
{
    public SceneObject? playerView, vehicleView, arrowView;

    /// <summary>Shows only the view of <paramref name="t"/>.</summary>
    public void build(ImportantPointType t)
    {
        playerView?.SetActive(t == ImportantPointType.Player);
        vehicleView?.SetActive(t == ImportantPointType.Vehicle);
        arrowView?.SetActive(t == ImportantPointType.Arrow);
    }
}
