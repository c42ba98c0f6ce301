/*
 * Checks how a walking figure reacts to collisions and how it moves over flat ground. Figure
 * builds the scene and lets one frame pass, and each test then drives the Human component directly
 * and advances the host to let physics act. One test covers the change from kinematic limbs to a
 * falling ragdoll, the other the easing of the pace and the snap to the ground.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class HumanTests
{
    /// <summary>A figure on flat ground: a body with a capsule, and a skeleton of two limbs (bodies with boxes) below it.</summary>
    private static Human Figure(TestHost t, out Rigidbody[] limbs)
    {
        // The box is 1 high and centred at -0.5, which puts the walking surface at y = 0, the
        // height the tests measure against.
        new SceneObject("Ground").AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(100f, 1f, 100f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        var root = new SceneObject("Human");
        root.AddComponent<Rigidbody>(b => b.Mass = 70f);
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.6f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var skeleton = new SceneObject("Skeleton", root.Transform);
        var list = new List<Rigidbody>();
        // With boxes 0.6 tall, the limbs span y 0.9 to 1.5 and 0.2 to 0.8, so they do not overlap
        // when they are let go.
        foreach (float y in new[] { 1.2f, 0.5f })
        {
            var bone = new SceneObject("Bone", skeleton.Transform);
            bone.Transform.LocalPosition = new Vector3(0f, y, 0f);
            list.Add(bone.AddComponent<Rigidbody>());
            bone.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.6f, 0.2f));
        }
        limbs = list.ToArray();
        // Human is added last because it needs the finished skeleton and capsule.
        var h = root.AddComponent<Human>(x =>
        {
            x.skeleton = skeleton.Transform;
            x.collider = capsule;
        });
        t.AdvanceFrames(1);
        return h;
    }

    /// <summary>
    /// The mass limit includes 10 itself, while 9.9 fails even at impulse 50. An impulse of 1 is
    /// enough and 0.5 is not, and a kinematic body has no effect at any mass tried.
    /// </summary>
    [Theory]
    // The hitting body's mass, kinematic flag and the contact impulse, and whether the figure becomes a ragdoll.
    [InlineData(10f, false, 1f, true)]
    [InlineData(9.9f, false, 50f, false)]
    [InlineData(5000f, true, 50f, false)]
    [InlineData(5000f, false, 0.5f, false)]
    public void Only_a_heavy_moving_body_hitting_hard_enough_makes_a_ragdoll(float mass, bool kinematic, float impulse, bool ragdoll)
    {
        using var t = new TestHost();
        var h = Figure(t, out var limbs);
        // Figure never sets these flags on the limbs, so this shows that the figure holds its
        // limbs still and out of collisions before the hit.
        Assert.All(limbs, l => Assert.True(l.IsKinematic && !l.DetectCollisions));
        var other = new SceneObject("Car");
        other.Transform.Position = new Vector3(5f, 1f, 0f);
        var body = other.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.IsKinematic = kinematic;
            // Without gravity the car stays at its place, 5 units away, during the frames that
            // follow and cannot disturb the limbs.
            b.UseGravity = false;
        });
        var box = other.AddComponent<BoxCollider>();
        // The contact is handed over by hand instead of being simulated, so the impulse is exactly
        // the one in the table.
        h.OnCollisionEnter(new Collision(h.collider!, box, Vector3.Zero, Vector3.UnitX, Vector3.Zero, impulse));
        Assert.Equal(ragdoll, h.dead);
        Assert.All(limbs, l => Assert.Equal(!ragdoll, l.IsKinematic));
        if (!ragdoll) return;
        Assert.All(limbs, l => Assert.Equal(Human.limbMass, l.Mass));
        t.AdvanceFrames(90);
        Assert.Null(h.GetComponent<CapsuleCollider>());
        Assert.Null(h.body);
        // The limbs fell (here unjoined, one comes to rest on the other) and nothing flew off.
        Assert.InRange(limbs.Min(l => l.Transform.Position.Y), -0.05f, 0.35f);
        Assert.All(limbs, l => Assert.InRange(l.Transform.Position.Y, -0.05f, 1.5f));
        Assert.All(limbs, l => Assert.InRange(l.Transform.Position.X, -1f, 1f));
        Assert.All(limbs, l => Assert.True(l.Velocity.Length() <= Human.maxLimbSpeed + 0.01f));
    }

    [Fact]
    public void The_pace_eases_a_quarter_of_the_way_each_step_and_the_figure_keeps_to_the_ground()
    {
        using var t = new TestHost();
        var h = Figure(t, out _);
        // Starts 0.4 above the ground, so the height check below proves that walking brought the
        // figure down.
        h.Transform.Position = new Vector3(0f, 0.4f, 0f);
        h.factor = 1f;
        h.walk();
        var world = PhysicsWorld.Of(t.Host);
        t.AdvanceFrames(60);
        // Easing from 0 leaves 0.75^n of the gap after n steps, so 17 steps already give 1 -
        // 0.0075, above 0.99.
        Assert.InRange(h.realSpeedFactor, 0.99f, 1.0f);
        Assert.True(h.Transform.Position.Z > 0.3f, "it walked forwards");
        Assert.InRange(h.Transform.Position.Y, -0.01f, 0.01f);
        h.stop();
        float before = h.realSpeedFactor;
        // The decay follows physics steps and not frames, so the steps really taken are counted: 3
        // of them leave 0.75^3, about 0.42, of the pace.
        int steps = world.StepCounter;
        t.AdvanceFrames(3);
        Assert.Equal(before * MathF.Pow(0.75f, world.StepCounter - steps), h.realSpeedFactor, 4);
        h.setPos(new Vector3(3f, 0.5f, 3f), Vector3.UnitX);
        // The given height of 0.5 is replaced by the ground's 0, while x and z are kept.
        Assert.Equal(new Vector3(3f, 0f, 3f), h.Transform.Position);
        Assert.Equal(h.Transform.Position, h.groundPos);
    }
}
