using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Base of the components that follow one value of their vehicle's <see cref="State"/>.</summary>
public class StateObject : Component
{
    /// <summary>The key this reactor follows.</summary>
    public string state = "";

    public State? s;

    protected override void OnStart() => s = GetComponentInParent<State>(includeInactive: true);

    /// <summary>The bool key's value; true when no State was found.</summary>
    public bool isActive() => s == null || s.getBool(state, false);

    public float getValue() => s == null ? 0f : s.getFloat(state, 0f);
}
