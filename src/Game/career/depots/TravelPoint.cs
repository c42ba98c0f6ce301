using System.Collections;
using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A depot: a map point with the load kinds it takes in and gives out and its loading bays. While the actual
/// contract names it as the next stop, its load routine waits for the player's vehicle in its presence area,
/// asks whether to skip the bays, shows one bay per vehicle, waits until each stands still inside, and then
/// moves the cargo behind the fade. <see cref="loading"/> is the depot whose load is under way.
/// </summary>
public class TravelPoint : MapPoint
{
    public const string VehicleTriggerTemplate = "Areas/VehicleTrigger";

    /// <summary>The depot whose load runs, from the skip question to the end of the load, or null; the HUD's skip button shows while set.</summary>
    public static TravelPoint? loading;

    /// <summary>Km between places by the pair of their ids (either order), shared by all depots.</summary>
    public static readonly Dictionary<(int, int), float> distances = new();

    public List<LoadType> inputs = new();
    public List<LoadType> outputs = new();

    /// <summary>Optional decoration set on some of the bays.</summary>
    public DestinationObjectGroup? group;

    /// <summary>Where the presence area goes; without it the depot never loads.</summary>
    public Transform? vehicleAreaPos;

    /// <summary>Box that must be clear before an AI car is sent into a bay.</summary>
    public BoxCollider? checkFreeBox;

    public Destination[] destinations = [];
    public AreaTrigger? area;
    public readonly List<Destination> activeDestinations = new();
    public bool compatible;
    public bool _skipLoad;

    /// <summary>Random draws of bays and decorations; tests swap it for a fixed one.</summary>
    public Rng random = Rng.Shared;

    private LocationInfo _location = LocationInfo.None;
    private bool reset;
    private bool actionDone;
    private bool holdsSaveLock;

    /// <summary>The depot's place: the id of the nearest permanent map object among the depot and its parents.</summary>
    public LocationInfo location
    {
        get
        {
            if (_location.id != -1) return _location;
            var o = GetComponentInParent<EditorPermamentObject_v2>(includeInactive: true);
            if (o != null && o.id != -1)
            {
                _location = new LocationInfo(o.id);
                Log.Info("Travel point " + Name + " location " + o.id.ToString(CultureInfo.InvariantCulture));
            }
            return _location;
        }
    }

    public override MapIcon getDefaultIcon() => MapIcon.Travel;

    public override string getShowName() => Language.get(showName);

    protected override void OnCreated()
    {
        base.OnCreated();
        destinations = SceneObject.GetComponentsInChildren<Destination>(includeInactive: true).ToArray();
        if (vehicleAreaPos != null)
        {
            var o = Axle.Scene.Templates.Instantiate(VehicleTriggerTemplate, Transform, vehicleAreaPos.Position, Quaternion.Identity);
            if (o != null)
            {
                o.SetActive(true);
                area = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
                area?.SceneObject.SetActive(false);
            }
        }
        if (group != null) decorate();
        foreach (var anim in SceneObject.GetComponentsInChildren<Traffic.CarAIAnimation>(includeInactive: true))
        {
            anim.getFreeDestination = getFreeDestination;
            anim.freeDestination = freeDestination;
        }
    }

    protected override void OnStart() => startProcess();

    /// <summary>Starts the depot's routine; the company depot runs its own instead.</summary>
    protected virtual void startProcess() => StartRoutine(process());

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (loading == this) loading = null;
        releaseSaveLock();
        if (ContractsManager.instance is { } m) m.onChangeActualContract -= onContractChanged;
    }

    /// <summary>Puts the group's decoration on some free bays: prob of them, always leaving three free.</summary>
    public void decorate()
    {
        var g = group;
        if (g == null) return;
        var free = destinations.Where(d => !d.locked).ToList();
        int n = free.Count;
        int k = decorationCount(g.prob, n);
        for (int i = 0; i < k; i++)
        {
            int pick = random.Range(0, free.Count);
            var bay = free[pick];
            free.RemoveAt(pick);
            var copy = Axle.Scene.Templates.InstantiateLike(g.SceneObject, Transform, bay.Transform.Position, bay.Transform.Rotation);
            copy?.SetActive(true);
            bay.locked = true;
        }
    }

    /// <summary>prob × n decorated bays, clamped to [0, n − 3] and cut to a whole number.</summary>
    public static int decorationCount(float prob, int n) => (int)Math.Clamp(prob * n, 0f, MathF.Max(0f, n - 3));

    /// <summary>
    /// A random free bay for an AI car (locked for it), or null when none is free, the check box is occupied, or the
    /// player's load is under way here (from the wait for the vehicle in the presence area to the end of the load).
    /// </summary>
    public Transform? getFreeDestination()
    {
        if (loading == this || (area != null && area.IsAlive && area.SceneObject.ActiveSelf)) return null;
        if (checkFreeBox != null)
        {
            var t = checkFreeBox.Transform;
            var centre = t.TransformPoint(checkFreeBox.Center);
            var half = Vector3.Multiply(checkFreeBox.Size, t.LossyScale) * 0.5f;
            if (Physics.OverlapBox(centre, half, probe, t.Rotation, Layers.GetMask("AIObject"), QueryTriggers.Collide) > 0) return null;
        }
        var free = destinations.Where(d => !d.locked && d.forTraffic).ToList();
        if (free.Count == 0) return null;
        var bay = free[random.Range(0, free.Count)];
        bay.locked = true;
        return bay.Transform;
    }

    private static readonly Collider[] probe = new Collider[1];

    /// <summary>An AI car left the bay at <paramref name="t"/>.</summary>
    public void freeDestination(Transform t)
    {
        foreach (var d in destinations)
            if (d.Transform == t) d.locked = false;
    }

    /// <summary>Km to depot <paramref name="d"/>, cached for the pair of places.</summary>
    public float getDistance(TravelPoint d)
    {
        int a = location.id, b = d.location.id;
        var k = a <= b ? (a, b) : (b, a);
        if (distances.TryGetValue(k, out float km)) return km;
        km = LocationInfo.distance(location, d.location);
        distances[k] = km;
        return km;
    }

    public void getDistance(TravelPoint d, Action<float> action) => action(getDistance(d));

    /// <summary>The HUD's skip button: load at once.</summary>
    public virtual void skipLoad() => _skipLoad = true;

    /// <summary>The kinds given out here that some owned vehicle can carry, in <see cref="outputs"/> order.</summary>
    public List<LoadType> getOutsCompatible()
    {
        var fleet = Vehicles.instance;
        return fleet == null ? new List<LoadType>() : outputs.Where(fleet.hasOwnCompatible).ToList();
    }

    /// <summary>The per-frame step of a depot; the fuel station and the company depot add to it.</summary>
    protected override void OnFrame() => frame();

    protected virtual void frame()
    {
    }

    private void onContractChanged() => reset = true;

    /// <summary>The load routine: one pass after another for the depot's life.</summary>
    private IEnumerator process()
    {
        endPass();
        reset = false;
        if (ContractsManager.instance is { } m) m.onChangeActualContract += onContractChanged;
        while (true)
        {
            // PERF: the pass (an iterator) is made only when this depot is the contract's next stop.
            if (passDue())
            {
                IEnumerator pass = loadPass();
                while (true)
                {
                    bool more;
                    try
                    {
                        more = pass.MoveNext();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "Travel process of " + Name);
                        more = false;
                    }
                    if (!more) break;
                    yield return pass.Current;
                }
            }
            endPass();
            yield return passInterval;
        }
    }

    private static readonly WaitForSeconds passInterval = new(1f);

    /// <summary>Whether the current contract starts or ends here with its next stop here (what a pass waits for).</summary>
    private bool passDue()
    {
        if (area == null || ContractsManager.instance?.actual is not { } c) return false;
        var next = c.getNext();
        var here = location;
        return next == here && (here == c.start || here == c.end);
    }

    private IEnumerator loadPass()
    {
        if (area == null) yield break;
        var c = ContractsManager.instance?.actual;
        if (c == null) yield break;
        var next = c.getNext();
        var here = location;
        bool isStart = here == c.start && next == here;
        bool isEnd = here == c.end && next == here;
        if (!isStart && !isEnd) yield break;
        Log.Info(isStart + " " + isEnd + " " + c.start.id + " " + c.end.id + " " + next.id);
        var fleet = Vehicles.instance;
        if (fleet == null) yield break;
        compatible = fleet.vehiclesInstances.Any(g => g.vehicles.Any(v => v.IsAlive && v._isCompatible(c)));
        if (!compatible) yield break;

        area.SceneObject.SetActive(true);
        Log.Info("Travel porcess waiting for vehicle area valid");
        while (!area.state)
        {
            if (reset) yield break;
            yield return null;
        }
        area.SceneObject.SetActive(false);
        var vehicles = new List<VehicleBase>();
        foreach (var g in fleet.vehiclesInstances)
            foreach (var v in g.vehicles)
                if (v.IsAlive && (isStart ? takesCargo(v, c) : v.contract?.uid == c.uid)) vehicles.Add(v);
        if (destinations.Length == 0) yield break;

        int xpBonus = vehicles.Sum(v => v.skipLoadXPBonus);
        _skipLoad = false;
        bool answered = false;
        AskManager.showAsk(Language.format(CultureInfo.InvariantCulture, Language.get("ask_skip_load"), xpBonus), () =>
        {
            _skipLoad = true;
            answered = true;
        }, () => answered = true);
        while (!answered)
        {
            if (reset)
            {
                AskManager.instance?.hide();
                yield break;
            }
            yield return null;
        }

        loading = this;
        if (_skipLoad) xpBonus = 0;
        else
        {
            var free = destinations.Where(d => !d.locked).ToList();
            Log.Info("Vehicles " + vehicles.Count + " free destinations " + free.Count);
            hideActive();
            foreach (var v in vehicles)
            {
                if (free.Count == 0) break;
                int pick = random.Range(0, free.Count);
                var bay = free[pick];
                free.RemoveAt(pick);
                bay.show(v.areaType, c, vehicles);
                bay.locked = true;
                activeDestinations.Add(bay);
            }
        }

        Log.Info("Travel porcess waiting destinations valids");
        while (!(_skipLoad || allValid()))
        {
            if (reset) yield break;
            yield return null;
        }

        actionDone = false;
        bool skip = _skipLoad;
        int bonus = xpBonus;
        // Saves wait only while the cargo moves; one asked for meanwhile runs right after.
        var profiles = Profiles.instance;
        if (profiles != null)
        {
            profiles.lockSave = true;
            holdsSaveLock = true;
        }
        Transition.Play(() =>
        {
            try
            {
                if (isStart) load(c, vehicles, skip, bonus);
                else unload(c, vehicles, skip, bonus);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Load action of " + Name);
            }
            finally
            {
                actionDone = true;
            }
        }, true);
        while (!actionDone) yield return null;
        loading = null;
        releaseSaveLock();
        Profiles.instance?.save(false);
    }

    /// <summary>
    /// A vehicle of the job at a start: free and able to hold some of the load. A tractor, whose group can carry the
    /// load only through its trailer, gets no bay of its own (it could never stand in one while its trailer stands in another).
    /// </summary>
    public static bool takesCargo(VehicleBase v, Contract c) => v.canLoad(c) && v.getMaxBulk(c.loadType) > 0f;

    private bool allValid()
    {
        foreach (var d in activeDestinations)
            if (!d.isValid()) return false;
        return true;
    }

    /// <summary>The cargo goes from the contract onto the vehicles, in their order.</summary>
    public static float load(Contract c, List<VehicleBase> vehicles, bool skip, int xpBonus)
    {
        c.xpBonus += xpBonus;
        float sum = 0f;
        foreach (var v in vehicles) sum += v._loadContract(c, skip);
        string what = string.Format(CultureInfo.InvariantCulture, "{0} ({1:##0.0}%)", LoadTypes.getFormated(c.loadType, sum), c.totalBulk > 0f ? sum / c.totalBulk * 100f : 0f);
        AskManager.showMsg(Language.format(CultureInfo.InvariantCulture, Language.get("load_msg"), what), null);
        return sum;
    }

    /// <summary>The vehicles unload into the contract; a partial delivery tells what is left.</summary>
    public static float unload(Contract c, List<VehicleBase> vehicles, bool skip, int xpBonus)
    {
        c.xpBonus += xpBonus;
        float sum = 0f;
        foreach (var v in vehicles) sum += v._unloadContract(c, skip);
        if (!c.isDelivered())
            AskManager.showMsg(Language.format(CultureInfo.InvariantCulture, Language.get("unload_msg_more"),
                LoadTypes.getFormated(c.loadType, sum), LoadTypes.getFormated(c.loadType, c.totalBulk - c.bulkDelivered)), null);
        return sum;
    }

    private void hideActive()
    {
        foreach (var d in activeDestinations)
        {
            d.hide();
            d.locked = false;
        }
        activeDestinations.Clear();
    }

    /// <summary>Lets saves run again (a save asked for meanwhile runs now), when this depot holds them.</summary>
    private void releaseSaveLock()
    {
        if (!holdsSaveLock) return;
        holdsSaveLock = false;
        var p = Profiles.instance;
        if (p != null) p.lockSave = false;
    }

    /// <summary>The end of a pass: the area and the bays go, the skip and the reset flag are cleared, saves run again.</summary>
    private void endPass()
    {
        releaseSaveLock();
        reset = false;
        if (area != null && area.IsAlive) area.SceneObject.SetActive(false);
        hideActive();
        _skipLoad = false;
        if (loading == this) loading = null;
    }
}
