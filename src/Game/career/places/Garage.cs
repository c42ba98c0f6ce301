using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The entrance of the player's garage: a map point travelled to free, and a door area that leads into the
/// garage scene while the garage can be shown (a garage and at least one vehicle).
/// </summary>
public class Garage : MapPoint
{
    public const string TutorialName = "Garage";

    public static Garage? instance;

    /// <summary>Where the vehicle and the trailer chosen in the garage are set down.</summary>
    public Transform? vehicleCenter, trailerCenter;

    /// <summary>Where the door area stands; also where the player is put back on foot.</summary>
    public Transform? playerAreaPos;

    public AreaTrigger? playerArea;

    private int frameGate = -1;

    public override MapIcon getDefaultIcon() => MapIcon.Garage;

    public override string getShowName() => Language.get("garage");

    public override bool fastTravelAds() => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        playerArea = Entrance.makeArea(Transform, playerAreaPos, TutorialName, onArea);
    }

    /// <summary>A garage level of 0 or more and at least one vehicle of the player's own (the company's and a contract's trailer left out).</summary>
    public static bool canShowGarage() => GarageManager.instance?.canShow() ?? (Vehicles.instance?.ownCount ?? 0) > 0;

    protected override void OnFrame()
    {
        if (!KVZ.Utils.waitFrames(ref frameGate, 10) || GarageManager.instance == null || playerArea == null || !playerArea.IsAlive) return;
        bool on = canShowGarage();
        if (playerArea.SceneObject.ActiveSelf != on) playerArea.SceneObject.SetActive(on);
    }

    private void onArea(bool occupied)
    {
        if (occupied) Entrance.checkNoContract(() => Game.instance?.goGarageScene(this));
    }

    /// <summary>The pause screen's garage button: free fast travel here, then the garage scene; without vehicles, a message.</summary>
    public void fastTravelAndShow()
    {
        if (!canShowGarage())
        {
            AskManager.showMsg(Language.get("no_vehicles_msg"), null);
            return;
        }
        Entrance.checkNoContract(() => fastTravel(false, ok =>
        {
            if (ok) Game.instance?.goGarageScene(this);
        }));
    }
}
