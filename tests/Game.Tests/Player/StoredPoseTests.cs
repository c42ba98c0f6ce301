/*
 * Checks that a damaged stored position or rotation is turned down on load and the object is put
 * at the spawn anchor instead. One table of bad poses feeds both a player test and a vehicle test.
 * Each writes the pose into the profile under the keys the loading code reads, places the anchor,
 * and only then spawns or loads, so the fallback has a place to go. Both also expect a logged
 * error, so a fallback without a message fails as well.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Players;
using Roadwright.Tests.Shell;
using Roadwright.Tests.Vehicles;
using Roadwright.World;

namespace Roadwright.Tests.Players;

/// <summary>Stored poses that no physics world can take: the player and the fleet start at the spawn instead.</summary>
[Collection("Persistence")]
public class StoredPoseTests
{
    /// <summary>
    /// A usable position, paired with the bad rotations so that only the rotation can cause a
    /// rejection.
    /// </summary>
    private static readonly Vector3 Sound = new(20f, 0f, 30f);

    /// <summary>
    /// Each row spoils one half of the pose and keeps the other sound. The row at 2e5 is finite, so
    /// it tests the range check and not the finiteness check; default is the quaternion (0, 0, 0,
    /// 0), which has no direction to normalise.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion> Damaged => new()
    {
        { "NaN position", new Vector3(float.NaN, 0f, 0f), Quaternion.Identity },
        { "infinite position", new Vector3(0f, float.PositiveInfinity, 0f), Quaternion.Identity },
        { "position 1e30", new Vector3(1e30f, 0f, 1e30f), Quaternion.Identity },
        { "beyond any map", new Vector3(0f, 0f, 2e5f), Quaternion.Identity },
        { "NaN rotation", Sound, new Quaternion(float.NaN, 0f, 0f, 1f) },
        { "zero-length rotation", Sound, default },
        { "infinite rotation", Sound, new Quaternion(0f, float.NegativeInfinity, 0f, 1f) },
    };

    [Fact]
    public void ASoundPoseIsKept() => Assert.Null(MapBounds.checkPose(Sound, Rotation.Euler(0f, 30f, 0f)));

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AStoredPlayerPoseThatCannotBeUsedGivesTheSpawn(string name, Vector3 pos, Quaternion rot)
    {
        using var s = new PlayerScope();
        Assert.NotNull(MapBounds.checkPose(pos, rot));
        var anchor = new SceneObject(PlayerSpawn.AnchorName).Transform;
        anchor.SetPositionAndRotation(new Vector3(10f, 2f, -4f), Rotation.Euler(0f, 90f, 0f));
        s.Profiles.profile!.set("Player_pos", pos);
        s.Profiles.profile!.set("Player_rot", rot);
        var p = s.spawn();
        p.start();
        // The player starts one unit above the anchor: height 2 becomes 3, while x and z are kept.
        Assert.True(new Vector3(10f, 3f, -4f) == p.Transform.Position, name + ": " + p.Transform.Position);
        Assert.Contains(s.Persistence.Errors, e => e.Contains("Stored player pose cannot be used"));
        // After a few simulated frames the pose is saved again and must pass checkPose, so the bad
        // value does not survive in the profile.
        s.T.AdvanceFrames(3, 1f / 60f);
        p.saveToProfile();
        Vector3 saved = s.Profiles.profile!.getVector3("Player_pos", default);
        Assert.Null(MapBounds.checkPose(saved, s.Profiles.profile!.getQuaternion("Player_rot", default)));
    }

}

[Collection("Vehicle singletons")]
public class StoredVehiclePoseTests
{
    [Theory]
    [MemberData(nameof(StoredPoseTests.Damaged), MemberType = typeof(StoredPoseTests))]
    public void AStoredVehiclePoseThatCannotBeUsedSetsTheConvoyDownAtTheSpawn(string name, Vector3 pos, Quaternion rot)
    {
        using var persist = new PersistenceScope();
        using var s = new FleetScope(stored: f =>
        {
            f.Store((VehicleCatalogue.TractorName, 1, "a", true));
            f.P.set("Vehicle_a_0_pos", pos);
            f.P.set("Vehicle_a_0_rot", rot);
        });
        var anchor = new SceneObject(PlayerSpawn.AnchorName).Transform;
        anchor.SetPositionAndRotation(new Vector3(-15f, 0f, 12f), Quaternion.Identity);
        s.Fleet.loadActual(null, false);
        s.S.Frames(5);

        var truck = Assert.Single(s.Fleet.vehiclesInstances).vehicles[0];
        Vector3 at = truck.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), name);
        // Only x and z are compared, with ten units of slack around the anchor, so the truck need
        // not stand exactly on it.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(-15f, 12f)) < 10f, name + ": " + at);
        Assert.Contains(persist.Errors, e => e.Contains("Stored pose of vehicle Vehicle_a_0"));
    }
}
