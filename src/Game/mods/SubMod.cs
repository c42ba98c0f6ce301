using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// A modifiable aspect of a vehicle part, addressed by <see cref="id"/> (the parts that form one setting share
/// it). It keeps the state it last saved or loaded in <see cref="originalData"/>. Subclasses write and apply
/// their own keys through <see cref="set"/> and <see cref="get"/>; this base keeps whatever keys it is given
/// in <see cref="values"/> and writes them back.
/// </summary>
public class SubMod : VehicleComponent
{
    public string id = "";
    public Dictionary<string, object?> originalData = new(StringComparer.Ordinal);
    public Dictionary<string, object?> values = new(StringComparer.Ordinal);

    /// <summary>Writes the live state, which then counts as stored.</summary>
    public override void save(Dictionary<string, object?> data)
    {
        set(data);
        originalData = new Dictionary<string, object?>(data, StringComparer.Ordinal);
    }

    /// <summary>Keeps a copy of <paramref name="data"/> as the stored state and applies it (absent keys give defaults).</summary>
    public override void load(Dictionary<string, object?> data)
    {
        originalData = new Dictionary<string, object?>(data, StringComparer.Ordinal);
        get(data);
    }

    /// <summary>Returns to the stored state.</summary>
    public void revert() => get(originalData);

    /// <summary>Writes the live state into <paramref name="data"/>.</summary>
    public virtual void set(Dictionary<string, object?> data)
    {
        foreach (var kv in values) data[kv.Key] = kv.Value;
    }

    /// <summary>Takes the state from <paramref name="data"/> and applies it to the model.</summary>
    public virtual void get(Dictionary<string, object?> data) => values = new Dictionary<string, object?>(data, StringComparer.Ordinal);

    /// <summary>Called when its part is selected in the workshop.</summary>
    public virtual void onSelect()
    {
    }

    /// <summary>Called when its part is deselected in the workshop.</summary>
    public virtual void onDeselect()
    {
    }

    /// <summary>Pushes the live state into the model.</summary>
    public virtual void UpdateData()
    {
    }

    protected static T read<T>(Dictionary<string, object?> data, string key, T d) => data.TryGetValue(key, out var v) && v is T t ? t : d;
}
