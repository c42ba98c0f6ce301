using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.Vehicles;

/// <summary>
/// One host lifetime of the fleet: a world with its origin at <c>origin</c>, the profile list over
/// the persistence folder, flat ground and the registry. Several scopes over one
/// <see cref="PersistenceScope"/> are a restart.
/// </summary>
internal sealed class FleetScope : IDisposable
{
    public readonly VehicleScope S = new();
    public readonly Profiles Profiles;
    public readonly Fleet.Vehicles Fleet;
    public readonly EditorWorld_v2 World;
    public int changes;

    /// <param name="stored">Writes the profile before the registry reads it.</param>
    public FleetScope(Vector3 origin = default, Action<FleetScope>? stored = null)
    {
        World = new SceneObject("World").AddComponent<EditorWorld_v2>(w => w.offset = origin);
        Profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        Profiles.profile = Profiles.getOrCreate();
        stored?.Invoke(this);
        VehicleFixture.FlatGround();
        Fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
        Fleet.onVehicleInstancesChanged += () => changes++;
        S.Frames(1);
    }

    public Profile P => Profiles.profile!;

    /// <summary>A spot at scene position <paramref name="at"/> facing <paramref name="yaw"/> degrees.</summary>
    public static Transform Spot(Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject("Spot");
        o.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        return o.Transform;
    }

    /// <summary>Owns a built copy of catalogue entry <paramref name="id"/>, placed, optionally actual.</summary>
    public VehicleGroup Own(string id, bool actual = false)
    {
        var g = Fleet.createTemp(id, null)!;
        Fleet.addTempToOwn(g);
        if (actual) Fleet.setActual(g.index, true);
        return g;
    }

    /// <summary>Owned list as stored: id, count, data id (absent when null) and actual flag per index.</summary>
    public void Store(params (string id, int count, string? dataId, bool actual)[] groups)
    {
        P.set("Vehicles", groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            P.set("Vehicle_" + i + "_id", groups[i].id);
            P.set("Vehicle_" + i + "_count", groups[i].count);
            if (groups[i].dataId != null) P.set("Vehicle_" + i + "_dataid", groups[i].dataId);
            P.set("Vehicle_" + i + "_instance", groups[i].actual);
        }
    }

    public void Dispose()
    {
        S.Dispose();
        EditorWorld_v2.instance = null;
        ContractsManager.instance = null;
        GarageManager.instance = null;
        VehicleGroup.temp = null;
    }
}
