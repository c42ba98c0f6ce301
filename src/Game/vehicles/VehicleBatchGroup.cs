using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The root under which a vehicle's static meshes are combined.</summary>
public sealed class VehicleBatchGroup : Component
{
    /// <summary>
    /// Marks every active mesh below as static, except the moving and switching parts and all
    /// below them; the renderer combines static meshes under one root.
    /// </summary>
    public void batch()
    {
        var keep = new HashSet<Transform>();
        void collect<T>() where T : class
        {
            foreach (var c in SceneObject.GetComponentsInChildren<T>())
                if (c is Component k && k.SceneObject != SceneObject) keep.Add(k.Transform);
        }
        collect<VehicleNoBatch>();
        collect<Pointer>();
        collect<RotateState>();
        collect<SteeringWheel>();
        collect<StateLightObj>();
        collect<Wheel_v2>();
        collect<VehicleBatchGroup>();
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            bool excluded = false;
            for (var t = r.Transform; t != null && t != Transform && !excluded; t = t.Parent) excluded = keep.Contains(t);
            if (!excluded) r.SceneObject.IsStatic = true;
        }
    }
}
