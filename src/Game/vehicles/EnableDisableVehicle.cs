using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Shows its object only in the cab view, only outside it, or only on foot, as set.</summary>
public sealed class EnableDisableVehicle : Component
{
    public SceneObject? o;
    public bool vehicleExtern = true;
    public bool vehicleIntern = true;
    public bool player = true;

    protected override void OnFrame()
    {
        if (o == null) return;
        var v = Vehicle.actual;
        bool show = visible(v != null, v != null && v.isIntern());
        if (o.ActiveSelf != show) o.SetActive(show);
    }

    public bool visible(bool driving, bool intern)
        => (vehicleIntern && driving && intern) || (vehicleExtern && driving && !intern) || (player && !driving);
}
