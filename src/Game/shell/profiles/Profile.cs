using System.Numerics;
using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// One saved game: nine typed key/value maps read with a caller's default, loaded lazily from the
/// profile folder on the first read or write and saved as the encrypted profile record.
/// Colours are (r, g, b, a) in a <see cref="Vector4"/>. Main thread only.
/// </summary>
public sealed partial class Profile
{
    /// <summary>Profile keys that keep the chooser's name and creation date across restarts.</summary>
    public const string NameKey = "ProfileName";
    public const string DateKey = "ProfileDate";
    public const string VersionKey = "Version";

    private string profileName = "";
    private DateTime profileDate;

    /// <summary>Full path of the profile folder.</summary>
    public readonly string dir;

    /// <summary>While true, <see cref="save()"/> does nothing.</summary>
    public bool disableSave;

    /// <summary>Set once the record has been read.</summary>
    public bool loaded;

    public readonly Dictionary<string, int> valuesInt = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> valuesFloat = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> valuesBool = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string?> valuesString = new(StringComparer.Ordinal);
    public readonly Dictionary<string, long> valuesLong = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Vector4> valuesColor = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Vector3> valuesVector = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Quaternion> valuesQuaternion = new(StringComparer.Ordinal);
    public readonly Dictionary<string, byte[]?> valuesBytes = new(StringComparer.Ordinal);

    public Profile(string dir)
    {
        ArgumentNullException.ThrowIfNull(dir);
        this.dir = dir;
    }

    /// <summary>The name given at creation; read back from the record after a restart.</summary>
    public string name
    {
        get
        {
            load();
            return profileName;
        }
        set => profileName = value ?? "";
    }

    /// <summary>The local creation time; read back from the record after a restart.</summary>
    public DateTime date
    {
        get
        {
            load();
            return profileDate;
        }
        set => profileDate = value;
    }

    public int getInt(string name, int d) { load(); return valuesInt.TryGetValue(name, out int v) ? v : d; }

    public float getFloat(string name, float d) { load(); return valuesFloat.TryGetValue(name, out float v) ? v : d; }

    public bool getBool(string name, bool d) { load(); return valuesBool.TryGetValue(name, out bool v) ? v : d; }

    public string? getString(string name, string? d) { load(); return valuesString.TryGetValue(name, out string? v) ? v : d; }

    public long getLong(string name, long d) { load(); return valuesLong.TryGetValue(name, out long v) ? v : d; }

    public Vector4 getColor(string name, Vector4 d) { load(); return valuesColor.TryGetValue(name, out Vector4 v) ? v : d; }

    public Vector3 getVector3(string name, Vector3 d) { load(); return valuesVector.TryGetValue(name, out Vector3 v) ? v : d; }

    public Quaternion getQuaternion(string name, Quaternion d) { load(); return valuesQuaternion.TryGetValue(name, out Quaternion v) ? v : d; }

    public byte[]? getBytes(string name, byte[]? d) { load(); return valuesBytes.TryGetValue(name, out byte[]? v) ? v : d; }

    public void set(string name, int v) { load(); valuesInt[name] = v; }

    public void set(string name, float v) { load(); valuesFloat[name] = v; }

    public void set(string name, bool v) { load(); valuesBool[name] = v; }

    public void set(string name, string? v) { load(); valuesString[name] = v; }

    public void set(string name, long v) { load(); valuesLong[name] = v; }

    public void set(string name, Vector4 v) { load(); valuesColor[name] = v; }

    public void set(string name, Vector3 v) { load(); valuesVector[name] = v; }

    public void set(string name, Quaternion v) { load(); valuesQuaternion[name] = v; }

    public void set(string name, byte[]? v) { load(); valuesBytes[name] = v; }

    /// <summary>True when any of the nine maps holds <paramref name="name"/>.</summary>
    public bool has(string name)
    {
        load();
        return valuesInt.ContainsKey(name) || valuesFloat.ContainsKey(name) || valuesBool.ContainsKey(name)
            || valuesString.ContainsKey(name) || valuesLong.ContainsKey(name) || valuesColor.ContainsKey(name)
            || valuesVector.ContainsKey(name) || valuesQuaternion.ContainsKey(name) || valuesBytes.ContainsKey(name);
    }

    /// <summary>
    /// A saved count of indexed entries, bounded by what the record holds: a negative count reads as zero, and the
    /// count ends after the last index whose key <paramref name="keyOf"/> names is present. A count that had to be
    /// bounded is logged; the stored value is left for the owner's next save to correct.
    /// </summary>
    public int getCount(string name, Func<int, string> keyOf)
    {
        ArgumentNullException.ThrowIfNull(keyOf);
        int stored = getInt(name, 0);
        int count = 0;
        // Each index owns at least one key, so no count can exceed the entries held.
        int limit = Math.Clamp(stored, 0, valueCount);
        for (int i = limit - 1; i >= 0; i--)
        {
            if (!has(keyOf(i))) continue;
            count = i + 1;
            break;
        }
        if (count != stored) Log.Error("Profile count \"" + name + "\" = " + stored + " but the record holds " + count + " entries; reading " + count);
        return count;
    }

    /// <summary>Removes <paramref name="name"/> from all nine maps.</summary>
    public void delete(string name)
    {
        load();
        valuesInt.Remove(name);
        valuesFloat.Remove(name);
        valuesBool.Remove(name);
        valuesString.Remove(name);
        valuesLong.Remove(name);
        valuesColor.Remove(name);
        valuesVector.Remove(name);
        valuesQuaternion.Remove(name);
        valuesBytes.Remove(name);
    }

    public void deleteAll()
    {
        load();
        clearAll();
    }

    /// <summary>Empties all nine maps without loading.</summary>
    public void clearAll()
    {
        valuesInt.Clear();
        valuesFloat.Clear();
        valuesBool.Clear();
        valuesString.Clear();
        valuesLong.Clear();
        valuesColor.Clear();
        valuesVector.Clear();
        valuesQuaternion.Clear();
        valuesBytes.Clear();
    }

    /// <summary>Number of entries over all maps (a key held by several maps counts once per map).</summary>
    public int valueCount => valuesInt.Count + valuesFloat.Count + valuesBool.Count + valuesString.Count + valuesLong.Count
        + valuesColor.Count + valuesVector.Count + valuesQuaternion.Count + valuesBytes.Count;

    /// <summary>Replaces this profile's content with a copy of <paramref name="other"/>'s maps.</summary>
    public void copyContentFrom(Profile other)
    {
        ArgumentNullException.ThrowIfNull(other);
        loaded = true;
        clearAll();
        foreach (var p in other.valuesInt) valuesInt[p.Key] = p.Value;
        foreach (var p in other.valuesFloat) valuesFloat[p.Key] = p.Value;
        foreach (var p in other.valuesBool) valuesBool[p.Key] = p.Value;
        foreach (var p in other.valuesString) valuesString[p.Key] = p.Value;
        foreach (var p in other.valuesLong) valuesLong[p.Key] = p.Value;
        foreach (var p in other.valuesColor) valuesColor[p.Key] = p.Value;
        foreach (var p in other.valuesVector) valuesVector[p.Key] = p.Value;
        foreach (var p in other.valuesQuaternion) valuesQuaternion[p.Key] = p.Value;
        foreach (var p in other.valuesBytes) valuesBytes[p.Key] = p.Value;
    }

    public override string ToString() => "Profile " + dir;
}
