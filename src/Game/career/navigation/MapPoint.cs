using System.Numerics;
using Axle.Diagnostics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Platform;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A place of the world the player finds on the map and can travel to. It registers by kind while it
/// exists, gets a marker on the map and moves the player, or the player's vehicle, to <see cref="vehiclePos"/>.
/// </summary>
public class MapPoint : Component
{
    public const string markerFolder = "MapButtons/";
    public const string placement = "FastTravel";

    /// <summary>The registry of live points by kind; a kind's list stays once made.</summary>
    public static readonly Dictionary<MapIcon, List<MapPoint>> points = new();

    public string showName = "";

    /// <summary>The kind set on the object; None takes the class default.</summary>
    public MapIcon icon;

    public Axle.UI.Graphics.Sprite? iconSprite;

    /// <summary>Where a route to this place may end; the fast-travel distance is measured to the nearest.</summary>
    public Transform[] GPSPos = [];

    /// <summary>Where fast travel puts the vehicle or the player.</summary>
    public Transform? vehiclePos;

    /// <summary>Money a fast travel here costs as the alternative to a video; 0 offers the video only.</summary>
    public int price;

    public MapButton? button;

    private MapIcon registeredAs = MapIcon.None;
    private bool registered;

    public MapIcon getIcon() => icon != MapIcon.None ? icon : getDefaultIcon();

    public virtual MapIcon getDefaultIcon() => MapIcon.None;

    public virtual string getShowName() => "";

    /// <summary>Whether fast travel here needs a rewarded video (or the price); false travels free without a question.</summary>
    public virtual bool fastTravelAds() => true;

    /// <summary>The point's number among the points of its kind, kept when others go.</summary>
    public int index = -1;

    protected override void OnCreated()
    {
        registeredAs = getIcon();
        if (!points.TryGetValue(registeredAs, out var list)) points[registeredAs] = list = new List<MapPoint>();
        list.Add(this);
        index = list.Count - 1;
        registered = true;
    }

    /// <summary>Makes the point's marker from "MapButtons/" and its kind under <paramref name="parent"/>.</summary>
    public MapButton? makeButton(Transform parent)
    {
        string path = markerFolder + getIcon();
        if (!Axle.Scene.Templates.Exists(path)) return null;
        button = Axle.Scene.Templates.Instantiate(path, parent, worldSpace: false)?.GetComponent<MapButton>();
        if (button == null) return null;
        button.build(this, index);
        button.SceneObject.SetActive(true);
        return button;
    }

    protected override void OnDestroyed()
    {
        if (registered && points.TryGetValue(registeredAs, out var list)) list.Remove(this);
        registered = false;
        if (button.Alive()) button!.SceneObject.Destroy();
    }

    /// <summary>Selects the point on the map screen.</summary>
    public virtual void press() => MapMenu.instance?.select(this);

    /// <summary>Straight distance from the seated vehicle, else the player, to the nearest route end, in thousands of units.</summary>
    public float getFastTravelDistance()
    {
        Transform? from = Vehicle.actual is { IsAlive: true } v ? v.Transform : Player.instance is { IsAlive: true } p ? p.Transform : null;
        if (GPSPos.Length == 0 || from == null) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        foreach (var t in GPSPos)
            if (t != null && t.SceneObject.IsAlive) best = MathF.Min(best, Vector3.Distance(from.Position, t.Position));
        return best / 1000f;
    }

    public void getFastTravelDistance(Action<float> action) => action(getFastTravelDistance());

    /// <summary>
    /// Fast travel here: on foot the player moves, with a vehicle the vehicle does (through the fade); a loaded
    /// vehicle stays (outside developer mode). A point that needs it asks first: pay the price or watch a video.
    /// With <paramref name="travel"/> false nothing moves and <paramref name="action"/> only learns the answer.
    /// </summary>
    public void fastTravel(bool travel, Action<bool>? action)
    {
        var v = Vehicle.actual is { IsAlive: true } seated ? seated : Vehicles.instance?.getActualVehicle() is { IsAlive: true } a ? a : null;
        bool hack = Game.instance?.hack == true;
        if (v != null && v.hasLoad() && !hack)
        {
            MsgManager.show(Language.get("fast_travel_load"), 5f);
            action?.Invoke(false);
            return;
        }
        void go()
        {
            if (!travel) return;
            if (v == null) moveOnFoot();
            else fastTravel(getFastTravelDistance());
        }
        if (!fastTravelAds())
        {
            go();
            action?.Invoke(true);
            return;
        }
        void video() => AdsManager.ShowRewarded(r =>
        {
            if (r) go();
            action?.Invoke(r);
        }, placement);
        var no = new AskOption(Language.get("no"), "NO", AskManager.Negative, () => action?.Invoke(false), true);
        if (price <= 0)
        {
            AskManager.show(Language.get("fast_travel_msg"), [no, new AskOption(Language.get("yes"), "YES", AskManager.Affirmative, video, false)]);
            return;
        }
        void pay()
        {
            var money = MoneyManager.Get(MoneyType.Money);
            bool paid = money != null && money.buy(price, placement, null, false);
            if (paid) go();
            action?.Invoke(paid);
        }
        AskManager.show(Language.get("fast_travel_msg"),
        [
            no,
            new AskOption(Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("fast_travel_pay"), MoneyManager.getFormated(price, MoneyType.Money, true)), "PAY", AskManager.Affirmative, pay, false),
            new AskOption(Language.get("fast_travel_video"), "VIDEO", AskManager.Affirmative, video, false),
        ]);
    }

    private void moveOnFoot()
    {
        var player = Player.instance;
        if (player != null && vehiclePos != null) player.teleport(vehiclePos, Vector3.Zero);
        EditorWorld_v2.instance?.loadObjectsNow();
        MenuManager.instance?.go("MainMenu", false, null);
    }

    /// <summary>Moves the vehicle here through the fade; the clock runs half an hour per thousand units of <paramref name="d"/>.</summary>
    public void fastTravel(float d) => Transition.Play(() => travelNow(d), false);

    internal void travelNow(float d)
    {
        var clock = TimeSystem.instance;
        if (clock != null && float.IsFinite(d)) clock.time += d * 0.5f;
        if (Vehicle.actual == null) Vehicles.instance?.sitActualVehicle();
        if (Vehicle.actual is { IsAlive: true } v && vehiclePos != null)
            v.teleport(vehiclePos.Position + Vector3.UnitY * 0.1f, vehiclePos.Rotation);
        EditorWorld_v2.instance?.loadObjectsNow();
        MenuManager.instance?.go("MainMenu", false, null);
        try
        {
            Log.Info("Analytics FastTravel");
            Analytics.service.logEvent(placement);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics FastTravel failed: " + e.Message);
        }
    }
}
