using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The driven vehicle's fuel on a bar, redrawn in 50 steps of the tank.</summary>
public sealed class FuelUI : Component
{
    public const int Steps = 50;

    public BarView? barView;
    public int lastFuel = -1;

    protected override void OnFrame()
    {
        var v = Vehicle.actual;
        if (v == null) return;
        float fraction = fractionOf(v.fuel, v.maxFuel);
        int step = (int)(fraction * Steps);
        if (step == lastFuel) return;
        barView?.update(fraction);
        lastFuel = step;
    }

    /// <summary>Fuel over capacity; an empty or missing tank reads 0.</summary>
    public static float fractionOf(float fuel, float capacity) => capacity > 0f ? fuel / capacity : 0f;

    /// <summary>Developer tap: a full tank.</summary>
    public void press()
    {
        var v = Vehicle.actual;
        if (Game.instance?.hack == true && v != null) v.fuel = v.maxFuel;
    }
}
