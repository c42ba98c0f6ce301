using System.Text;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>
/// The vehicle's store of named values: lights, gauges, sounds and HUD widgets read it, the driving
/// code writes it. Four independent maps; a name may hold a value in more than one of them.
/// </summary>
public sealed class State : Component, Roadwright.Players.IStateValues
{
    public readonly Dictionary<string, int> valuesInt = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> valuesFloat = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> valuesBool = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> valuesString = new(StringComparer.Ordinal);

    public void set(string name, bool v) => valuesBool[name] = v;

    public void set(string name, int v) => valuesInt[name] = v;

    public void set(string name, float v) => valuesFloat[name] = v;

    public void set(string name, string v) => valuesString[name] = v;

    public bool getBool(string name, bool d) => valuesBool.TryGetValue(name, out bool v) ? v : d;

    public int getInt(string name, int d) => valuesInt.TryGetValue(name, out int v) ? v : d;

    public float getFloat(string name, float d) => valuesFloat.TryGetValue(name, out float v) ? v : d;

    public string getString(string name, string d) => valuesString.TryGetValue(name, out string? v) ? v : d;

    /// <summary>Empties ints, floats and strings; bools (flags written once at start) survive.</summary>
    public void clear()
    {
        valuesInt.Clear();
        valuesFloat.Clear();
        valuesString.Clear();
    }

    /// <summary>True when any listed bool key is true.</summary>
    public bool evaluate(string[] e)
    {
        for (int i = 0; i < e.Length; i++)
            if (getBool(e[i], false)) return true;
        return false;
    }

    /// <summary>Writes the State block: the merged entries (ints, bools, floats, strings) with their tags.</summary>
    public void save(BinaryWriter b)
    {
        // A name in several maps keeps its first position and the later kind's value.
        var order = new List<string>();
        var merged = new Dictionary<string, object>(StringComparer.Ordinal);
        void put(string k, object v)
        {
            if (!merged.ContainsKey(k)) order.Add(k);
            merged[k] = v;
        }
        foreach (var kv in valuesInt) put(kv.Key, kv.Value);
        foreach (var kv in valuesBool) put(kv.Key, kv.Value);
        foreach (var kv in valuesFloat) put(kv.Key, kv.Value);
        foreach (var kv in valuesString)
            if (kv.Value != null) put(kv.Key, kv.Value);
            else if (merged.ContainsKey(kv.Key)) merged.Remove(kv.Key);
        int count = 0;
        for (int i = 0; i < order.Count; i++)
            if (merged.ContainsKey(order[i])) count++;
        b.Write(count);
        for (int i = 0; i < order.Count; i++)
        {
            if (!merged.TryGetValue(order[i], out object? v)) continue;
            VehicleValues.write(b, order[i], v);
        }
    }

    /// <summary>Reads a State block; a read failure keeps the entries read before it.</summary>
    public void load(BinaryReader b)
    {
        var read = new List<KeyValuePair<string, object?>>();
        try
        {
            int k = b.ReadInt32();
            for (int i = 0; i < k; i++)
            {
                string key = VehicleValues.readString(b);
                read.Add(new(key, VehicleValues.read(b)));
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            Log.Error("Reading vehicle state: " + e.Message);
        }
        foreach (var kv in read)
        {
            switch (kv.Value)
            {
                case int iv: valuesInt[kv.Key] = iv; break;
                case float fv: valuesFloat[kv.Key] = fv; break;
                case bool bv: valuesBool[kv.Key] = bv; break;
                case string sv: valuesString[kv.Key] = sv; break;
            }
        }
    }
}
