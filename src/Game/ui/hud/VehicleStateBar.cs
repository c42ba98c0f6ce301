using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.UI;

/// <summary>A float of the driven vehicle's State on a bar, scaled by <see cref="max"/> (1 shows the raw value).</summary>
public sealed class VehicleStateBar : Component
{
    public string state = "";
    public BarView? bar;
    /// <summary>The value that fills the bar.</summary>
    public float max = 1f;

    protected override void OnFrame()
    {
        var v = Vehicle.actual;
        if (v == null || bar == null) return;
        float value = v.state.getFloat(state, 0f);
        bar.update(max > 0f ? value / max : value);
    }
}
