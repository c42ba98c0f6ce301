namespace Roadwright.Career;

/// <summary>A screen that owns a vehicle list and hears its picks.</summary>
public interface VehicleSelectable
{
    /// <summary>An entry was picked.</summary>
    void onSelectVehicle(VehicleInfo vehicle, int typeIndex, int index);

    /// <summary>A tab was opened; -1 when the list folded back to its tabs.</summary>
    void onSelectType(int typeIndex);
}
