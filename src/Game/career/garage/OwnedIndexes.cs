using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The owned indexes kept outside the fleet (the company vehicle, contract trailers, the garage's choices) and
/// how they follow a sale: the fleet moves every group above a sold one one index lower, so each kept index
/// above it moves down too and one naming the sold group is cleared.
/// </summary>
public static class OwnedIndexes
{
    /// <summary>The profile key of the company vehicle's owned index.</summary>
    public const string CompanyVehicleKey = "Transport_Company_Vehicle";

    /// <summary>The company vehicle's owned index, -1 when the player drives for no company.</summary>
    public static int companyVehicle
    {
        get => Profiles.instance?.profile?.getInt(CompanyVehicleKey, -1) ?? -1;
        set => Profiles.instance?.profile?.set(CompanyVehicleKey, value);
    }

    /// <summary>The owned index <paramref name="index"/> names after owned index <paramref name="sold"/> was sold: one lower above it, -1 for it.</summary>
    public static int afterSale(int index, int sold) => index < 0 || index < sold ? index : index == sold ? -1 : index - 1;

    /// <summary>Whether owned index <paramref name="index"/> is the company vehicle or the trailer of an accepted contract (neither can be sold).</summary>
    public static bool isCompanyOwned(int index)
    {
        if (index < 0) return false;
        if (companyVehicle == index) return true;
        ContractsManager.instance?.load();
        var contracts = ContractsManager.instance?.contracts;
        if (contracts == null) return false;
        foreach (var c in contracts)
            if (c.trailerIndex == index) return true;
        return false;
    }

    /// <summary>Re-keys the company vehicle and every accepted contract's trailer after owned index <paramref name="sold"/> was sold.</summary>
    public static void rekeyAfterSale(int sold)
    {
        var p = Profiles.instance?.profile;
        // The company keeps its vehicle's index by following the vehicle's group; without one held, by arithmetic.
        if (TransportCompanyManager.instance?.followHeld() != true && p != null && p.valuesInt.ContainsKey(CompanyVehicleKey))
            companyVehicle = afterSale(companyVehicle, sold);
        var manager = ContractsManager.instance;
        if (manager == null) return;
        manager.load();
        int top = sold;
        foreach (var c in manager.contracts ?? []) top = Math.Max(top, c.trailerIndex);
        var newIndexOf = new int[top + 1];
        for (int i = 0; i < newIndexOf.Length; i++) newIndexOf[i] = afterSale(i, sold);
        manager.reindexTrailers(newIndexOf);
    }
}
