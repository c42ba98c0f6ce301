using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>
/// A loading bay of a depot: shown for the vehicles of a contract, valid once the job there is done.
/// The bay's vehicle-detection box is not built yet, so a bay reports no vehicle inside it.
/// </summary>
public class Destination : Component
{
    public List<VehicleBase> vehicles = new();
    public Contract? contract;
    public bool locked;

    public virtual void show(VehicleAreaType areaType, Contract? contract, List<VehicleBase> vehicles)
    {
        this.vehicles = vehicles;
        this.contract = contract;
    }

    public virtual void hide()
    {
    }

    /// <summary>Some vehicle of the job stands still inside the bay (none can without the detection box).</summary>
    public virtual bool isValid() => false;
}
