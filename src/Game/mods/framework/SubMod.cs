using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// A modifiable aspect of a vehicle part, addressed by <see cref="id"/> (the parts that form one setting share
/// it). It keeps the state it last saved or loaded in <see cref="originalData"/>: edits act on the live model,
/// <see cref="getModifications"/> prices the difference, and saving makes the live state the stored one.
/// Subclasses write and apply their own keys through <see cref="set"/> and <see cref="get"/>; this base keeps
/// whatever keys it is given in <see cref="values"/> and writes them back.
/// </summary>
public class SubMod : VehicleComponent
{
    /// <summary>Language key of the aspect's name; empty means the part's name.</summary>
    public string showName = "";

    /// <summary>Own icon; none means the icon of the part type's catalogue row.</summary>
    public Sprite? icon;

    public string id = "";

    /// <summary>Panel kind; None means the class's default.</summary>
    public ModSection section;

    public Dictionary<string, object?> originalData = new(StringComparer.Ordinal);
    public Dictionary<string, object?> values = new(StringComparer.Ordinal);

    /// <summary>Writes the live state, which then counts as stored.</summary>
    public override void save(Dictionary<string, object?> data)
    {
        onSaving();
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

    /// <summary>
    /// Runs only when the state is stored (never when it is copied to the clipboard): what paying makes
    /// permanent, such as owning a fitted part or using up a part from stock.
    /// </summary>
    protected virtual void onSaving()
    {
    }

    /// <summary>Writes the live state into <paramref name="data"/>; changes nothing else.</summary>
    public virtual void set(Dictionary<string, object?> data)
    {
        foreach (var kv in values) data[kv.Key] = kv.Value;
    }

    /// <summary>Takes the state from <paramref name="data"/> and applies it to the model.</summary>
    public virtual void get(Dictionary<string, object?> data) => values = new Dictionary<string, object?>(data, StringComparer.Ordinal);

    /// <summary>Appends the priced lines of the difference between the live and the stored state.</summary>
    public virtual void getModifications(List<ModInfo> infos)
    {
    }

    /// <summary>Called once for each paid line.</summary>
    public virtual void confirmModification(ModInfo info)
    {
    }

    /// <summary>Pushes the live state into the model.</summary>
    public virtual void UpdateData()
    {
    }

    public virtual ModSection getDefaultSection() => ModSection.None;

    /// <summary>Whether the aspect's section button is offered.</summary>
    public virtual bool canShowUI() => true;

    /// <summary>Called when its part is selected in the workshop.</summary>
    public virtual void onSelect()
    {
    }

    /// <summary>Called when its part is deselected in the workshop.</summary>
    public virtual void onDeselect()
    {
    }

    public ModSection getSection() => section == ModSection.None ? getDefaultSection() : section;

    public Sprite? getIcon()
    {
        if (icon != null) return icon;
        var part = getMod();
        return part == null ? null : VehicleModManager.getInstance()?.getTypeInfo(part.type)?.icon;
    }

    public string getShowName() => showName.Length > 0 ? showName : getMod()?.showName ?? "";

    /// <summary>The part on the same object.</summary>
    public Mod? getMod() => GetComponent<Mod>();

    protected static T read<T>(Dictionary<string, object?> data, string key, T d) => data.TryGetValue(key, out var v) && v is T t ? t : d;
}
