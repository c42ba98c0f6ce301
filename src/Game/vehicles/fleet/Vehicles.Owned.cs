using System.Globalization;
using System.Text;
using Axle.Diagnostics;
using Roadwright.Shell;

namespace Roadwright.Fleet;

public sealed partial class Vehicles
{
    private static readonly string[] indexKeys = ["_id", "_count", "_dataid", "_instance"];

    /// <summary>Number of owned groups.</summary>
    public int ownCount
    {
        get
        {
            load();
            return own_ids!.Count;
        }
    }

    /// <summary>
    /// Reads the owned list once. An id the catalogue does not know is dropped; the groups after it
    /// move down to close the gap and take their own stored entries and couplings with them, and the
    /// entries left beyond the new end are removed.
    /// </summary>
    public void load()
    {
        if (own_ids != null) return;
        own_ids = new List<string>();
        var p = profile;
        int count = p?.getCount("Vehicles", static i => key(i, "_id")) ?? 0;
        var moved = new int[count];
        bool dropped = false;
        for (int s = 0; s < count; s++)
        {
            string id = p!.getString(key(s, "_id"), "") ?? "";
            if (getBase(id) == null)
            {
                moved[s] = -1;
                dropped = true;
                continue;
            }
            int k = own_ids.Count;
            own_ids.Add(id);
            moved[s] = k;
            if (k != s) moveIndexKeys(p, s, k);
        }
        if (dropped)
        {
            for (int i = own_ids.Count; i < count; i++) deleteIndexKeys(p!, i);
            p!.set("Vehicles", own_ids.Count);
            for (int i = 0; i < own_ids.Count; i++)
            {
                string dataId = p.getString(key(i, "_dataid"), i.ToString(CultureInfo.InvariantCulture)) ?? "";
                int vehicles = p.getInt(key(i, "_count"), getBase(own_ids[i])?.names.Length ?? 0);
                remapCouplings(p, dataId, vehicles, moved);
            }
        }
        var sb = new StringBuilder("Vehicle own ids = ");
        foreach (var id in own_ids) sb.Append(id).Append(", ");
        Log.Info(sb.ToString());
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = profile;
        if (own_ids == null || p == null) return;
        p.set("Vehicles", own_ids.Count);
        for (int i = 0; i < own_ids.Count; i++) p.set(key(i, "_id"), own_ids[i]);
    }

    /// <summary>The group of owned index <paramref name="index"/>, made on first use; null outside the list.</summary>
    public VehicleGroup? getOwnVehicle(int index)
    {
        load();
        if (index < 0 || index >= own_ids!.Count) return null;
        if (ownVehicles.TryGetValue(index, out var g) && g.IsAlive) return g;
        g = VehicleGroup.create(own_ids[index], index, true);
        if (g == null) return null;
        g.loadDataID();
        foreach (var other in ownVehicles.Values)
        {
            if (other == g || !other.IsAlive || other.dataID != g.dataID) continue;
            g.dataID = KVZ.Utils.getNewUID();
            g.saveDataID();
            break;
        }
        ownVehicles[index] = g;
        return g;
    }

    /// <summary>Owned indexes, ascending, whose catalogue entry is of <paramref name="type"/>.</summary>
    public List<int> getOwnIndexes(VehicleType type)
    {
        load();
        var r = new List<int>();
        for (int i = 0; i < own_ids!.Count; i++)
            if (getBase(own_ids[i])?.type == type) r.Add(i);
        return r;
    }

    /// <summary>Owns a group made from the catalogue: appended as the new last index.</summary>
    public void addTempToOwn(VehicleGroup vg)
    {
        load();
        own_ids!.Add(vg.id);
        vg.index = own_ids.Count - 1;
        ownVehicles[vg.index] = vg;
        Log.Info(printVehicles());
    }

    public void setActual(int index, bool i) => profile?.set(key(index, "_instance"), i);

    public bool isActual(int index) => profile?.getBool(key(index, "_instance"), false) ?? false;

    /// <summary>
    /// Sells owned index <paramref name="index"/>: the group is destroyed and writes nothing more; every
    /// later group moves down one index with its entries, couplings to the moved groups follow them,
    /// and the entries of the old last index are removed.
    /// </summary>
    public void removeOwn(int index)
    {
        load();
        Log.Info("Before Sell Vehicles: " + printVehicles());
        int count = own_ids!.Count;
        var groups = new VehicleGroup?[count];
        for (int i = 0; i < count; i++)
        {
            groups[i] = getOwnVehicle(i);
            groups[i]?.backupIndexData();
        }
        own_ids.RemoveAt(index);
        ownVehicles.Clear();
        var moved = new int[count];
        for (int i = 0; i < count; i++)
        {
            var g = groups[i];
            moved[i] = i < index ? i : i == index ? -1 : i - 1;
            if (g == null) continue;
            if (i == index)
            {
                g.saveMask = 0;
                vehiclesInstances.Remove(g);
                g.SceneObject.Destroy();
                continue;
            }
            if (i > index) g.setIndex(i - 1);
            ownVehicles[g.index] = g;
        }
        var p = profile;
        if (p != null)
        {
            deleteIndexKeys(p, count - 1);
            for (int i = 0; i < count; i++)
            {
                var g = groups[i];
                if (g == null || i == index) continue;
                int vehicles = g.isBuilt ? g.vehicles.Count : g.backupData.TryGetValue("_count", out var c) ? (int)c : g.names.Length;
                remapCouplings(p, g.dataID, vehicles, moved);
            }
        }
        fireChanged();
        Log.Info("After Sell Vehicles: " + printVehicles());
    }

    /// <summary>Copies the index-keyed entries of <paramref name="from"/> to <paramref name="to"/> (a missing data id stays the old index).</summary>
    private static void moveIndexKeys(Profile p, int from, int to)
    {
        p.set(key(to, "_id"), p.getString(key(from, "_id"), "") ?? "");
        if (p.valuesInt.TryGetValue(key(from, "_count"), out int count)) p.set(key(to, "_count"), count);
        else p.delete(key(to, "_count"));
        p.set(key(to, "_dataid"), p.getString(key(from, "_dataid"), from.ToString(CultureInfo.InvariantCulture)));
        p.set(key(to, "_instance"), p.getBool(key(from, "_instance"), false));
    }

    private static void deleteIndexKeys(Profile p, int i)
    {
        foreach (var suffix in indexKeys) p.delete(key(i, suffix));
    }

    /// <summary>The stored trailer couplings of one group's vehicles follow their groups' new indexes (-1 for a group that is gone).</summary>
    private static void remapCouplings(Profile p, string dataId, int vehicles, int[] moved)
    {
        for (int v = 0; v < vehicles; v++)
        {
            string k = "Vehicle_" + dataId + "_" + v.ToString(CultureInfo.InvariantCulture) + "_con_group";
            if (!p.valuesInt.TryGetValue(k, out int g) || g < 0) continue;
            int to = g < moved.Length ? moved[g] : g;
            p.set(k, to);
            if (to < 0) p.set("Vehicle_" + dataId + "_" + v.ToString(CultureInfo.InvariantCulture) + "_con_index", -1);
        }
    }
}
