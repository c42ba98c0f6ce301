/*
 * Checks how the avatar stands, falls, walks, rides, sits and looks around on simulated ground.
 * `started` spawns and starts a player, tests set `s.Controls`, and `s.Frames` advances the
 * simulation at 60 frames a second. Most tests first run enough frames for the avatar to land,
 * since `start` leaves it a metre above its place. The scope and its static state are renewed for
 * each test.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

[Collection("Persistence")]
public class PlayerWalkTests : IDisposable
{
    private readonly PlayerScope s = new();

    public void Dispose() => s.Dispose();

    private Roadwright.Players.Player started()
    {
        var p = s.spawn();
        p.start();
        return p;
    }

    [Fact]
    public void StartPlacesTheAvatarAMetreUpAndItSettlesOnTheGround()
    {
        var p = started();
        Assert.Equal(1f, p.Transform.Position.Y, 3);
        Assert.True(p.isActive());
        float previous = p.Transform.Position.Y;
        // Watches for a real downward movement, with 1e-4 ignoring jitter, so an avatar snapped
        // straight to the ground without moving in between would fail.
        bool fell = false;
        for (int i = 0; i < 30; i++)
        {
            s.Frames(1);
            fell |= p.Transform.Position.Y < previous - 1e-4f;
            previous = p.Transform.Position.Y;
        }
        Assert.True(fell);
        s.Frames(60);
        Assert.Equal(0f, p.Transform.Position.Y, 2);
        // `gravity` holds the fall that has built up; it must return to zero on landing or the
        // avatar would keep being pushed down.
        Assert.Equal(Vector3.Zero, p.gravity);
    }

    // Tilts that a slope, a fast slide or a collision can leave: forward pitched, rolled onto a side, face down.
    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(0f, 85f)]
    [InlineData(90f, 0f)]
    public void AToppledFigureStandsUpAgainAndKeepsItsHeading(float pitch, float roll)
    {
        var p = started();
        s.Frames(60);
        // The tilt is applied inside a heading of 30 degrees, so the figure has a known direction
        // to keep while it rights itself and walks.
        p.Transform.Rotation = Axle.Maths.Rotation.Euler(0f, 30f, 0f) * Axle.Maths.Rotation.Euler(pitch, 0f, roll);
        s.Controls.v = 1f;
        s.Frames(30);
        Assert.True(p.Transform.Up.Y > 0.999f, "still tilted: up " + p.Transform.Up);
        // The height part is dropped so that headings are compared on the ground plane; 30 degrees
        // is the direction (0.5, 0, 0.866).
        Vector3 f = Vector3.Normalize(p.Transform.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(f, Vector3.Normalize(new Vector3(MathF.Sin(MathF.PI / 6f), 0f, MathF.Cos(MathF.PI / 6f)))) > 0.99f, "heading lost: " + f);
        Assert.True(p.Transform.Position.Y > -0.05f, "sank under the ground");
    }

    [Theory]
    [InlineData(0.2f, false)] // within step: the ground ray pulls the feet down
    [InlineData(0.8f, true)]  // more than step below the feet: a fall
    public void ADropIsFollowedWithinStepAndFallenBeyondIt(float drop, bool falls)
    {
        var p = started();
        s.Frames(90);
        // The top face is at height 1, and 20 m from the origin the avatar has nothing but this
        // box above the ground.
        var ledge = PlayerScope.box("Ledge", new Vector3(0f, 0.5f, 20f), new Vector3(4f, 1f, 4f));
        p.Transform.Position = new Vector3(0f, 1f, 20f);
        s.Frames(60);
        Assert.Equal(1f, p.Transform.Position.Y, 2);
        ledge.Transform.Position -= new Vector3(0f, drop, 0f);
        // Two frames are enough to notice the missing support but far too few to land from 0.8 m,
        // so a non-zero `gravity` still shows the fall.
        s.Frames(2);
        Assert.Equal(falls, p.gravity != Vector3.Zero);
        s.Frames(90);
        // Both cases end on the lowered ledge, at 0.8 and 0.2; they differ in how the avatar gets
        // there.
        Assert.Equal(1f - drop, p.Transform.Position.Y, 2);
    }

    [Fact]
    public void WalkingInputMovesAlongTheFacingAtTheSmoothedSpeed()
    {
        var p = started();
        s.Frames(90);
        s.Controls.v = 1f;
        s.Controls.h = 1f;
        Vector3 from = p.Transform.Position;
        s.Frames(120);
        Vector3 moved = p.Transform.Position - from;
        // The direction is limited to length 1, so diagonal input walks at speed, not at speed times root 2.
        Assert.InRange(moved.Length() / 2f, p.speed * 0.85f, p.speed * 1.01f);
        Assert.False(p.isStopped());
        s.Controls.v = 0f;
        s.Controls.h = 0f;
        s.Frames(1);
        // `isStopped` follows the input at once, while `getSpeed` is smoothed and is still above
        // zero one frame after release.
        Assert.True(p.isStopped());
        Assert.True(p.getSpeed().Length() > 0.1f, "still gliding on the smoothed speed");
    }

    [Fact]
    public void StandingOnAMovingBodyCarriesTheAvatar()
    {
        var p = started();
        var deck = new SceneObject("Deck");
        // Centred at 0.4 and 0.2 thick, the deck has its top at 0.5, where the avatar is put down.
        deck.Transform.Position = new Vector3(0f, 0.4f, 30f);
        deck.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 0.2f, 6f));
        var body = deck.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        p.Transform.Position = new Vector3(0f, 0.5f, 30f);
        s.Frames(60);
        Vector3 from = p.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            // A sixtieth of a metre per frame adds up to 1 m in the 60 frames; the accepted 0.8 to
            // 1.1 allows for a small lag or lead.
            body.MovePosition(deck.Transform.Position + new Vector3(1f / 60f, 0f, 0f));
            s.Frames(1);
        }
        Assert.InRange(p.Transform.Position.X - from.X, 0.8f, 1.1f);
    }

    [Fact]
    public void CameraSwitchesViewsOnFootAndStandingUpResumesViewZero()
    {
        var p = started();
        Assert.Same(p.cameras[0], CameraBase.actual);
        // The name stays in the set, so each following frame is another press and the mode goes 1,
        // 0, 1.
        s.Controls.down.Add("Camera");
        s.Frames(1);
        Assert.Equal(1, p.cameraMode);
        Assert.Same(p.cameras[1], CameraBase.actual);
        Assert.False(p.cameras[0]!.SceneObject.ActiveSelf);
        Assert.Equal(PlayerViewMode.HideHead, p.viewMode);
        s.Frames(1);
        Assert.Equal(0, p.cameraMode);
        s.Frames(1);
        Assert.Equal(1, p.cameraMode);

        var seat = new SceneObject("Seat").AddComponent<Spy>();
        p.sit(seat);
        s.Frames(1);
        Assert.False(p.isActive());
        s.Frames(1);
        Assert.Equal(1, p.cameraMode); // no switching while seated
        // The press has to be gone before `wakeup`, or the frame after it would switch away from
        // view 0.
        s.Controls.down.Clear();
        Assert.Equal(seat.Transform.TransformPoint(p.sitOffset), p.Transform.Position);
        p.wakeup();
        s.Frames(1);
        Assert.True(p.isActive());
        Assert.Equal(0, p.cameraMode);
        Assert.Same(p.cameras[0], CameraBase.actual);
    }

    [Fact]
    public void TheFirstPersonViewTurnsTheAvatarToWhereItLooksWithPitchLimited()
    {
        var rig = CameraScript.instance!;
        var p = started();
        p.cameraMode = 1;
        var view = Assert.IsType<PlayerCamera>(CameraBase.actual);
        // The same movement is fed in on each frame. The vertical 1000 drives the pitch straight
        // to its limit of 85, while the yaw keeps adding up.
        s.Controls.camera = new Vector3(40f, 1000f, 0f);
        s.Frames(9);
        Assert.Equal(85f, view.angleY, 3);
        float yaw = Axle.Maths.VectorG.SignedAngle(Vector3.UnitZ, Axle.Maths.Rotation.Forward(p.getRotation()), Vector3.UnitY);
        // `angleX` is not wrapped, whereas the signed angle lies within 180 either way. The
        // remainder brings them together: 200 would become -160.
        Assert.Equal(MathF.IEEERemainder(view.angleX, 360f), yaw, 1);
        Assert.True(view.angleX > 80f);
        // The rig follows by being parented to the current view, so it must also share its
        // position.
        Assert.Same(view.Transform, rig.Transform.Parent);
        Assert.True(Vector3.Distance(view.Transform.Position, rig.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Gives `sit` a component to attach to; the test needs nothing from it but its transform.
    /// </summary>
    private sealed class Spy : Component;
}
