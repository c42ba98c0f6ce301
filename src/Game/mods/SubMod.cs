using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// A workshop part set of a vehicle, addressed by <see cref="id"/>; it keeps the dictionary it was
/// given as its saved state. The workshop grows what applying a setting does.
/// </summary>
public class SubMod : VehicleComponent
{
    public string id = "";
    public Dictionary<string, object?> values = new(StringComparer.Ordinal);

    public override void save(Dictionary<string, object?> data)
    {
        foreach (var kv in values) data[kv.Key] = kv.Value;
    }

    public override void load(Dictionary<string, object?> data) => values = new Dictionary<string, object?>(data, StringComparer.Ordinal);
}
