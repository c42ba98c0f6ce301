using Axle.Scene;
using Roadwright.Career;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>
/// The workshop entrance in the map: a drive-in area at <see cref="center"/> that starts the workshop trip when a
/// vehicle stops in it, shown only while a visit may start; the player's vehicles come back out at <see cref="exit"/>.
/// </summary>
public class ModGarage : Component
{
    public const string AreaTemplate = "Areas/VehicleTrigger";

    public static ModGarage? instance;

    public AreaTrigger? vehicleArea;
    public Transform? center;
    public Transform? exit;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        // The visit's manager outlives the scenes: the entrance makes it, the trip and the workshop use it.
        VehicleModManager.getInstance();
        var o = Templates.Instantiate(AreaTemplate, Transform);
        if (o == null) return;
        if (center != null) o.Transform.SetPositionAndRotation(center.Position, center.Rotation);
        vehicleArea = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        o.SetActive(true);
        if (vehicleArea != null) vehicleArea.onChangeState += onArea;
    }

    private void onArea(bool occupied)
    {
        if (occupied) Game.getInstance()?.goModScene(this);
    }

    protected override void OnFrame()
    {
        var m = VehicleModManager.instance;
        if (m == null || vehicleArea == null) return;
        bool on = m.canShow();
        if (vehicleArea.SceneObject.ActiveSelf != on) vehicleArea.SceneObject.SetActive(on);
    }

    /// <summary>The pause screen's way in: the shop's fast-travel check with travel off, then the trip.</summary>
    public void fastTravelAndShow()
    {
        var m = VehicleModManager.getInstance();
        if (m == null || !m.canShow())
        {
            AskManager.showMsg(Language.get("modify_company_vehicle"), null);
            return;
        }
        Shop? shop = null;
        if (MapPoint.points.TryGetValue(MapIcon.Shop, out var shops))
        {
            foreach (var p in shops)
            {
                if (p is not Shop s || !s.IsAlive) continue;
                shop = s;
                break;
            }
        }
        if (shop == null)
        {
            Game.getInstance()?.goModScene(this);
            return;
        }
        shop.fastTravel(false, ok =>
        {
            if (ok) Game.getInstance()?.goModScene(this);
        });
    }

    public void hideArea() => vehicleArea?.SceneObject.SetActive(false);

    public void reset() => vehicleArea?.SceneObject.SetActive(true);
}
