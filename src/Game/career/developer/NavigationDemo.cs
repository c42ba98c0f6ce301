using System.Collections;
using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A developer run of the navigation: a contract to a far depot is accepted and the player seated, so the GPS
/// routes there; the route's size is logged as it is searched. Then, by <see cref="step"/>: "map" opens the
/// map screen, "preview" also selects the depot and previews the road to it, "travel" fast-travels there
/// paying the fare (logging money and positions before and after).
/// </summary>
public sealed class NavigationDemo : Component
{
    public static readonly string[] Steps = ["route", "map", "preview", "travel"];

    public string step = "route";

    /// <summary>The depot the contract ends at: the farthest map point of the Travel kind.</summary>
    public TravelPoint? target;

    protected override void OnStart() => StartRoutine(run());

    private IEnumerator run()
    {
        yield return new WaitForRealSeconds(1f);
        Vehicles.instance?.sitActualVehicle();
        var from = GPS.getTransform()?.Position ?? Vector3.Zero;
        target = farthest(from);
        var contracts = ContractsManager.instance;
        var world = EditorWorld_v2.instance;
        if (target == null || contracts == null || world == null)
        {
            Log.Error("Navigation demo: no depot or no contract holder");
            yield break;
        }
        var place = target.GetComponentInParent<EditorPermamentObject_v2>(includeInactive: true);
        contracts._acceptContract(new Contract
        {
            uid = "demo",
            loadType = LoadType.Box,
            totalBulk = 1f,
            bulk = 1f,
            start = new LocationInfo(place?.id ?? -1),
            end = new LocationInfo(place?.id ?? -1),
        });
        Log.Info("Navigation demo: contract to " + target.getShowName() + " (place " + (place?.id ?? -1).ToString(CultureInfo.InvariantCulture) + ") "
            + Vector3.Distance(from, target.Transform.Position).ToString("0", CultureInfo.InvariantCulture) + " m away");
        var gps = GPS.getInstance();
        int version = gps?.pointsVersion ?? 0;
        float until = Time.UnscaledTime + 15f;
        while (gps != null && gps.pointsVersion == version && Time.UnscaledTime < until) yield return null;
        Log.Info("Navigation demo: route of " + (gps?.points.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " points");
        if (step == "route") yield break;

        yield return new WaitForRealSeconds(1f);
        var opened = System.Diagnostics.Stopwatch.StartNew();
        MenuManager.instance?.go(MapMenu.MenuName, false, null);
        yield return null;
        Log.Info("Navigation demo: map open, shown after " + opened.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms (one frame drawn)");
        if (step == "map") yield break;

        yield return new WaitForRealSeconds(1f);
        MapMenu.instance?.select(target);
        if (step == "preview")
        {
            yield return new WaitForRealSeconds(2.5f);
            (MapMenu.instance?.travelPointUI as TravelPointUI)?.previewRoute();
            var map = Map.getInstance();
            until = Time.UnscaledTime + 15f;
            while (map != null && !map.isPreview() && Time.UnscaledTime < until) yield return null;
            Log.Info("Navigation demo: preview of " + (map?.previewLines.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " legs, "
                + (map?.previewPoints.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " route points");
            yield break;
        }

        // Travel: empty the vehicle's cargo first (the contract carries none), pay the fare and go.
        var money = MoneyManager.Get(MoneyType.Money);
        int before = money?.value ?? 0;
        var v = Vehicle.actual;
        // Map coordinates: the floating origin may shift the scene while travelling.
        var was = world.localToWorld(v?.Transform.Position ?? Vector3.Zero);
        if (money != null && target.price > 0 && money.buy(target.price, MapPoint.placement, null, false)) target.fastTravel(target.getFastTravelDistance());
        yield return new WaitForRealSeconds(3f);
        var now = world.localToWorld(Vehicle.actual?.Transform.Position ?? Vector3.Zero);
        Log.Info("Navigation demo: travelled " + Vector3.Distance(was, now).ToString("0", CultureInfo.InvariantCulture) + " m, money "
            + before.ToString(CultureInfo.InvariantCulture) + " -> " + (money?.value ?? 0).ToString(CultureInfo.InvariantCulture)
            + ", " + Vector3.Distance(now, world.localToWorld(target.vehiclePos?.Position ?? now)).ToString("0.0", CultureInfo.InvariantCulture) + " m from the arrival spot");
    }

    private static TravelPoint? farthest(Vector3 from)
    {
        TravelPoint? best = null;
        float far = -1f;
        if (!MapPoint.points.TryGetValue(MapIcon.Travel, out var list)) return null;
        foreach (var p in list)
        {
            if (p is not TravelPoint t || !t.IsAlive) continue;
            float d = Vector3.Distance(from, p.Transform.Position);
            if (d > far)
            {
                far = d;
                best = t;
            }
        }
        return best;
    }
}
