/*
 * Checks what the player reads from the profile while spawning and starting, and what it writes
 * back. `s.spawn` already applies gender and skins, while `start` chooses the pose, so profile
 * values and the spawn anchor have to be in place before the call that reads them. Each test gets
 * its own scope and profile.
 */
using System.Numerics;
using Axle.IO;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

[Collection("Persistence")]
public class PlayerProfileTests : IDisposable
{
    private readonly PlayerScope s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Creates the anchor under the name `PlayerSpawn.AnchorName`; call it before `start`, which
    /// takes its pose from there.
    /// </summary>
    private Axle.Scene.Transform spawnAt(Vector3 p, float yaw)
    {
        var anchor = new SceneObject(PlayerSpawn.AnchorName).Transform;
        anchor.SetPositionAndRotation(p, Rotation.Euler(0f, yaw, 0f));
        return anchor;
    }

    [Fact]
    public void ASaveBeforeStartKeepsGenderAndSkinsButNoPose()
    {
        var p = s.spawn();
        // `start` has not run yet, so there is no pose worth keeping, and the three pose entries
        // must be absent rather than written with defaults.
        p.saveToProfile();
        var profile = s.Profiles.profile!;
        Assert.Equal(1, profile.getInt("Player_gender", -1));
        Assert.True(profile.valuesInt.ContainsKey("Player_skin_Male_Hair"));
        Assert.True(profile.valuesInt.ContainsKey("Player_skin_Female_Hair"));
        Assert.False(profile.valuesVector.ContainsKey("Player_pos"));
        Assert.False(profile.valuesQuaternion.ContainsKey("Player_rot"));
        Assert.False(profile.valuesInt.ContainsKey("PlayerSitIndex"));
        p.start();
        p.saveToProfile();
        Assert.True(profile.valuesVector.ContainsKey("Player_pos"));
        // The fallback is 0, so reading -1 proves that a value was stored for an avatar that is
        // not seated.
        Assert.Equal(-1, profile.getInt("PlayerSitIndex", 0));
    }

    [Fact]
    public void ANewMapStartsAtTheSpawnPointOnceThenTheProfilePoseWins()
    {
        spawnAt(new Vector3(10f, 2f, -4f), 90f);
        s.Profiles.profile!.set("Player_pos", new Vector3(50f, 0f, 50f));
        Preferences.SetInt("ProcessNewMapPlayer", 1);
        var p = s.spawn();
        p.start();
        // The flag makes the anchor win over the stored pose, and `start` adds a metre of height:
        // 2 becomes 3.
        Assert.Equal(new Vector3(10f, 3f, -4f), p.Transform.Position);
        Assert.Equal(90f, Rotation.ToEuler(p.Transform.Rotation).Y, 1);
        Assert.Equal(0, Preferences.GetInt("ProcessNewMapPlayer", -1));
        // The first start set the flag to 0, so this one takes the profile's (50, 0, 50), again
        // raised by a metre.
        p.start();
        Assert.Equal(new Vector3(50f, 1f, 50f), p.Transform.Position);
    }

    [Fact]
    public void WithoutAStoredPoseTheSpawnPointInWorldCoordinatesIsUsed()
    {
        s.World.offset = new Vector3(1000f, 0f, 0f);
        spawnAt(new Vector3(3f, 0f, 3f), 0f);
        var p = s.spawn();
        p.start();
        Assert.Equal(new Vector3(3f, 1f, 3f), p.Transform.Position);
        p.saveToProfile();
        // Saved positions include the world offset: scene x 3 plus 1000 is stored as 1003, while
        // the height keeps the metre added by `start`.
        Assert.Equal(new Vector3(1003f, 1f, 3f), s.Profiles.profile!.getVector3("Player_pos", default));
    }

    [Fact]
    public void GenderResetsEverySlotAndTheStoredSkinsAreReadAfterIt()
    {
        var profile = s.Profiles.profile!;
        // Setting `gender` zeroes the slots of both figures. The stored skins survive because they
        // are applied after the gender, even for the male figure, which stays inactive.
        profile.set("Player_gender", 2);
        profile.set("Player_skin_Female_Hair", 1);
        profile.set("Player_skin_Male_Shirt", 3);
        var p = s.spawn();
        Assert.Equal(PlayerGenderType.Female, p.gender);
        Assert.Same(p.getGender(), p.genders.Find(g => g.gender == PlayerGenderType.Female));
        Assert.True(p.getGender()!.SceneObject.ActiveSelf);
        Assert.Equal(1, p.getGender()!.getSkins("Hair")!.actual);
        var male = p.genders.Find(g => g.gender == PlayerGenderType.Male)!;
        Assert.False(male.SceneObject.ActiveSelf);
        Assert.Equal(3, male.getSkins("Shirt")!.actual);

        p.gender = PlayerGenderType.Male;
        foreach (var g in p.genders)
            foreach (var slot in g.skins) Assert.Equal(0, slot.actual);
        p.gender = PlayerGenderType.None;
        Assert.Null(p.getGender());
    }

    /// <summary>
    /// The modes build on each other: `HideHead` covers the "Head" and "Hair" slots, and `HideAll`
    /// adds the rest, with "Shirt" standing for the body.
    /// </summary>
    [Theory]
    [InlineData(PlayerViewMode.Show, false, false)]
    [InlineData(PlayerViewMode.HideHead, true, false)]
    [InlineData(PlayerViewMode.HideAll, true, true)]
    public void ViewModesHideTheHeadSlotsOrEverySlot(PlayerViewMode mode, bool headHidden, bool bodyHidden)
    {
        var p = s.spawn();
        p.viewMode = mode;
        var g = p.getGender()!;
        Assert.Equal(headHidden, g.getSkins("Head")!.hide);
        Assert.Equal(headHidden, g.getSkins("Hair")!.hide);
        Assert.Equal(bodyHidden, g.getSkins("Shirt")!.hide);
    }
}
