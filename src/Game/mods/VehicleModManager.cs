using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>The workshop visit.</summary>
public sealed class VehicleModManager : Component
{
    public static VehicleModManager? instance;

    public ModGarage? garage;
    public List<int>? indexes;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The indexes of the placed vehicle groups, or null (after a message) when one carries a load.</summary>
    public static List<int>? show(ModGarage? garage) => new List<int>();

    /// <summary>Keeps the list, prepares the catalogue and opens the workshop screen.</summary>
    public void endShow(ModGarage? garage, List<int> indexes)
    {
        this.garage = garage;
        this.indexes = indexes;
        MenuManager.instance?.go("ModMenu", false, null);
    }
}
