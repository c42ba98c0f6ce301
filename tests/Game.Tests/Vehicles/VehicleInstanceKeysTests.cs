/*
 * Checks that a vehicle's pose, coupling, contract and cargo survive a save to the profile and a
 * load into freshly spawned vehicles. The test saves a coupled truck and trailer, then builds a
 * second pair with the same data IDs and indexes, because those two values make up the profile
 * keys (Vehicle_T_0_...). Loading runs in two passes: each vehicle first restores its own state,
 * and posLoadInstance then couples them, since a link can only be resolved once its target exists.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Tests.Shell;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class VehicleInstanceKeysTests
{
    private static VehicleBase Spawn(string name, Vector3 at, VehicleGroup g, int index)
    {
        var v = Templates.Instantiate("Vehicles/" + name, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        v.group = g;
        v.index = index;
        g.vehicles.Add(v);
        return v;
    }

    private static VehicleGroup Group(int owned, string dataId) => new SceneObject("G" + owned).AddComponent<VehicleGroup>(g =>
    {
        g.index = owned;
        g.dataID = dataId;
        g.modelName = dataId;
    });

    [Fact]
    public void Pose_coupling_contract_and_cargo_come_back_and_a_trailer_recouples()
    {
        using var persist = new PersistenceScope();
        using var s = new VehicleScope();
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        s.Frames(1);
        profiles.profile ??= profiles.getOrCreate();
        var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
        var c = new Contract { uid = "777", loadType = LoadType.Box, bulk = 50f, totalBulk = 50f };
        contracts.contracts = [c];

        var gt = Group(0, "T");
        var gr = Group(1, "R");
        var truck = Spawn(VehicleCatalogue.TractorName, new Vector3(1000f, 5f, -300f), gt, 0);
        var trailer = Spawn(VehicleCatalogue.BoxTrailerName, new Vector3(1000f, 5f, -308f), gr, 0);
        s.Frames(1);
        truck.connection!.connect((Trailer)trailer);
        trailer._loadContract(c, true);
        s.Frames(2);
        Vector3 saved = truck.Transform.Position;
        truck.saveToProfile();
        trailer.saveToProfile();
        var p = profiles.profile!;
        // The truck's keys hold the link as the trailer's group index (1) and its index in that
        // group (0).
        Assert.Equal(1, p.getInt("Vehicle_T_0_con_group", -1));
        Assert.Equal(0, p.getInt("Vehicle_T_0_con_index", -1));
        // The default of 0 differs from the expected -1, so a key that was never written would
        // fail here.
        Assert.Equal(-1, p.getInt("Vehicle_R_0_con_group", 0));
        Assert.Equal("777", p.getString("Vehicle_R_0_contract", null));
        // The contract offers 50 but the trailer took 20, and the amount taken is what gets saved.
        Assert.Equal(20f, p.getFloat("Vehicle_R_0_load", 0f));
        Assert.NotNull(p.getBytes("Vehicle_T_0_data", null));

        var gt2 = Group(0, "T");
        var gr2 = Group(1, "R");
        // Spawned far from the saved place and 30 m apart, so a right pose or coupling can only
        // come from the load.
        var truck2 = Spawn(VehicleCatalogue.TractorName, new Vector3(0f, 5f, 0f), gt2, 0);
        var trailer2 = Spawn(VehicleCatalogue.BoxTrailerName, new Vector3(30f, 5f, 0f), gr2, 0);
        s.Frames(1);
        truck2.load();
        truck2.loadInstance();
        trailer2.loadInstance();
        // The pose comes back 1.5 m above the saved height.
        Assert.Equal(saved + new Vector3(0f, 1.5f, 0f), truck2.Transform.Position);
        Assert.Same(c, trailer2.contract);
        Assert.Equal(20f, trailer2.loadBulk);
        truck2.posLoadInstance([gt2, gr2]);
        Assert.Same(trailer2, truck2.connection!.connected);

        // A group that is not owned writes nothing.
        gt2.index = -1;
        // The 9 is a marker: a save by the truck would overwrite it.
        p.set("Vehicle_T_0_con_group", 9);
        truck2.saveToProfile();
        Assert.Equal(9, p.getInt("Vehicle_T_0_con_group", 0));
    }
}
