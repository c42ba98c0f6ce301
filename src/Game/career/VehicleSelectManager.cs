using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>The garage scene's logic: select, sell, drive out.</summary>
public sealed class VehicleSelectManager : Component
{
    public static VehicleSelectManager? instance;

    public Garage? garage;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>False (after a five-second message) when the player owns no vehicle.</summary>
    public static bool show(Garage? garage)
    {
        if (Vehicles.instance == null || Vehicles.instance.ownCount == 0)
        {
            MsgManager.show(Shell.Language.get("no_vehicles_msg"), 5f);
            return false;
        }
        return true;
    }

    /// <summary>Prepares the selection and opens the garage screen.</summary>
    public void endShow(Garage? garage)
    {
        this.garage = garage;
        MenuManager.instance?.go("SelectMenu", false, null);
    }
}
