using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>
/// A loading bay of a depot: shown for the vehicles of a contract as a box of the vehicle's shape
/// ("Areas/" and the shape's name); valid while some vehicle of the job stands fully inside and every such
/// vehicle stands still.
/// </summary>
public class Destination : Component
{
    public const string areaFolder = "Areas/";

    public VehicleArea? area;
    public List<VehicleBase> vehicles = new();
    public Contract? contract;
    public bool locked;

    /// <summary>Whether the depot may send AI cars into this bay (those that traffic reaches without crossing another bay).</summary>
    public bool forTraffic = true;

    public virtual void show(VehicleAreaType areaType, Contract? contract, List<VehicleBase> vehicles)
    {
        this.vehicles = vehicles;
        this.contract = contract;
        if (area != null && area.IsAlive) area.SceneObject.Destroy();
        var o = Axle.Scene.Templates.Instantiate(areaFolder + areaType, Transform, Transform.Position, Transform.Rotation);
        if (o == null) return;
        o.SetActive(true);
        area = o.GetComponent<VehicleArea>();
    }

    public virtual void hide()
    {
        if (area != null && area.IsAlive) area.SceneObject.Destroy();
        area = null;
    }

    /// <summary>At least one of the job's vehicles stands fully inside, and every such vehicle is stopped.</summary>
    public virtual bool isValid()
    {
        var a = area;
        if (a == null) return false;
        a.valid = false;
        bool all = true;
        foreach (var v in a.vehicles)
        {
            if (!vehicles.Contains(v)) continue;
            a.valid = true;
            all = all && v.isStopped();
        }
        return a.valid && all;
    }
}
