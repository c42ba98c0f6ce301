using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Fleet;

/// <summary>The dashboard screen: once the GPS camera draws into a texture, the screen material shows it.</summary>
public sealed class VehicleGPS : Component
{
    public Material? material;
    public Texture? tex;

    protected override void OnFrame()
    {
        if (tex != null || material == null) return;
        var camera = GPSCamera.instance?.GetComponent<Camera>();
        if (camera?.TargetTexture == null) return;
        tex = camera.TargetTexture;
        string want = RandomVehiclePaintGroup.baseName(material.Name);
        // The shared material changes, so every object using it shows the GPS picture.
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var m in r.SharedMaterials)
                if (m != null && RandomVehiclePaintGroup.baseName(m.Name) == want) m.SetTexture(Material.MainTextureProperty, tex);
    }
}
