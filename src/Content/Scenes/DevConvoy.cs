using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The developer start of the world: a tractor with a coupled box trailer on the road and a free
/// flatbed trailer parked ahead, registered as placed groups so the coupling and the seat find them.
/// </summary>
public static class DevConvoy
{
    public static void Place(Vector3 ground, float yaw)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        var tractor = Spawn(VehicleCatalogue.TractorName, ground, rotation, 0);
        var trailer = Spawn(VehicleCatalogue.BoxTrailerName, ground, rotation, 1);
        if (tractor == null || trailer == null) return;
        Behind(tractor, trailer);
        var group = Group("Ranger with box trailer", tractor, trailer);
        tractor.connection?.connect((Trailer)trailer);

        var free = Spawn(VehicleCatalogue.FlatbedName, ground + Vector3.Transform(new Vector3(-4.5f, 0f, 30f), rotation), rotation, 0);
        if (free != null) Group("Flatbed", free);

        // The rest of the catalogue parked behind, out of reach of the start seat.
        string[] parked = [VehicleCatalogue.CarName, VehicleCatalogue.BusName, VehicleCatalogue.TractorSmallName, VehicleCatalogue.TankerName];
        for (int i = 0; i < parked.Length; i++)
        {
            var v = Spawn(parked[i], ground + Vector3.Transform(new Vector3(-4.5f, 0f, -30f - 18f * i), rotation), rotation, 0);
            if (v != null) Group(parked[i], v);
        }
        _ = group;
    }

    private static VehicleBase? Spawn(string name, Vector3 ground, Quaternion rotation, int index)
    {
        var o = Axle.Scene.Templates.Instantiate("Vehicles/" + name, null, ground + Vector3.UnitY * 0.7f, rotation);
        var v = o?.GetComponent<VehicleBase>();
        if (v != null) v.index = index;
        return v;
    }

    /// <summary>Puts the trailer's kingpin on the tractor's hitch, both with the tractor's rotation.</summary>
    private static void Behind(VehicleBase tractor, VehicleBase trailer)
    {
        var hitch = tractor.connection?.getAnchor();
        var pin = ((Trailer)trailer).anchor;
        if (hitch == null || pin == null) return;
        var r = tractor.Transform.Rotation;
        trailer.Transform.SetPositionAndRotation(hitch.Transform.Position - Vector3.Transform(pin.Transform.LocalPosition, r), r);
    }

    private static VehicleGroup Group(string model, params VehicleBase[] vehicles)
    {
        var g = new SceneObject("Group " + model).AddComponent<VehicleGroup>(x => x.modelName = model);
        foreach (var v in vehicles)
        {
            v.group = g;
            g.vehicles.Add(v);
        }
        Vehicles.instance?.addInstance(g);
        return g;
    }

    /// <summary>A flat collision ground at y = 0, in 50 m cells.</summary>
    public static void Ground(float half)
    {
        int cells = (int)(2 * half / 50f);
        var o = new SceneObject("GroundCollider");
        var mesh = o.AddComponent<MeshCollider>();
        var v = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v[z * (cells + 1) + x] = new Vector3(-half + 2 * half * x / cells, 0f, -half + 2 * half * z / cells);
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        mesh.SetMesh(v, idx.ToArray());
        _ = typeof(VehicleController);
    }
}
