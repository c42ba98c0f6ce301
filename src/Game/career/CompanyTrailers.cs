using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// What the contracts read of the employment at a transport company: the company vehicle, whose owned index is kept in
/// the profile under <see cref="vehicleKey"/>. A company job's trailer is spawned and returned by
/// <see cref="TransportCompanyManager"/>.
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
}
