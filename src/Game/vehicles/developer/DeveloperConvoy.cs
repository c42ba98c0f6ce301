using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>
/// The developer's first vehicle: while the profile owns nothing, a catalogue combination is owned,
/// made actual and set down at a spot. From then on the fleet restores it from its saved pose.
/// </summary>
public static class DeveloperConvoy
{
    /// <summary>Owns and places <paramref name="id"/> at <paramref name="spot"/> when nothing is owned; the group, or null.</summary>
    public static VehicleGroup? own(Vehicles fleet, string id, Transform spot)
    {
        if (fleet.ownCount > 0) return null;
        var g = fleet.createTemp(id, null);
        if (g == null) return null;
        fleet.addTempToOwn(g);
        fleet.setActual(g.index, true);
        g.batch = true;
        fleet.setPosVehicles([g], spot, true);
        Log.Info("Developer convoy " + id + " owned at " + spot.Position);
        Profiles.instance?.save(false);
        return g;
    }
}
