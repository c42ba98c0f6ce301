using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The root under which a vehicle's static meshes are combined.</summary>
public sealed class VehicleBatchGroup : Component
{
    /// <summary>
    /// Combines every active mesh below into few meshes, except the moving and switching parts and
    /// everything below them (needles, wheels, steering wheel, mechanisms such as wipers, switched lamps, flares, cargo sets, nested
    /// groups and what carries <see cref="VehicleNoBatch"/>), which keep their own meshes.
    /// </summary>
    public List<MeshRenderer> batch()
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
        collect<Roadwright.Players.Mechanism>();
        collect<SteeringWheel>();
        collect<StateLightObj>();
        collect<Roadwright.World.LensFlareScript>();
        collect<Wheel_v2>();
        collect<VehicleBatchGroup>();
        // Cargo shows and hides its objects; a combined mesh could not.
        collect<VehicleLoad>();
        var held = new List<MeshRenderer>();
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            bool excluded = false;
            for (var t = r.Transform; t != null && t != Transform && !excluded; t = t.Parent) excluded = keep.Contains(t);
            if (!excluded || !r.Enabled) continue;
            r.Enabled = false;
            held.Add(r);
        }
        var merged = StaticBatching.Combine(SceneObject);
        for (int i = 0; i < held.Count; i++) held[i].Enabled = true;
        return merged;
    }
}
