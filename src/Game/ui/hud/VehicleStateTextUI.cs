using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.UI;

/// <summary>A string of the driven vehicle's State as a text.</summary>
public sealed class VehicleStateTextUI : Component
{
    public string state = "";
    public Text? text;

    protected override void OnFrame()
    {
        var v = Vehicle.actual;
        if (v == null || text == null) return;
        string value = v.state.getString(state, "");
        // Same string: the text keeps its layout.
        if (!string.Equals(text.Value, value, StringComparison.Ordinal)) text.Value = value;
    }
}
