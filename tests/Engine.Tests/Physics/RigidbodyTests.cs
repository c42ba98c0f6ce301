/*
 * Drives real simulated bodies and checks three behaviours: coming to rest on a surface, reporting
 * the start and end of a contact, and holding still while frozen. Each test builds its scene with
 * PhysicsFixture in a host of its own, advances a set number of frames and only then reads poses
 * and velocities. CollisionRecorder sits beside the body under test and collects the contact
 * callbacks for the collision test.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Axle.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Dynamic_box_falls_and_settles_on_a_static_box()
    {
        using var t = PhysicsFixture.NewHost();
        // The floor is 1 m thick around y -0.5, so its top is at y 0 and a unit box at rest on it
        // has its centre at 0.5, the middle of the range asserted below.
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 3, 0), Vector3.One, mass: 10f);
        t.AdvanceFrames(180);
        var p = box.Transform.Position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        Assert.InRange(p.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f, $"velocity {box.Velocity}");
    }

    [Fact]
    public void Collision_enter_reports_an_impulse_and_exit_follows_when_lifted()
    {
        using var t = PhysicsFixture.NewHost();
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 1, 0), Vector3.One, mass: 5f);
        var rec = box.SceneObject.AddComponent<CollisionRecorder>();
        t.AdvanceFrames(60);
        Assert.Single(rec.Enters);
        var c = rec.Enters[0];
        Assert.Equal("Floor", c.Other.Name);
        Assert.True(c.Impulse > 0f, $"impulse {c.Impulse}");
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal}");
        // Gravity does not pull a kinematic body, so the box stays up where its transform puts it.
        box.IsKinematic = true;
        box.Transform.Position = new Vector3(0, 5, 0);
        t.AdvanceFrames(3);
        Assert.Equal(1, rec.Exits);
    }

    [Fact]
    public void Freeze_keeps_pose_and_unfreeze_restores_velocity()
    {
        using var t = PhysicsFixture.NewHost();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 10, 0), Vector3.One);
        box.UseGravity = false;
        t.AdvanceFrames(1);
        box.Velocity = new Vector3(1, 0, 0);
        box.IsFrozen = true;
        var at = box.Transform.Position;
        t.AdvanceFrames(30);
        // The poses are compared without a tolerance, so even a tiny drift while frozen fails.
        Assert.Equal(at, box.Transform.Position);
        box.IsFrozen = false;
        t.AdvanceFrames(30);
        Assert.InRange(box.Velocity.X, 0.99f, 1.01f);
        // At 1 m/s, 30 frames of 1/60 s cover about 0.5 m.
        Assert.True(box.Transform.Position.X > at.X + 0.4f);
    }

    private sealed class CollisionRecorder : Component, ICollisionHandler
    {
        public readonly List<Collision> Enters = new();
        public int Exits;

        public void OnCollisionEnter(Collision collision) => Enters.Add(collision);

        public void OnCollisionExit(Collision collision) => Exits++;
    }
}
