using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Joins the loose joints on its object to the body of its vehicle at first run.</summary>
public sealed class JointConnectVehicle : Component
{
    protected override void OnStart()
    {
        var body = GetComponentInParent<VehicleBase>(includeInactive: true)?.body;
        if (body == null) return;
        foreach (var j in SceneObject.GetComponents<Joint>())
            if (j.ConnectedBody == null) j.ConnectedBody = body;
    }
}
