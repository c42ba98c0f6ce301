using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The developer start of the world, on the road from the highway junction down to the town centre
/// near the company depot: a tractor with a coupled box trailer in the northbound lane, a free flatbed
/// trailer ahead in the other lane and the rest of the catalogue parked behind. They are placed on
/// the ground once the player is on foot and join the placed groups, so the automatic coupling and
/// the "Sit" binding find them.
/// </summary>
public static class DevConvoy
{
    /// <summary>The road's centre line, south to north (x, z).</summary>
    private static readonly Vector2[] road = [new(0f, -220f), new(10f, -110f), new(0f, 0f)];

    private const float Lane = 1.8f;

    public static void Place()
    {
        new SceneObject("Developer convoy").AddComponent<DeveloperConvoy>(c => c.place = Spawn);
    }

    private static List<VehicleGroup> Spawn()
    {
        var groups = new List<VehicleGroup>();
        var tractor = At(VehicleCatalogue.TractorName, -95f, Lane, 0);
        var trailer = At(VehicleCatalogue.BoxTrailerName, -110f, Lane, 1);
        if (tractor != null && trailer != null)
        {
            Behind(tractor, trailer);
            groups.Add(Group("Ranger with box trailer", tractor, trailer));
            tractor.connection?.connect((Trailer)trailer);
        }
        var free = At(VehicleCatalogue.FlatbedName, -62f, -Lane, 0);
        if (free != null) groups.Add(Group("Flatbed", free));
        string[] parked = [VehicleCatalogue.CarName, VehicleCatalogue.BusName, VehicleCatalogue.TractorSmallName, VehicleCatalogue.TankerName];
        for (int i = 0; i < parked.Length; i++)
        {
            var v = At(parked[i], -128f - 17f * i, Lane, 0);
            if (v != null) groups.Add(Group(parked[i], v));
        }
        return groups;
    }

    /// <summary>A vehicle on the ground at road position <paramref name="z"/>, <paramref name="side"/> metres right of the centre, facing north.</summary>
    private static VehicleBase? At(string name, float z, float side, int index)
    {
        var (x, yaw) = OnRoad(z);
        var rotation = Rotation.Euler(0f, yaw, 0f);
        Vector3 p = new Vector3(x, 0f, z) + Vector3.Transform(Vector3.UnitX, rotation) * side;
        int mask = ~((1 << Layers.NameToLayer("Player")) | (1 << Layers.NameToLayer("Entity")));
        if (Physics.Raycast(new Vector3(p.X, 500f, p.Z), -Vector3.UnitY, out var hit, 1000f, mask, QueryTriggers.Ignore)) p.Y = hit.Point.Y;
        var o = Axle.Scene.Templates.Instantiate("Vehicles/" + name, null, p + Vector3.UnitY * 0.8f, rotation);
        var v = o?.GetComponent<VehicleBase>();
        if (v != null) v.index = index;
        return v;
    }

    /// <summary>The centre line's x and heading (degrees) at <paramref name="z"/>.</summary>
    private static (float x, float yaw) OnRoad(float z)
    {
        for (int i = 0; i < road.Length - 1; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            if (z < a.Y || z > b.Y) continue;
            float t = (z - a.Y) / (b.Y - a.Y);
            return (a.X + (b.X - a.X) * t, MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI);
        }
        return (road[^1].X, 0f);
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
        return g;
    }
}
