/*
 * Keeps a vehicle in the player's profile and applies modification strings to its parts. Two
 * records share vehicleKey: a binary blob with the component blocks and the State block, and
 * separate entries for pose, trailer, contract and load. The blob carries no version or block
 * lengths, so writer and reader must handle the same fields in the same order. posLoadInstance is
 * a later step than loadInstance, because the trailer it couples must already be among the placed
 * groups.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Axle.Diagnostics;
using Axle.Maths;
using Roadwright.Career;
using Roadwright.Mods;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Fleet;

public partial class VehicleBase
{
    /// <summary>
    /// Filled by the first getChild call and not refreshed, so parts added afterwards are not
    /// found. load therefore puts the modification parts in place before its first lookup.
    /// </summary>
    private Dictionary<string, UniqueObject>? hash;

    /// <summary>"Vehicle_" + the group's data id + "_" + this vehicle's index.</summary>
    public string vehicleKey => "Vehicle_" + group?.dataID + "_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only a vehicle in a group with an index other than -1 has a place in the profile; the calls
    /// that use vehicleKey check this first.
    /// </summary>
    private bool owned => group != null && group.index != -1;

    public override void saveToProfile()
    {
        base.saveToProfile();
        save();
        saveInstance();
    }

    public void save()
    {
        // Bit 2 of saveMask allows the blob and bit 1 the instance entries: a mask of 3 saves
        // both, a mask of 1 only pose, trailer, contract and load.
        if (!owned || (group!.saveMask & 2) == 0) return;
        Log.Info("Saving vehicle " + group.modelName + " " + group.index + " " + index);
        save(vehicleKey);
    }

    public void save(string data_id)
    {
        var m = new MemoryStream(256);
        // The writer is disposed before ToArray, so everything written is in the stream; leaveOpen
        // keeps the stream itself usable.
        using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true)) save(w);
        Profiles.instance?.profile?.set(data_id + "_data", m.ToArray());
    }

    /// <summary>The blob writer: every component block by uid, then the State block.</summary>
    public void save(BinaryWriter b)
    {
        var comps = SceneObject.GetComponentsInChildren<VehicleComponent>(includeInactive: true);
        b.Write(comps.Count);
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Writing a null string would throw, so a component without a uid gets one first.
            if (c.uid == null) c.uid = KVZ.Utils.getNewUID();
            b.Write(c.uid);
            // One dictionary serves all components; without this, the values of the one before
            // would end up in this block.
            data.Clear();
            try
            {
                c.save(data);
            }
            catch (Exception e)
            {
                // After a failure the block is still written with whatever the component had
                // stored, so the blocks after it stay in step.
                Log.Exception(e, "Saving vehicle component " + c.uid);
            }
            // Counts only values that have a tag: three entries, one of them with tag 0, give 2.
            // The number must match the entries that write puts out, or the reader loses its
            // place.
            int count = 0;
            foreach (var kv in data) if (VehicleValues.tagOf(kv.Value) != 0) count++;
            b.Write(count);
            foreach (var kv in data) VehicleValues.write(b, kv.Key, kv.Value);
        }
        state.save(b);
    }

    public void load()
    {
        if (owned) load(vehicleKey);
    }

    public void load(string data_id)
    {
        // With no profile or no stored data the array is empty. load then sets the defaults, and
        // its first read hits the end of the stream, which is logged.
        byte[] data = Profiles.instance?.profile?.getBytes(data_id + "_data", null) ?? [];
        using var r = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
        load(r);
    }

    /// <summary>The blob reader: modification parts put in place, defaults, then the saved blocks by uid and the State block.</summary>
    public void load(BinaryReader b)
    {
        applyLoadBulk();
        var placeholders = SceneObject.GetComponentsInChildren<ModLoad>(includeInactive: true);
        for (int i = 0; i < placeholders.Count; i++) placeholders[i].load();
        var comps = SceneObject.GetComponentsInChildren<VehicleComponent>(includeInactive: true);
        // An empty dictionary brings each component to its defaults, so one that the blob does not
        // mention keeps nothing from before.
        for (int i = 0; i < comps.Count; i++) comps[i].load(new Dictionary<string, object?>(StringComparer.Ordinal));
        state ??= GetComponent<State>()!;
        // Bools survive this, so the flags set in OnStart stay unless the blob holds the same key.
        state.clear();
        try
        {
            int n = b.ReadInt32();
            Log.Info("load vehicle " + SceneObject.Name + " components " + n);
            for (int i = 0; i < n; i++)
            {
                string uid = VehicleValues.readString(b);
                int m = b.ReadInt32();
                var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
                // The whole block is read before its uid is looked up. An unknown part can then be
                // skipped with continue, and the next block still starts at the right byte.
                for (int j = 0; j < m; j++)
                {
                    string key = VehicleValues.readString(b);
                    object? v = VehicleValues.read(b);
                    // A null value is left out, so the component sees the key as missing.
                    if (v != null) dict[key] = v;
                }
                try
                {
                    var child = getChild(uid);
                    if (child == null) continue;
                    if (child is VehicleComponent vc) vc.load(dict);
                    else Log.Error("Vehicle part " + uid + " is not a component with data");
                }
                catch (Exception e)
                {
                    // Caught per component, so one that fails to load does not stop those after
                    // it.
                    Log.Exception(e, "Loading vehicle component " + uid);
                }
            }
            // Reached only when the component blocks were read to the end; a fault in them leaves
            // State as it was cleared above.
            state.load(b);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or InvalidDataException or DecoderFallbackException)
        {
            // A damaged blob keeps what was read before the fault; the rest stays at the defaults.
            Log.Error("Damaged vehicle data of " + SceneObject.Name + ": " + e.Message);
        }
    }

    /// <summary>The object below the vehicle with that uid (indexed once, on first use).</summary>
    public UniqueObject? getChild(string uid)
    {
        if (hash == null)
        {
            hash = new Dictionary<string, UniqueObject>(StringComparer.Ordinal);
            foreach (var u in SceneObject.GetComponentsInChildren<UniqueObject>(includeInactive: true))
            {
                if (string.IsNullOrEmpty(u.uid)) u.uid = KVZ.Utils.getNewUID();
                // If two objects share a uid, the later one in the search order wins.
                hash[u.uid] = u;
            }
        }
        return hash.TryGetValue(uid, out var r) ? r : null;
    }

    public void saveInstance()
    {
        if (!owned || (group!.saveMask & 1) == 0) return;
        var p = Profiles.instance?.profile;
        if (p == null) return;
        string key = vehicleKey;
        Log.Info("save vehicle instance " + group.modelName + " " + group.index + " " + index);
        // Stored in world coordinates, so the entry does not depend on the local origin in use
        // when saving; loadInstance converts it back.
        p.set(key + "_pos", WorldSpace.localToWorld(Transform.Position));
        p.set(key + "_rot", Transform.Rotation);
        var t = connection?.connected;
        int cg = t?.group?.index ?? -1, ci = t != null ? t.index : -1;
        // -1 in both entries means no trailer. A pair of 4 and 2 makes posLoadInstance look in the
        // group with index 4 for the trailer with index 2.
        if (t == null) cg = ci = -1;
        p.set(key + "_con_group", cg);
        p.set(key + "_con_index", ci);
        Log.Info("Save Connection " + group.modelName + " " + cg + " " + ci);
        p.set(key + "_contract", contract?.uid ?? "");
        p.set(key + "_load", loadBulk);
    }

    /// <summary>Set by <see cref="loadInstance"/> when the stored pose was not finite or lay outside the map.</summary>
    public bool storedPoseDamaged { get; private set; }

    public void loadInstance()
    {
        if (!owned) return;
        var p = Profiles.instance?.profile;
        if (p == null) return;
        string key = vehicleKey;
        Vector3 pos = p.getVector3(key + "_pos", Vector3.Zero);
        Quaternion rot = p.getQuaternion(key + "_rot", Quaternion.Identity);
        // checkPose returns null for a usable pose and otherwise the reason, which goes into the
        // log.
        string? damage = MapBounds.checkPose(pos, rot);
        storedPoseDamaged = damage != null;
        if (damage != null)
        {
            // Placed where it was made (out of harm's way) until the fleet sets it down at the spawn.
            Log.Error("Stored pose of vehicle " + key + " cannot be used (" + damage + "); it goes to the spawn");
            // Converted to world coordinates because the shared code below converts back; the two
            // steps cancel out, leaving the vehicle where it is.
            pos = WorldSpace.localToWorld(Transform.Position);
            rot = Quaternion.Identity;
        }
        // Raised by 1.5 so that the vehicle settles onto the ground instead of starting in it.
        Transform.Position = WorldSpace.worldToLocal(pos) + Vector3.UnitY * 1.5f;
        // Normalized only when the length is off by more than 0.001; a length of 1.0005 is kept as
        // stored.
        Transform.Rotation = MathF.Abs(rot.Length() - 1f) > 1e-3f ? Quaternion.Normalize(rot) : rot;
        contract = ContractsManager.get(p.getString(key + "_contract", ""));
        loadBulk = p.getFloat(key + "_load", 0f);
    }

    /// <summary>Re-couples the trailer saved as coupled, among the placed groups.</summary>
    public void posLoadInstance(IReadOnlyList<VehicleGroup> placed)
    {
        if (!owned) return;
        var p = Profiles.instance?.profile;
        if (p == null) return;
        string key = vehicleKey;
        int cg = p.getInt(key + "_con_group", -1), ci = p.getInt(key + "_con_index", -1);
        Log.Info("Load Connection " + group!.modelName + " " + cg + " " + ci);
        // Nothing to do when no trailer was saved or this vehicle has no coupling.
        if (cg < 0 || connection == null) return;
        for (int g = 0; g < placed.Count; g++)
        {
            if (placed[g].index != cg) continue;
            foreach (var v in placed[g].vehicles)
                if (v.index == ci && v is Trailer t)
                {
                    connection.connect(t);
                    break;
                }
        }
    }

    public List<SubMod> findMods(string id)
    {
        var r = new List<SubMod>();
        foreach (var m in SceneObject.GetComponentsInChildren<SubMod>(includeInactive: true)) if (m.id == id) r.Add(m);
        return r;
    }

    /// <summary>Applies a mods string ("id,name:type=value,…;…"); a malformed field is logged and skipped.</summary>
    public void applyMods(string modsStr)
    {
        // Several parts may share an id, so each id maps to a list and every part in it receives
        // the same fields.
        var byId = new Dictionary<string, List<SubMod>>(StringComparer.Ordinal);
        foreach (var m in SceneObject.GetComponentsInChildren<SubMod>(includeInactive: true))
        {
            if (!byId.TryGetValue(m.id, out var l)) byId[m.id] = l = new List<SubMod>();
            l.Add(m);
        }
        foreach (var piece in modsStr.Split(';'))
        {
            var fields = piece.Split(',');
            // A trailing ';' yields an empty piece with a single field, which is dropped here
            // together with an id that has no values.
            if (fields.Length < 2) continue;
            if (!byId.TryGetValue(fields[0].Trim(), out var mods)) continue;
            var dict = parseModFields(fields);
            foreach (var kv in dict) Log.Info(kv.Key + "= " + kv.Value);
            foreach (var m in mods) m.load(dict);
        }
    }

    /// <summary>The name:type=value fields after the id of one modification.</summary>
    public static Dictionary<string, object?> parseModFields(string[] fields)
    {
        var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (int i = 1; i < fields.Length; i++)
        {
            // Split only at the first '=', so "name:s=a=b" gives the text "a=b". A value may also
            // contain ':', as only the left half is split at it, but not ',' or ';', which
            // applyMods has already split on.
            var eq = fields[i].Split('=', 2);
            if (eq.Length < 2) continue;
            var nt = eq[0].Split(':', 2);
            if (nt.Length < 2) continue;
            string name = nt[0].Trim(), type = nt[1].Trim(), value = eq[1].Trim();
            var inv = CultureInfo.InvariantCulture;
            object? v = type switch
            {
                "i" => int.TryParse(value, NumberStyles.Integer, inv, out int iv) ? iv : null,
                "f" => float.TryParse(value, NumberStyles.Float, inv, out float fv) ? fv : null,
                "s" => value,
                "b" => bool.TryParse(value, out bool bv) ? bv : null,
                "c" => parseHtmlColor(value),
                _ => (object?)"\0skip",
            };
            // The marker stands for an unknown type letter, which is dropped silently; null means
            // a known type with an unreadable value, which is logged.
            if (v is "\0skip") continue;
            if (v == null)
            {
                // A malformed value is skipped; the remaining fields still apply.
                Log.Error("Bad mod field " + name + ": " + value);
                continue;
            }
            // A name given twice keeps its last valid value.
            dict[name] = v;
        }
        return dict;
    }

    /// <summary>"#rgb", "#rrggbb" or "#rrggbbaa"; null otherwise.</summary>
    public static Color? parseHtmlColor(string s)
    {
        if (s.Length < 2 || s[0] != '#') return null;
        string h = s[1..];
        // Doubles each digit: "#f80" becomes "ff8800", then "ff8800ff" with full alpha.
        if (h.Length == 3) h = new string([h[0], h[0], h[1], h[1], h[2], h[2]]);
        if (h.Length == 6) h += "ff";
        if (h.Length != 8 || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return null;
        // The bytes run red, green, blue, alpha from the top: ff8800ff gives 1, about 0.533, 0 and
        // 1.
        return new Color((v >> 24) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}
