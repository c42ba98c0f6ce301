using Axle.Rendering;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>
/// One variant of an object set: its own object, a child of the part (or of the group it is copied from).
/// <see cref="i"/> keys its price level and its stock item; <see cref="available"/> is whether this vehicle owns it.
/// </summary>
public sealed class ObjectSetModObj : Component
{
    public int i;
    public MoneyType moneyType = MoneyType.Money;
    public int value;
    public int minLevel;
    public bool video;

    /// <summary>Name of the social-media link that unlocks it; empty for none.</summary>
    public string socialMedia = "";

    public bool available;

    /// <summary>Item id of this variant's loose parts held in stock for sets with id <paramref name="mod"/>.id.</summary>
    public string stockId(ObjectSetMod mod) => mod.id + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int getStockCount(ObjectSetMod mod) => ItemManager.instance?.get(stockId(mod))?.count ?? 0;

    public void setStockCount(ObjectSetMod mod, int count)
    {
        var item = ItemManager.instance?.get(stockId(mod));
        if (item != null) item.count = count;
    }

    /// <summary>Free when owned, the set's default or in stock; else the price table's level <see cref="i"/>, or its own price.</summary>
    public int getValue(ObjectSetMod mod)
    {
        if (available || i == mod.defaultIndex || getStockCount(mod) > 0) return 0;
        return mod.priceLevel(i)?.value ?? value;
    }

    /// <summary>No level needed when owned, default, a video reward or in stock; else the table's level, or its own.</summary>
    public int getMinLevel(ObjectSetMod mod)
    {
        if (available || i == mod.defaultIndex || video || getStockCount(mod) > 0) return 0;
        return mod.priceLevel(i)?.minLevel ?? minLevel;
    }

    public bool isVideo() => video;

    public Sprite? getIcon(ObjectSetMod mod) => mod.getIcon(this);

    /// <summary>Whether the variant shows nothing: no switched-on mesh with a size under it.</summary>
    public bool isNone()
    {
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (r.SceneObject != SceneObject && !r.SceneObject.ActiveSelf) continue;
            if (r.Mesh == null) continue;
            return r.Mesh.Bounds.Size.LengthSquared() < 9.9999994e-11f;
        }
        return true;
    }
}

/// <summary>Marks a template that holds variants shared by several object sets.</summary>
public sealed class ObjectSetModGroup : Component
{
}

/// <summary>Built-in pictures of part variants, by path under "ModImages/".</summary>
public static class ModImages
{
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public static void register(string path, Sprite sprite)
    {
        lock (sprites) sprites[path] = sprite;
    }

    public static Sprite? get(string path)
    {
        lock (sprites) return sprites.GetValueOrDefault(path);
    }
}
