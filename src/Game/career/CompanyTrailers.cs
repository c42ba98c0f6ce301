using Axle.Diagnostics;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// What the contracts need of the employment at a transport company: the company vehicle (its owned index is kept
/// in the profile under <see cref="vehicleKey"/>) and the spawning and return of a company job's trailer. The
/// employment code may replace <see cref="create"/> and <see cref="remove"/> with its own.
/// </summary>
public static class CompanyTrailers
{
    public const string vehicleKey = "Transport_Company_Vehicle";

    /// <summary>The owned company vehicle, or null when the player holds none.</summary>
    public static VehicleGroup? companyVehicle()
    {
        int i = Profiles.instance?.profile?.getInt(vehicleKey, -1) ?? -1;
        return i >= 0 ? Vehicles.instance?.getOwnVehicle(i) : null;
    }

    /// <summary>Spawns a catalogue trailer at the company depot's trailer spot as an owned, placed vehicle; the new group.</summary>
    public static Func<VehicleGroup, VehicleGroup?> create = spawnAtCompany;

    /// <summary>Takes an owned company trailer out of the fleet.</summary>
    public static Action<VehicleGroup> remove = removeOwned;

    private static VehicleGroup? spawnAtCompany(VehicleGroup catalogue)
    {
        var fleet = Vehicles.instance;
        var at = TransportCompany.instance?.trailerSpawnPos;
        if (fleet == null) return null;
        var g = fleet.createTemp(catalogue.id, at);
        if (g == null)
        {
            Log.Error("Company trailer " + catalogue.id + " cannot be made");
            return null;
        }
        fleet.addTempToOwn(g);
        fleet.setActual(g.index, true);
        g.forceSave();
        return g;
    }

    private static void removeOwned(VehicleGroup g)
    {
        var fleet = Vehicles.instance;
        if (fleet == null || g.index < 0) return;
        int removed = g.index, count = fleet.own_ids?.Count ?? 0;
        fleet.removeOwn(removed);
        var newIndexOf = new int[count];
        for (int i = 0; i < count; i++) newIndexOf[i] = i < removed ? i : i == removed ? -1 : i - 1;
        ContractsManager.instance?.reindexTrailers(newIndexOf);
    }
}
