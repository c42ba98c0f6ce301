using Axle.Maths;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The counted items: every template under <see cref="Folder"/> that carries an <see cref="ItemValues"/>, loaded on first use.</summary>
public sealed class ItemManager : Component
{
    public const string Folder = "Items";

    public static ItemManager? instance;

    /// <summary>Background colour of item rewards.</summary>
    public Color backgroundColor = new(0.85f, 0.55f, 0.2f, 1f);

    private Dictionary<string, ItemValues>? _items;
    private Dictionary<ItemType, List<ItemValues>>? _itemsType;
    private SceneObject? holder;

    public Dictionary<string, ItemValues> items
    {
        get
        {
            load();
            return _items!;
        }
    }

    public Dictionary<ItemType, List<ItemValues>> itemsType
    {
        get
        {
            load();
            return _itemsType!;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The item with that id, or null for an empty or unknown id.</summary>
    public ItemValues? get(string? id) => string.IsNullOrEmpty(id) ? null : items.GetValueOrDefault(id);

    /// <summary>The items of a type in loading order, or null when there is none.</summary>
    public List<ItemValues>? get(ItemType t) => itemsType.GetValueOrDefault(t);

    private void load()
    {
        if (_items != null) return;
        _items = new Dictionary<string, ItemValues>(StringComparer.Ordinal);
        _itemsType = new Dictionary<ItemType, List<ItemValues>>();
        holder = new SceneObject("Items");
        holder.Transform.SetParent(Transform, false);
        holder.SetActive(false);
        foreach (var path in Templates.PathsUnder(Folder))
        {
            var obj = Templates.Instantiate(path, holder.Transform);
            var item = obj?.GetComponent<ItemValues>();
            if (item == null)
            {
                if (obj != null) obj.Destroy();
                continue;
            }
            if (!_items.TryAdd(item.id, item))
            {
                Log.Error("Item id used twice: " + item.id + " (" + path + ")");
                continue;
            }
            if (!_itemsType.TryGetValue(item.type, out var list)) _itemsType[item.type] = list = new List<ItemValues>();
            list.Add(item);
        }
        foreach (var item in _items.Values) Log.Info(item.id + "=" + item.count);
    }
}
