using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>Base of every persistent part of a vehicle, saved in the vehicle data blob under its uid.</summary>
public class VehicleComponent : UniqueObject
{
    /// <summary>Puts this part's persistent values into <paramref name="data"/>.</summary>
    public virtual void save(Dictionary<string, object?> data)
    {
    }

    /// <summary>Takes this part's values from <paramref name="data"/>; absent keys give the defaults.</summary>
    public virtual void load(Dictionary<string, object?> data)
    {
    }
}
