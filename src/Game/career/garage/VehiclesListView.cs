using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The two-level vehicle list of the garage, shop and workshop screens: a row of tabs and, under the open tab,
/// its entries. A pick tells the owner and folds the list back to its tabs (with one tab, the tab bar stays
/// hidden and the tab open); the last pick stays marked.
/// </summary>
public sealed class VehiclesListView : Component
{
    public SceneObject? typesView;
    /// <summary>Tab template: a new, inactive tab item under the given parent.</summary>
    public Func<Transform, VehicleTypeItem>? typeBaseItem;
    public Transform? typeListView;
    public SceneObject? vehiclesView;
    /// <summary>Entry template: a new, inactive entry item under the given parent.</summary>
    public Func<Transform, VehicleItem>? vehicleBaseItem;
    public Transform? vehicleListView;

    public VehicleSelectable? selectable;
    public readonly List<VehicleTypeItem> typeItems = new();
    public readonly List<VehicleItem> items = new();
    public VehicleTypeInfo[] typeInfos = [];
    public int actualType = -1;
    public int actualVehicle;
    public int selectedType = -1;
    public int selectedVehicle = -1;

    /// <summary>Fills the list and picks the first entry of the first tab that has entries.</summary>
    public void build(VehicleSelectable selectable, VehicleTypeInfo[] infos)
    {
        typeInfos = infos;
        this.selectable = selectable;
        bool nothingToChoose = infos.Length == 0 || (infos.Length == 1 && infos[0].vehicles.Length < 2);
        SceneObject.SetActive(!nothingToChoose);
        if (!nothingToChoose)
        {
            clearChildren(typeListView);
            typeItems.Clear();
            if (typeBaseItem != null && typeListView != null)
            {
                for (int i = 0; i < infos.Length; i++)
                {
                    var item = typeBaseItem(typeListView);
                    item.build(this, infos[i], i);
                    item.SceneObject.SetActive(true);
                    typeItems.Add(item);
                }
            }
        }
        deselectType();
        for (int t = 0; t < infos.Length; t++)
        {
            if (infos[t].vehicles.Length == 0) continue;
            actualType = t;
            selectVehicle(0);
            break;
        }
    }

    /// <summary>Opens tab <paramref name="k"/>; -1 closes the entry area.</summary>
    public void selectType(int k)
    {
        actualType = k;
        clearChildren(vehicleListView);
        items.Clear();
        if (k >= 0 && k < typeInfos.Length && vehicleBaseItem != null && vehicleListView != null)
        {
            var entries = typeInfos[k].vehicles;
            for (int i = 0; i < entries.Length; i++)
            {
                var item = vehicleBaseItem(vehicleListView);
                item.build(this, entries[i], k, i);
                item.SceneObject.SetActive(true);
                items.Add(item);
            }
        }
        vehiclesView?.SetActive(k >= 0);
        selectable?.onSelectType(k);
    }

    /// <summary>Folds the list: with one tab its bar hides and the tab stays open, else no tab is open.</summary>
    public void deselectType()
    {
        if (typeInfos.Length == 1)
        {
            typesView?.SetActive(false);
            selectType(0);
        }
        else
        {
            typesView?.SetActive(true);
            selectType(-1);
        }
    }

    /// <summary>Picks entry <paramref name="k"/> of the open tab, tells the owner, then folds.</summary>
    public void selectVehicle(int k)
    {
        selectedVehicle = actualVehicle = k;
        selectedType = actualType;
        if (getVehicle() is { } v) selectable?.onSelectVehicle(v, actualType, actualVehicle);
        deselectType();
    }

    public void selectVehicle(int type, int k)
    {
        actualType = type;
        selectVehicle(k);
    }

    public VehicleInfo? getVehicle()
    {
        var t = getType();
        return t != null && actualVehicle >= 0 && actualVehicle < t.vehicles.Length ? t.vehicles[actualVehicle] : null;
    }

    public VehicleTypeInfo? getType() => actualType >= 0 && actualType < typeInfos.Length ? typeInfos[actualType] : null;

    private static void clearChildren(Transform? t)
    {
        if (t == null) return;
        // A pick arrives from an item's own click: the items go at the end of the frame, switched off now.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var o = t.GetChild(i).SceneObject;
            o.SetActive(false);
            o.Destroy();
        }
    }
}
