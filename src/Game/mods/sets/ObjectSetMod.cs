using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.Mods;

/// <summary>
/// A choice among the variants of a part (<see cref="ObjectSetModObj"/> children, or copies of a group's),
/// of which only the fitted one shows. Keeps which variant is fitted and which this vehicle owns: "obj" holds
/// the fitted variant's index, "available" + k the owned flag of the variant at place k of the sorted list.
/// </summary>
public sealed class ObjectSetMod : SubMod, LevelUpUnlockable
{
    /// <summary>The set whose variants this part copies; none = its own children are the variants.</summary>
    public ObjectSetMod? group;

    /// <summary>Camera offset of the variants' thumbnails.</summary>
    public Vector3 camOffset = new(1f, 1f, 1f);

    /// <summary>Copied variants are moved beside the part (to its parent), keeping their world placement.</summary>
    public bool optimize;

    public ModPriceGroupType priceGroup;

    /// <summary>The icon path is built from the part instead of the vehicle.</summary>
    public bool isAcessories;

    /// <summary>Icon folder under "ModImages/"; empty builds the path from the names.</summary>
    public string objIconsSrc = "";

    /// <summary>The variant index fitted when nothing is stored.</summary>
    public int defaultIndex = -1;

    /// <summary>The fitted variant, or none.</summary>
    public ObjectSetModObj? actual;

    private List<ObjectSetModObj>? _objects;
    private bool applied;

    /// <summary>The variants, sorted by level and price; built once.</summary>
    public List<ObjectSetModObj> objects => _objects ??= buildObjects();

    /// <summary>The variant index of the fitted variant, −1 when none is; setting it fits the first variant with that index (none when there is none).</summary>
    public int index
    {
        get => actual?.i ?? -1;
        set
        {
            actual = null;
            foreach (var v in objects)
            {
                if (v.i != value) continue;
                actual = v;
                break;
            }
        }
    }

    /// <summary>A part that no saved data reached yet shows its default variant.</summary>
    protected override void OnStart()
    {
        if (applied) return;
        get(new Dictionary<string, object?>(StringComparer.Ordinal));
    }

    private List<ObjectSetModObj> buildObjects()
    {
        if (group == null)
        {
            upgradePlainChildren();
            return getMods(SceneObject);
        }
        var list = new List<ObjectSetModObj>();
        foreach (var src in group.getMods())
        {
            var copy = Templates.InstantiateLike(src.SceneObject, Transform, src.Transform.LocalPosition, src.Transform.LocalRotation, worldSpace: false);
            var obj = copy?.GetComponent<ObjectSetModObj>();
            if (obj == null)
            {
                copy?.Destroy();
                continue;
            }
            copy!.Transform.LocalScale = src.Transform.LocalScale;
            if (optimize && Transform.Parent != null) copy.Transform.SetParent(Transform.Parent, true);
            list.Add(obj);
        }
        return list;
    }

    /// <summary>
    /// A set whose children carry no variant of their own (as vehicles were first built) has every child as a
    /// variant, indexed by its place: stored indexes keep meaning the same child.
    /// </summary>
    private void upgradePlainChildren()
    {
        var t = Transform;
        for (int c = 0; c < t.ChildCount; c++)
            if (t.GetChild(c).SceneObject.GetComponent<ObjectSetModObj>() != null) return;
        for (int c = 0; c < t.ChildCount; c++)
        {
            int i = c;
            t.GetChild(c).SceneObject.AddComponent<ObjectSetModObj>(v => v.i = i);
        }
    }

    /// <summary>The variants of the group's object (or this part's own), not copied.</summary>
    public List<ObjectSetModObj> getMods() => group != null ? group.getMods() : getMods(SceneObject);

    /// <summary>
    /// The children of <paramref name="o"/> that carry a variant, placed by their index (a later one with the same
    /// index wins, places left empty are dropped), then in a stable order by level and then by price.
    /// </summary>
    public static List<ObjectSetModObj> getMods(SceneObject o)
    {
        var byIndex = new List<ObjectSetModObj?>();
        for (int c = 0; c < o.Transform.ChildCount; c++)
        {
            var v = o.Transform.GetChild(c).SceneObject.GetComponent<ObjectSetModObj>();
            if (v == null) continue;
            if (v.i < 0)
            {
                Log.Warning("Variant " + v.SceneObject.Name + " has a negative index");
                continue;
            }
            while (byIndex.Count <= v.i) byIndex.Add(null);
            byIndex[v.i] = v;
        }
        var list = new List<ObjectSetModObj>(byIndex.Count);
        foreach (var v in byIndex)
            if (v != null) list.Add(v);
        // Compared as a pair, so no price or level can overflow the comparison; OrderBy keeps ties in index order.
        return list.OrderBy(v => v.minLevel).ThenBy(v => v.value).ToList();
    }

    /// <summary>The price table's level for variant index <paramref name="i"/>, or null when the set has no table (or the table lacks it).</summary>
    public ModPriceGroupLevelInfo? priceLevel(int i)
    {
        if (priceGroup == ModPriceGroupType.None) return null;
        var level = VehicleModManager.getInstance()?.getPriceGroup(priceGroup, i);
        if (level == null) Log.Warning("Price table " + priceGroup + " has no level " + i + "; the variant's own price applies");
        return level;
    }

    private int storedIndex() => read(originalData, "obj", defaultIndex);

    public override void get(Dictionary<string, object?> data)
    {
        applied = true;
        int i = read(data, "obj", defaultIndex);
        actual = null;
        var list = objects;
        foreach (var v in list)
        {
            if (v.i != i) continue;
            actual = v;
            break;
        }
        for (int k = 0; k < list.Count; k++) list[k].available = read(data, "available" + k.ToString(CultureInfo.InvariantCulture), false);
        UpdateData();
    }

    public override void set(Dictionary<string, object?> data)
    {
        if (actual != null) data["obj"] = actual.i;
        var list = objects;
        for (int k = 0; k < list.Count; k++) data["available" + k.ToString(CultureInfo.InvariantCulture)] = list[k].available;
    }

    /// <summary>Paying for a variant taken from stock uses one loose part; a fitted variant is owned from then on.</summary>
    protected override void onSaving()
    {
        if (actual == null) return;
        if (actual.i != storedIndex() && !actual.available)
        {
            int stock = actual.getStockCount(this);
            if (stock > 0) actual.setStockCount(this, stock - 1);
        }
        actual.available = true;
    }

    public override void getModifications(List<ModInfo> infos)
    {
        int stored = storedIndex();
        var list = objects;
        bool newlyOwned = false;
        for (int k = 0; k < list.Count && !newlyOwned; k++)
            newlyOwned = list[k].available && !read(originalData, "available" + k.ToString(CultureInfo.InvariantCulture), false);
        if ((actual == null || actual.i == stored) && !newlyOwned) return;
        infos.Add(new ModInfo(this, "type", actual?.moneyType ?? MoneyType.Money, actual?.getValue(this) ?? 0));
    }

    public override void UpdateData()
    {
        foreach (var v in objects)
        {
            bool on = actual != null && v.i == actual.i;
            if (v.SceneObject.ActiveSelf != on) v.SceneObject.SetActive(on);
        }
        var vehicle = GetComponentInParent<VehicleBase>(includeInactive: true);
        if (vehicle != null) vehicle.dirtBounds = true;
    }

    public override ModSection getDefaultSection() => ModSection.Object;

    public override bool canShowUI() => objects.Count > 1;

    /// <summary>The variant's built-in picture; null when none is registered under its path.</summary>
    public Sprite? getIcon(ObjectSetModObj m)
    {
        string c = clean(m.SceneObject.Name);
        string path;
        if (objIconsSrc.Length > 0) path = "ModImages/" + objIconsSrc + "/" + c;
        else
        {
            var owner = isAcessories ? getMod()?.SceneObject : GetComponentInParent<VehicleBase>(includeInactive: true)?.SceneObject;
            string a = clean(owner?.Name ?? "");
            string b = clean(SceneObject.Name);
            path = "ModImages/" + a + "/" + b + "/" + a + "_" + b + "_" + c;
            Log.Info("Variant icon " + path);
        }
        return ModImages.get(path);
    }

    private static string clean(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal).Replace("*", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);

    public List<LevelUpUnlockItemInfo> getUnlocks()
    {
        var result = new List<LevelUpUnlockItemInfo>();
        var mods = getMods();
        var part = getMod();
        var typeIcon = part != null ? VehicleModManager.getInstance()?.getTypeInfo(part.type)?.icon : null;
        for (int k = 0; k < mods.Count; k++)
        {
            result.Add(new LevelUpUnlockItemInfo
            {
                level = mods[k].getMinLevel(this),
                name = Language.get(part?.showName ?? ""),
                sprite = typeIcon,
                rarity = 0,
                index = k,
            });
        }
        return result;
    }
}
