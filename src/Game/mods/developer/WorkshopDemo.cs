using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// A developer start at the workshop: the player's vehicles are set down on the road in front of the workshop's
/// yard, nose towards its drive-in area, with the player seated, so driving straight on enters the workshop.
/// </summary>
public sealed class WorkshopDemo : Component
{
    /// <summary>How far before the area's centre the vehicles stop, metres.</summary>
    public float distance = 18f;

    protected override void OnStart() => StartRoutine(run());

    private IEnumerator run()
    {
        yield return new WaitForRealSeconds(1f);
        var garage = ModGarage.instance;
        var fleet = Vehicles.instance;
        if (garage == null || fleet == null || garage.vehicleArea == null)
        {
            Log.Error("Workshop demo: no workshop entrance or no fleet");
            yield break;
        }
        var area = garage.vehicleArea.Transform;
        var spot = new SceneObject("WorkshopDemoSpot");
        spot.Transform.SetPositionAndRotation(area.Position - area.Forward * distance + Vector3.UnitY * 0.5f, Rotation.LookRotation(area.Forward, Vector3.UnitY));
        var groups = new List<VehicleGroup>(fleet.vehiclesInstances);
        if (groups.Count > 0) fleet.setPosVehicles(groups, spot.Transform, true);
        spot.Destroy();
        fleet.sitActualVehicle();
        Log.Info("Workshop demo: " + groups.Count + " group(s) set down before the workshop");
    }
}
