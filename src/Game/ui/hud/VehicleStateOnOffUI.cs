/*
 * Shows or hides a view by comparing one entry of the driven vehicle's State with a configured
 * value. Each frame holds reads the entry with the getter for its type, and compare applies the
 * chosen operator to the equality and order it is handed.
 */
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.UI;

/// <summary>Shows <see cref="view"/> while a key of the driven vehicle's State compares true with a value.</summary>
public sealed class VehicleStateOnOffUI : Component
{
    public string state = "";
    public VehicleStateOnOffType type;
    public VehicleStateOnOffCompType comp;
    /// <summary>
    /// Only the target matching the chosen type is read; the others are ignored.
    /// </summary>
    public bool valueBool = true;
    public int valueInt = 1;
    public float valueFloat = 1f;
    public string valueString = "";
    public SceneObject? view;

    protected override void OnFrame()
    {
        var v = Vehicle.actual;
        // Without a vehicle the view keeps its last state.
        if (v == null || view == null) return;
        bool on = holds(v.state);
        if (view.ActiveSelf != on) view.SetActive(on);
    }

    public bool holds(State s) => type switch
    {
        VehicleStateOnOffType.Bool => compare(s.getBool(state, false) == valueBool, 0),
        VehicleStateOnOffType.Int => compare(s.getInt(state, 0) == valueInt, s.getInt(state, 0).CompareTo(valueInt)),
        VehicleStateOnOffType.Float => compare(s.getFloat(state, 0f) == valueFloat, s.getFloat(state, 0f).CompareTo(valueFloat)),
        _ => compare(string.Equals(s.getString(state, ""), valueString, StringComparison.Ordinal), 0),
    };

    /// <summary>Less and Greater exist for numbers only; for Bool and String the ordered forms reduce to equality.</summary>
    private bool compare(bool equal, int order)
    {
        // Without an order, Less and Greater are false, and LessEqual and GreaterEqual mean equal.
        // For Int 3 against 5 the order is negative, so Less and LessEqual hold.
        bool ordered = type is VehicleStateOnOffType.Int or VehicleStateOnOffType.Float;
        return comp switch
        {
            VehicleStateOnOffCompType.Equal => equal,
            VehicleStateOnOffCompType.NotEqual => !equal,
            VehicleStateOnOffCompType.Less => ordered && order < 0,
            VehicleStateOnOffCompType.Greater => ordered && order > 0,
            VehicleStateOnOffCompType.LessEqual => equal || (ordered && order < 0),
            VehicleStateOnOffCompType.GreaterEqual => equal || (ordered && order > 0),
            _ => false,
        };
    }
}
