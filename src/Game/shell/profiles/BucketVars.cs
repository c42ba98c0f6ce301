using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// A typed key/value dictionary (int, bool, float, string, colour, 3-vector, rotation) with overridable access.
/// A read with another type than the one stored gives the caller's default.
/// </summary>
public class BucketVars : Component
{
    /// <summary>The values, created on first use; a key may hold no value.</summary>
    public Dictionary<string, object?>? values;

    protected Dictionary<string, object?> map => values ??= new Dictionary<string, object?>(StringComparer.Ordinal);

    public virtual void set(string name, object? v) => map[name] = v;

    public virtual object? get(string name, object? d) => map.TryGetValue(name, out object? v) ? v : d;

    public virtual bool getBool(string name, bool d) => map.TryGetValue(name, out object? v) && v is bool b ? b : d;

    public virtual int getInt(string name, int d) => map.TryGetValue(name, out object? v) && v is int i ? i : d;

    public virtual float getFloat(string name, float d) => map.TryGetValue(name, out object? v) && v is float f ? f : d;

    public virtual string getString(string name, string d) => map.TryGetValue(name, out object? v) && v is string s ? s : d;

    public virtual bool hasKey(string name) => map.ContainsKey(name);

    /// <summary>True when any of the named keys holds true.</summary>
    public bool evaluate(IEnumerable<string> e)
    {
        foreach (string name in e)
        {
            if (getBool(name, false)) return true;
        }
        return false;
    }
}
