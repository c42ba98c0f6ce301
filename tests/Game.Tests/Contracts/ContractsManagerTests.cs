/*
 * Checks that contracts survive a restart and that stale saved data is ignored. A test runs two
 * FleetScopes one after the other inside one PersistenceScope, so what the second finds can have
 * come just from stored data. Holder creates the manager, and saved values or flags must be in
 * place before it is called.
 */
using Axle.IO;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Contracts;

[Collection("Vehicle singletons")]
public class ContractsManagerTests
{
    private static ContractsManager Holder(FleetScope f)
    {
        var m = new SceneObject("Contracts").AddComponent<ContractsManager>();
        // The manager reads its saved state as it starts, so it needs this frame before a test
        // looks at it.
        f.S.Frames(1);
        return m;
    }

    [Fact]
    public void Accepted_contracts_and_the_actual_one_come_back_from_the_profile()
    {
        using var persist = new PersistenceScope();
        using (var a = new FleetScope())
        {
            var m = Holder(a);
            int changes = 0;
            m.onChangeActualContract += () => changes++;
            m._acceptContract(new Contract { uid = "100", price = 1100, xp = 40, loadType = LoadType.Fuel, totalBulk = 30f, bulk = 10f, bulkDelivered = 5f, start = new LocationInfo(7), end = new LocationInfo(9), trailerID = "Trailer_Tanker", distance = 212.5f, fine = 200, moreTimeUsed = true });
            m._acceptContract(new Contract { uid = "101", loadType = LoadType.Passanger, totalBulk = 12f });
            Assert.Equal(1, changes); // only the first accepted becomes the actual one
            Assert.Equal("100", m.actual?.uid);
            a.S.T.Host.Shutdown();
        }
        using var b = new FleetScope();
        var back = Holder(b);
        var c = ContractsManager.get("100")!;
        // The actual contract must be the same object as the listed one, not an equal copy, or
        // changes to one would miss the other.
        Assert.Same(c, back.actual);
        Assert.Equal((1100, 40, LoadType.Fuel, 30f, 10f, 5f, 7, 9, "Trailer_Tanker", 212.5f, 200, true, true),
            (c.price, c.xp, c.loadType, c.totalBulk, c.bulk, c.bulkDelivered, c.start.id, c.end.id, c.trailerID, c.distance, c.fine, c.moreTimeUsed, c.accept));
        Assert.Equal(LoadType.Passanger, ContractsManager.get("101")!.loadType);
        Assert.Null(ContractsManager.get("102"));
        Assert.Null(ContractsManager.get(""));
    }

    [Fact]
    public void A_map_change_drops_every_contract_and_a_zero_count_reads_no_old_keys()
    {
        using var persist = new PersistenceScope();
        using (var a = new FleetScope(stored: f =>
               {
                   f.P.set("Contracts", 1);
                   f.P.set("ContractUID0", "5");
                   f.P.set("ActualContract", "5");
               }))
        {
            // Set before Holder runs, as the manager acts on the flag while starting and then
            // resets it to 0. The default of -1 below tells a reset flag from a missing one.
            Preferences.SetInt(ContractsManager.newMapFlag, 1);
            var m = Holder(a);
            Assert.Empty(m.contracts!);
            Assert.Null(m.actual);
            Assert.Equal(0, Preferences.GetInt(ContractsManager.newMapFlag, -1));
        }
        using var b = new FleetScope(stored: f =>
        {
            // The leftover uid must be ignored, because the count decides how many entries are
            // read.
            f.P.set("Contracts", 0);
            f.P.set("ContractUID0", "5");
        });
        Assert.Empty(Holder(b).contracts!);
    }

    /// <summary>
    /// The last two digits become hundredths: a uid ending in 56 gives 0.56 and 1200 gives 0. The
    /// long uid is beyond int range, and text that is no number gives 0 without throwing.
    /// </summary>
    [Theory]
    [InlineData("639338850974637456", 0.56f)]
    [InlineData("1200", 0f)]
    [InlineData("99", 0.99f)]
    [InlineData("not a number", 0f)]
    public void The_random_base_is_the_uid_modulo_100(string uid, float expected)
        => Assert.Equal(expected, new Contract { uid = uid }.getRandomBase(), 4);
}
