/*
 * Checks the background life of the world: the day and night sounds, the birds, and objects that
 * are shown at random. Pure helpers get their numbers from theories, while behaviours are built in
 * a scene inside an EnvironmentScope and advanced by whole frames, since their results build up
 * from frame to frame. The bird test depends on its order: a bird must be well into its flight
 * before the camera moves away, or its reuse could not be told from its first flight.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class AmbientLifeTests
{
    /// <summary>
    /// The volume moves by dt towards the full volume or towards zero and stops there: 0.3 + 0.1
    /// gives 0.4, 0.45 + 0.1 is held at 0.5, and 0.05 - 0.1 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, 0.5f, 0.1f, 0.4f)]
    [InlineData(0.45f, true, 0.5f, 0.1f, 0.5f)]
    [InlineData(0.05f, false, 0.5f, 0.1f, 0f)]
    public void AmbienceVolumesMoveByTheFrameTimeWithinTheirStartVolume(float volume, bool on, float full, float dt, float expected) =>
        Assert.Equal(expected, AmbientSound.fade(volume, on, full, dt), 5);

    [Fact]
    public void AtSixInTheEveningItIsStillDayForTheAmbienceAndAMomentLaterTheDaySoundFades()
    {
        using var env = new EnvironmentScope(18f);
        var day = new SceneObject("Day").AddComponent<Axle.Audio.AudioSource>(a => a.Volume = 0.5f);
        var night = new SceneObject("Night").AddComponent<Axle.Audio.AudioSource>(a => a.Volume = 0.4f);
        new SceneObject("Ambience").AddComponent<AmbientSound>(s => { s.daySound = day; s.nightSound = night; });
        // Twelve frames at 60 a second are 0.2 s, so the night sound falls from 0.4 to 0.2 while
        // the day sound stays at its full 0.5. The six frames after 18.01 move each by 0.1, in
        // opposite directions.
        env.Frames(12);
        Assert.Equal((0.5f, 0.2f), (day.Volume, night.Volume), new ApproxPair());
        env.Clock.time = 18.01f;
        env.Frames(6);
        Assert.Equal((0.4f, 0.3f), (day.Volume, night.Volume), new ApproxPair());
    }

    /// <summary>
    /// The camera stands at the origin looking along +Z. A point exactly to the side, such as (5,
    /// 0, 0), does not count as behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, true)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(5f, 0f, 0f, false)]
    public void BirdsSpawnOnlyBehindTheCamera(float x, float y, float z, bool behind) =>
        Assert.Equal(behind, BirdsManager.isBehind(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ));

    /// <summary>
    /// Only the sign is fixed, not the size of the angle: a turn towards +X is positive, and flying
    /// straight on must give exactly zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void TheBankingSignFollowsTheTurn(float targetX, int expectedSign) =>
        Assert.Equal(expectedSign, MathF.Sign(Bird.FindBankingAngle(Vector3.UnitZ, Vector3.Normalize(new Vector3(targetX, 0f, 1f)))));

    [Fact]
    public void ABirdGoneFarFromTheCameraFliesAgainAtTheNextSpawnInsteadOfANewOne()
    {
        using var env = new EnvironmentScope();
        Templates.Register("Tests/Birds/Bird", (root, _) => root.AddComponent<Bird>(b => b.maxDistance = 50f));
        Roadwright.Tests.Vehicles.VehicleFixture.FlatGround(400f);
        var cam = new SceneObject("Main Camera") { Tag = Axle.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Axle.Rendering.Camera>();
        var birds = new SceneObject("Birds").AddComponent<BirdsManager>(b =>
        {
            b.birds = ["Tests/Birds/Bird"];
            // With one bird allowed, a bird near the moved camera can only come from reusing the
            // far one or replacing it; the identity check below tells which. Equal delay limits
            // make the spawn interval a fixed 0.1.
            b.maxCount = 1;
            b.spawnDelayMin = b.spawnDelayMax = 0.1f;
        });
        // The wait is capped at 120 frames, so a bird that never spawns ends in the failed
        // assertion and not in an endless loop.
        for (int i = 0; i < 120 && birds._birds.Count == 0; i++) env.Frames(1);
        var first = Assert.Single(birds._birds);
        env.Frames(30);
        // The flight must be past 0.3 here, so that a value below 0.3 at the end proves a restart.
        Assert.True(first.t > 0.3f);
        cam.Transform.Position = new Vector3(200f, 0f, 0f);
        bool near(Bird b) => Vector3.Distance(b.Transform.Position, cam.Transform.Position) < 50f;
        // Stops at the first frame with the bird near the camera, while t is still small after the
        // restart.
        for (int i = 0; i < 120 && !(birds._birds.Count == 1 && near(birds._birds[0])); i++) env.Frames(1);
        Assert.Same(first, Assert.Single(birds._birds));
        Assert.True(near(first) && first.SceneObject.ActiveSelf && first.IsAlive);
        Assert.True(first.t < 0.3f, $"flight restarted at t {first.t}");
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// A constant hash keeps the comparer consistent: two pairs that are equal within the
        /// tolerance must not have different hash codes.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void ARandomShowGathersItsChildrenUnderViewAndShowsThemByProbability(float probability, bool shown)
    {
        using var env = new EnvironmentScope();
        // The root stays inactive until the child, the probability and the seeded generator are in
        // place, so the first activation finds them all. Probabilities of 1 and 0 make the outcome
        // independent of the roll.
        var root = new SceneObject("Event", active: false);
        var child = new SceneObject("Sign", root.Transform);
        child.Transform.Position = new Vector3(3f, 0f, 0f);
        var show = root.AddComponent<RandomShowEvent>(r => { r.showProb = probability; r.rng = new Rng(9); });
        root.SetActive(true);
        Assert.Equal("View", child.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(3f, 0f, 0f), child.Transform.Position);
        Assert.Equal(shown, show.t!.SceneObject.ActiveSelf);
        // A second activation must not wrap the children again: the root still has View as its
        // single child.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(1, root.Transform.ChildCount);
    }

    [Fact]
    public void AGroupOfOneAlwaysShowsIt()
    {
        using var env = new EnvironmentScope();
        var only = new SceneObject("Depot", active: false);
        new SceneObject("Group").AddComponent<DestinationObjectGroup>(g => g.objects = [only]);
        env.Frames(1);
        Assert.True(only.ActiveSelf);
    }
}
