using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The garage entrance in the map, a map point travelled to free. Its presence area at <see cref="playerAreaPos"/>
/// (open only while the garage can be shown) leads to the garage scene; the vehicles chosen there are set down
/// at <see cref="vehicleCenter"/> and <see cref="trailerCenter"/>.
/// </summary>
public class Garage : MapPoint
{
    public const string AreaTemplate = "Areas/PlayerTrigger";

    public static Garage? instance;

    public Transform? vehicleCenter, trailerCenter, playerAreaPos;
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

    protected override void OnStart() => playerArea = makeArea(this, playerAreaPos, enter);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        if (playerArea == null || GarageManager.instance == null || !KVZ.Utils.waitFrames(ref frameGate, 10)) return;
        bool open = GarageManager.instance.canShow();
        if (playerArea.SceneObject.ActiveSelf != open) playerArea.SceneObject.SetActive(open);
    }

    private void enter() => Game.getInstance()?.goGarageScene(this);

    /// <summary>The presence area from <see cref="AreaTemplate"/> at <paramref name="at"/>, calling <paramref name="entered"/> when it becomes occupied.</summary>
    internal static AreaTrigger? makeArea(Component owner, Transform? at, Action entered)
    {
        if (at == null || !Templates.Exists(AreaTemplate)) return null;
        var o = Templates.Instantiate(AreaTemplate, owner.Transform, at.Position, at.Rotation);
        var area = o?.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        if (o == null || area == null) return null;
        o.SetActive(true);
        area.onChangeState += occupied =>
        {
            if (occupied) entered();
        };
        return area;
    }
}
