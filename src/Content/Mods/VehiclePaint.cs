using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Mods;

namespace Roadwright.Content.Mods;

/// <summary>
/// Puts the paint and decal parts on a vehicle template: the base paints and the body paint on the root (base
/// first, so following paints find their base paint loaded), the body's factory-coloured pieces switched to the
/// body paint material and made able to take decals, and the decal part (a surface over the whole body) on the
/// "Body" object.
/// </summary>
internal static class VehiclePaint
{
    /// <summary>Face size of a vehicle body's decal cube: 6 × 512² texels at 16 bits is 3 MiB.</summary>
    public const int DecalResolution = 512;

    public static void Add(SceneObject root, string name, Color factory)
    {
        var material = PaintCatalogue.BodyMaterial(factory);
        root.AddComponent<PaintModBase>(b =>
        {
            b.uid = name + ".paintbase";
            b.skinsDir = name;
        });
        // One part per object: the root's part may already hold the ride height.
        if (root.GetComponent<Mod>() == null) root.AddComponent<Mod>();
        root.AddComponent<PaintMod>(m =>
        {
            m.uid = name + ".paint";
            m.id = "Paint";
            m.mat = material;
            m.defaultColor = factory;
        });
    }

    /// <summary>Switches the pieces drawn with <paramref name="factoryMaterial"/> to the body paint and adds the decal part.</summary>
    public static void Body(SceneObject body, string name, Color factory, Material factoryMaterial)
    {
        var material = PaintCatalogue.BodyMaterial(factory);
        int painted = 0;
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SharedMaterial != factoryMaterial) continue;
            r.SharedMaterial = material;
            r.SceneObject.AddComponent<DecalMesh>();
            painted++;
        }
        if (painted == 0) return;
        body.AddComponent<DecalSurface>(s => s.res = DecalResolution);
        if (body.GetComponent<Mod>() == null) body.AddComponent<Mod>();
        body.AddComponent<DecalMod>(d =>
        {
            d.uid = name + ".decals";
            d.id = "Decals";
        });
    }
}
