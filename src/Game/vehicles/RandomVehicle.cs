using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>A traffic vehicle's random paint and dirt, chosen when it is created.</summary>
public sealed class RandomVehicle : Component
{
    public RandomVehiclePaintGroup? group;

    /// <summary>The random source; the engine's shared one unless a test sets its own.</summary>
    public Rng rng = Rng.Shared;

    protected override void OnCreated()
    {
        if (group == null || group.skins.Length == 0 || group.mat == null) return;
        int k = rng.Range(0, group.skins.Length);
        string want = RandomVehiclePaintGroup.baseName(group.mat.Name);
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (var m in r.SharedMaterials)
            {
                if (m == null || RandomVehiclePaintGroup.baseName(m.Name) != want) continue;
                // One block per skin, shared: traffic vehicles keep sharing one material.
                r.PropertyBlock = group.getBlock(k);
                break;
            }
        }
        var dirt = GetComponent<DirtGroup>();
        if (dirt != null) dirt.intensity = rng.Value;
    }
}
