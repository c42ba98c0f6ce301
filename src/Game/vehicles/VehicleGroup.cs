using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Fleet;

/// <summary>
/// One combination of vehicles (a truck and its trailers, a bus, a car) in order. This form holds
/// what the placed vehicles read: the owned index, the save mask, the names and the vehicles.
/// </summary>
public sealed class VehicleGroup : Component
{
    /// <summary>Owned index; -1 when not owned (never saved or loaded).</summary>
    public int index = -1;
    /// <summary>Bit 1 writes the instance keys, bit 2 the data blob.</summary>
    public int saveMask = 3;
    public string modelName = "";
    public string dataID = "";
    public bool batch;
    /// <summary>The template names of the vehicles, "Vehicles/" + name and "VehiclesData/" + name.</summary>
    public string[] names = [];
    public readonly List<VehicleBase> vehicles = new();

    /// <summary>The distinct load types of the active cargo sets of the vehicles, in the order found.</summary>
    public List<LoadType> getCompatibleLoads()
    {
        var result = new List<LoadType>();
        var sets = new List<VehicleLoad>();
        if (vehicles.Count > 0)
        {
            for (int i = 0; i < vehicles.Count; i++)
                if (vehicles[i] != null && vehicles[i].IsAlive) vehicles[i].SceneObject.GetComponentsInChildren(sets);
        }
        else
        {
            for (int i = 0; i < names.Length; i++)
                Prototypes.Load("VehiclesData/" + names[i])?.GetComponentsInChildren(sets, includeInactive: true);
        }
        for (int i = 0; i < sets.Count; i++)
            if (!result.Contains(sets[i].loadType)) result.Add(sets[i].loadType);
        return result;
    }
}
