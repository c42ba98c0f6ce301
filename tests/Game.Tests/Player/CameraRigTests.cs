/*
 * Checks the camera rig, the orbit view, the cab view's widening and the fly-to camera on a
 * headless host. xUnit builds a new instance for each test, so the `PlayerScope` field gives each
 * one a fresh scene and `Dispose` tears it down. Some tests let `s.Frames` drive the components;
 * the hand-built orbits are instead posed by calling `reset`, then `set`, then `updatePosition`,
 * which returns the position. The current rig and view are reached through statics, and sharing
 * the "Persistence" collection keeps these tests from running beside others that use the same
 * statics.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

[Collection("Persistence")]
public class CameraRigTests : IDisposable
{
    private readonly PlayerScope s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Read from the static on each call, so it must be called while the scope is alive; without a
    /// rig the first member access in the test throws.
    /// </summary>
    private CameraScript rig() => CameraScript.instance!;

    [Fact]
    public void TheRigComesFromItsTemplateAndDisableTwiceThenEnableRestoresTheFirstMask()
    {
        var r = rig();
        Assert.Same(r, CameraScript.instance);
        var cam = r.camera!;
        cam.CullingMask = 0x0F;
        r.disable();
        // A different mask while disabled tells two things apart: the second `disable` must clear
        // 0x3 to 0 again, yet must not store it, or `enable` would bring back 0x3 instead of 0x0F.
        cam.CullingMask = 0x3;
        r.disable();
        Assert.Equal(0, cam.CullingMask);
        r.enable();
        Assert.Equal(0x0F, cam.CullingMask);
    }

    [Fact]
    public void TheRigPublishesItsViewAsTheRainMaskBeforeItRenders()
    {
        var cam = rig().camera!;
        Assert.NotNull(cam.GetComponent<Roadwright.World.RainMaskCamera>());
        // A moved and turned camera keeps the view matrix away from identity, so a matrix that was
        // never published cannot match by luck.
        cam.Transform.SetPositionAndRotation(new System.Numerics.Vector3(3, 4, 5), Axle.Maths.Rotation.Euler(10f, 30f, 0f));
        s.Frames(1);
        // What the renderer raises before drawing the camera.
        typeof(Axle.Rendering.Camera).GetMethod("RaiseBeforeRender", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(cam, null);
        var vp = cam.WorldToCameraMatrix * cam.GetProjectionMatrix(1f);
        Assert.Equal(vp, Axle.Rendering.ShaderGlobals.Properties.GetMatrix("_RainProjMatrix"));
        // A matrix times its inverse is the identity, whose first row is (1, 0, 0, 0). That row
        // alone is compared, with 1e-3 left for rounding in the inversion.
        var both = vp * Axle.Rendering.ShaderGlobals.Properties.GetMatrix("_RainInvProjMatrix");
        Assert.True(System.Numerics.Vector4.Distance(new(1, 0, 0, 0), new(both.M11, both.M12, both.M13, both.M14)) < 1e-3f);
    }

    [Fact]
    public void InsideListenersHearOnlyChangesAndAKnownStateAtOnce()
    {
        var r = rig();
        int inside = 0, outside = 0;
        r.addInsideListener(() => inside++);
        r.addOutsideListener(() => outside++);
        // Before the first frame the rig has no known side, so registering calls neither listener.
        Assert.Equal((0, 0), (inside, outside));
        s.Frames(3);
        // Three frames outside give one call, not three: the first finding counts as a change and
        // the repeats are silent.
        Assert.Equal((0, 1), (inside, outside));
        // The box is centred on the rig and lies on the "Extern" layer, which makes the next
        // frames find the rig inside.
        PlayerScope.box("Cab", r.Transform.Position, new Vector3(2f, 2f, 2f), Layers.NameToLayer("Extern"));
        s.Frames(3);
        Assert.Equal((1, 1), (inside, outside));
        int late = 0;
        r.addInsideListener(() => late++);
        // No frame has run since registration, so this call came from `addInsideListener` itself,
        // because the inside state was already known.
        Assert.Equal(1, late);
        // If the mixer has no such parameter, -1 is compared instead of a default 0, so a missing
        // name shows up as a mismatch.
        Assert.Equal(r.mixerInsideCutoff, r.mixer!.GetFloat("Cutoff", out float cutoff) ? cutoff : -1f);
    }

    /// <summary>
    /// The effect is one-sided and starts past -90 degrees: -90 and +100 give 0. Ten degrees
    /// further gives 20, but sixty degrees further gives 45 rather than the 120 a straight line
    /// would reach, so the growth is held back.
    /// </summary>
    [Theory]
    [InlineData(-100f, 20f)]
    [InlineData(100f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(-150f, 45f)]
    public void CabPitchWidensOnlyWhenLookingBackOverTheLeftShoulder(float yaw, float widening)
        => Assert.Equal(widening, CameraInsideScript.widening(yaw), 3);

    [Fact]
    public void TheOrbitViewIsPulledInFrontOfAWallBetweenItAndTheTarget()
    {
        var holder = new SceneObject("Target");
        holder.Transform.Position = new Vector3(0f, 5f, 0f);
        // The view object stays inactive and the test runs no frames, so each pose comes from a
        // direct `updatePosition` call.
        var viewObject = new SceneObject("Orbit", holder.Transform, active: false);
        var orbit = viewObject.AddComponent<CameraExternScript>(c =>
        {
            c.notAlign = true;
            c.radius = 0.5f;
            c.minAngle = -10f;
            c.maxAngle = 80f;
            c.maxTargetDistance = 50f;
        });
        viewObject.Transform.LocalPosition = Vector3.Zero;
        orbit.reset();
        orbit.set(0f, 0f, 10f);
        Vector3 free = orbit.updatePosition(true, out _, out bool hitFree);
        Assert.False(hitFree);
        // With both angles 0 the view looks along +z, so distance 10 puts it at z = 0 - 10, level
        // with the target at height 5.
        Assert.Equal(new Vector3(0f, 5f, -10f), free, new Tolerance(1e-3f));
        PlayerScope.box("Wall", new Vector3(0f, 5f, -5f), new Vector3(10f, 10f, 0.4f));
        Vector3 p = orbit.updatePosition(true, out var rot, out _);
        // The wall is centred at z -5 and 0.4 thick, so the face towards the target is at -4.8.
        // The sphere's centre stops one radius, 0.5, before it, at -4.3.
        Assert.Equal(-4.8f + 0.5f, p.Z, 2); // the cast sphere stops touching the wall face
        Assert.Equal(0f, p.X, 3);
        Assert.True(Vector3.Dot(Rotation.Forward(rot), Vector3.UnitZ) > 0.99f, "still looks at the target");
    }

    [Fact]
    public void ATreeStopsTheOrbitViewAtItsCrownButNoBodyAndNoFootOnIt()
    {
        Roadwright.Content.World.MapTemplates.Register();
        Roadwright.Content.World.CameraBlockers.Isolate();
        var tree = Templates.Instantiate(Roadwright.Content.World.MapTemplates.TreeKinds[0])!;
        tree.Transform.Position = new Vector3(0f, 0f, -6f);
        tree.SetActive(true);

        // An orbit looking along +z from behind the tree, at crown height, is pulled in front of the crown.
        var holder = new SceneObject("Target");
        holder.Transform.Position = new Vector3(0f, 5f, 0f);
        var viewObject = new SceneObject("Orbit", holder.Transform, active: false);
        var orbit = viewObject.AddComponent<CameraExternScript>(c =>
        {
            c.notAlign = true;
            c.radius = 0.35f;
            c.minAngle = -10f;
            c.maxAngle = 80f;
            c.maxTargetDistance = 50f;
        });
        orbit.reset();
        orbit.set(0f, 0f, 12f);
        Vector3 p = orbit.updatePosition(true, out _, out _);
        // Unblocked, the view would be at z -12, beyond the tree at -6. Anything above -5 is at
        // least a metre nearer to the target than the trunk.
        Assert.True(p.Z > -5f, "the view sits inside or behind the crown at z " + p.Z);

        // A box falling beside the trunk passes through the crown and lands on the ground.
        var falling = PlayerScope.box("Falling", new Vector3(0.8f, 8f, -6f), new Vector3(0.3f, 0.3f, 0.3f));
        falling.AddComponent<Axle.Physics.Rigidbody>();
        // At 60 frames a second this is 2.5 s, well over the roughly 1.3 s a free fall from 8 m
        // takes, so the box has come to rest on whatever stops it.
        s.Frames(150);
        Assert.True(falling.Transform.Position.Y < 3f, "the box rests on the crown at " + falling.Transform.Position);
    }

    [Fact]
    public void AgainstAWallBehindTheFigureTheOnFootOrbitHidesItInsteadOfLookingThroughIt()
    {
        var p = s.spawn();
        p.start();
        s.Frames(30);
        Assert.IsType<PlayerCameraExtern>(CameraBase.actual);
        Assert.Equal(PlayerViewMode.Show, p.viewMode);
        // The wall goes 0.6 m behind the figure and takes its rotation, so the 8 m side lies
        // across the line from the figure to the view whichever way the avatar faces.
        Vector3 back = -Rotation.Forward(p.getRotation());
        var wall = PlayerScope.box("Cab side", p.Transform.Position + back * 0.6f + Vector3.UnitY * 1.5f, new Vector3(8f, 4f, 0.2f));
        wall.Transform.Rotation = p.getRotation();
        s.Frames(3);
        Assert.Equal(PlayerViewMode.HideAll, p.viewMode);
        // Removed at once so the next frames already see free space; hiding has to be undone when
        // the obstacle goes.
        wall.DestroyImmediate();
        s.Frames(3);
        Assert.Equal(PlayerViewMode.Show, p.viewMode);
    }

    [Fact]
    public void ABlockedOrbitClimbsInSmallStepsAndEndsNearTheFreeBoundary()
    {
        var holder = new SceneObject("Target");
        holder.Transform.Position = new Vector3(0f, 1f, 0f);
        var viewObject = new SceneObject("Orbit", holder.Transform, active: false);
        var orbit = viewObject.AddComponent<CameraExternScript>(c =>
        {
            c.notAlign = true;
            c.radius = 0.5f;
            c.radiusCorrection = 0.1f;
            c.rotationCorrection = 0.25f;
            c.minAngle = -10f;
            c.maxAngle = 80f;
        });
        orbit.reset();
        orbit.set(0f, 0f, 4f);
        // A wall hugging the target's back, its top 0.3 m above the target.
        PlayerScope.box("Wall", new Vector3(0f, 0.15f, -2f), new Vector3(4f, 2.3f, 3.2f));
        Vector3 p = orbit.updatePosition(true, out _, out bool hit);
        Assert.True(hit);
        float climbed = orbit.rotationY;
        // By geometry the sphere clears the edge near 6.3 degrees: the view is then at about y
        // 1.44, z -3.98, which is 0.4 from the edge at y 1.3, z -3.6.
        Assert.InRange(climbed, 2f, 8f + 0.25f);
        // Just below the final pitch the camera sphere is blocked, just above it is free.
        bool blockedAt(float pitch)
        {
            var r = Rotation.AngleAxis(pitch, Vector3.UnitX);
            Vector3 at = new Vector3(0f, 1f, 0f) - 4f * Rotation.Forward(r);
            // 0.4 is the orbit's `radius` of 0.5 less its `radiusCorrection` of 0.1; a change to
            // either setting above must be carried over here.
            return Axle.Physics.Physics.CheckSphere(at, 0.4f, Layers.AllMask, Axle.Physics.QueryTriggers.Ignore);
        }
        // The margin is a sixteenth of `rotationCorrection`, about 0.016 degrees, so stopping at
        // the first free whole step would not be precise enough in general.
        Assert.True(blockedAt(climbed - 0.25f / 16f), $"pitch {climbed} is not at the boundary");
        Assert.False(blockedAt(climbed + 0.25f / 16f));
    }

    [Fact]
    public void FlyToRemembersTheFirstViewAndReactivatesItWhenBackArrives()
    {
        var cam = rig().camera!;
        // Added to an inactive object, the view becomes `CameraBase.actual` on the activation that
        // follows.
        var start = new SceneObject("Start", active: false).AddComponent<CameraExternScript>();
        start.SceneObject.SetActive(true);
        Assert.Same(start, CameraBase.actual);
        var fly = new SceneObject("FromTo").AddComponent<CameraFromTo>();
        Assert.False(fly.SceneObject.ActiveSelf);
        Vector3 home = cam.Transform.Position;
        fly.go(new Vector3(5f, 1f, 0f), Quaternion.Identity);
        Assert.Same(fly, CameraBase.actual);
        Assert.False(start.SceneObject.ActiveSelf);
        // 70 frames are a little over a second, enough for the flight to end exactly on its goal.
        s.Frames(70);
        Assert.Equal(new Vector3(5f, 1f, 0f), cam.Transform.Position, new Tolerance(1e-3f));
        fly.go(new Vector3(0f, 1f, 5f), Quaternion.Identity);
        s.Frames(70);
        // During the second `go` the current view is the flying camera itself. The remembered view
        // must remain `start`, or `back` would have nowhere to return to.
        Assert.Same(start, fly.backCamera);
        fly.back();
        s.Frames(70);
        Assert.Null(fly.backCamera);
        Assert.Same(start, CameraBase.actual);
        Assert.Equal(home, fly.Transform.Position, new Tolerance(1e-3f));
    }

    /// <summary>
    /// Equality within a distance `e`, for comparing positions that come out of interpolation or
    /// sphere casts.
    /// </summary>
    private sealed class Tolerance(float e) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= e;
        /// <summary>
        /// Vectors that compare equal may differ in their bits, so a constant is the hash that
        /// keeps equal values from hashing differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
