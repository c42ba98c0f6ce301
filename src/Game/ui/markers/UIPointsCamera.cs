using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The camera whose view the markers of a group follow; the last one created for a group wins.</summary>
public sealed class UIPointsCamera : Component
{
    public static readonly Dictionary<string, UIPointsCamera> hash = new(StringComparer.Ordinal);

    public string group = "";

    protected override void OnCreated() => hash[group] = this;

    protected override void OnDestroyed()
    {
        if (hash.TryGetValue(group, out var mine) && mine == this) hash.Remove(group);
    }

    public static UIPointsCamera? get(string name) => hash.TryGetValue(name, out var c) && c.IsAlive ? c : null;
}
