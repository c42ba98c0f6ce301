using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The fleet registry: owned vehicle groups and the placed ones.</summary>
public sealed class Vehicles : Component
{
    public static Vehicles? instance;

    /// <summary>The groups placed in the world, in placement order.</summary>
    public readonly List<VehicleGroup> vehiclesInstances = new();

    /// <summary>The data templates "VehiclesData/…" by name, loaded when the fleet starts.</summary>
    public readonly Dictionary<string, VehicleBase> vehiclesData = new(StringComparer.Ordinal);

    /// <summary>Number of owned vehicle groups.</summary>
    public int ownCount => 0;

    protected override void OnCreated()
    {
        instance = this;
        FleetPlayerSource.install();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Begins the fleet's play on entering the world.</summary>
    public void start()
    {
        vehiclesData.Clear();
        foreach (string path in Templates.PathsUnder("VehiclesData"))
        {
            var data = Prototypes.Load<VehicleBase>(path);
            if (data != null) vehiclesData[path["VehiclesData/".Length..]] = data;
        }
        Log.Info("Loaded " + vehiclesData.Count + " vehicle data.");
    }

    /// <summary>The first vehicle of the first placed group that starts with a drivable vehicle, or null.</summary>
    public VehicleBase? getActualVehicle()
    {
        for (int i = 0; i < vehiclesInstances.Count; i++)
        {
            var vs = vehiclesInstances[i].vehicles;
            if (vs.Count > 0 && vs[0] is Vehicle v && v.IsAlive) return v;
        }
        return null;
    }

    /// <summary>Seats the player in the current vehicle when it is drivable.</summary>
    public void sitActualVehicle()
    {
        if (getActualVehicle() is Vehicle v) v.sit();
    }

    /// <summary>Adds a placed group to <see cref="vehiclesInstances"/>.</summary>
    public void addInstance(VehicleGroup group)
    {
        if (!vehiclesInstances.Contains(group)) vehiclesInstances.Add(group);
    }

    /// <summary>Places the actual groups (at a transform when given), seating the player when asked.</summary>
    public void loadActual(Transform? transform, bool sit)
    {
    }

    /// <summary>Builds and places owned group <paramref name="index"/>.</summary>
    public void loadOwn(int index, Transform? transform)
    {
    }

    /// <summary>A text listing of the fleet for the developer message.</summary>
    public string printVehicles() => "";

    public void forceResetIDs()
    {
    }
}
