/*
 * Checks trigger callbacks, joint building, limits and breaking, and the shifting of the world's
 * origin, all against a running simulation. Each test makes its own host, places bodies through
 * PhysicsFixture and advances frames between an action and its check; where no frame lies between
 * them, the effect has to be immediate. The small nested components log the callbacks sent to the
 * object they are added to. The origin tests build a scene first, shift it through PhysicsWorld,
 * and then expect poses, contacts and queries to agree in the shifted coordinates.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;

namespace Axle.Tests.Physics;

public class TriggerJointOriginTests
{
    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Add("enter");
        public void OnTriggerStay(Collider other) => Add("stay");
        public void OnTriggerExit(Collider other) => Add("exit");
        /// <summary>
        /// Equal neighbours are collapsed, so enter, stay, stay, exit is stored as three entries.
        /// The tests can then compare the order of the phases without depending on how many stay
        /// callbacks the frames produce.
        /// </summary>
        private void Add(string e)
        {
            if (Events.Count == 0 || Events[^1] != e) Events.Add(e);
        }
    }

    [Fact]
    public void Trigger_sends_enter_stay_exit_to_both_sides_and_exit_on_disable()
    {
        using var t = PhysicsFixture.NewHost();
        // The zone spans z 4 to 6. The mover is 0.5 m wide, so at 5 m/s it touches the zone at
        // about z 3.75 (0.75 s) and clears it at about 6.25 (1.25 s), well inside the 120 frames.
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var mover = PhysicsFixture.DynamicBox("Mover", Vector3.Zero, Vector3.One * 0.5f);
        mover.UseGravity = false;
        var moverLog = mover.SceneObject.AddComponent<TriggerLog>();
        t.AdvanceFrames(1);
        mover.Velocity = new Vector3(0, 0, 5); // through the zone within 2 s
        t.AdvanceFrames(120);
        Assert.Equal(["enter", "stay", "exit"], zoneLog.Events);
        Assert.Equal(["enter", "stay", "exit"], moverLog.Events);

        mover.Transform.Position = new Vector3(0, 0, 5);
        mover.Velocity = Vector3.Zero;
        t.AdvanceFrames(3);
        Assert.Equal("stay", zoneLog.Events[^1]);
        // No frame runs before the next check, so disabling the collider itself has to send the
        // exit. The three frames after it show that no new enter or stay follows, although the
        // mover still stands in the zone.
        mover.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("exit", zoneLog.Events[^1]);
        t.AdvanceFrames(3);
        Assert.Equal("exit", zoneLog.Events[^1]);
    }

    private sealed class BreakLog : Component, IJointBreakHandler
    {
        /// <summary>
        /// The negative start value means that no break was reported, so the check for more than
        /// 5000 fails if the handler is not called.
        /// </summary>
        public float Force = -1f;
        public void OnJointBreak(float force) => Force = force;
    }

    [Fact]
    public void Joint_breaks_over_its_force_tells_handlers_and_goes_away()
    {
        using var t = PhysicsFixture.NewHost();
        var weight = PhysicsFixture.DynamicBox("Weight", new Vector3(0, 5, 0), Vector3.One, mass: 100f);
        // No ConnectedBody is set, so the joint has to hold the weight in place in the scene, not
        // to another body.
        var joint = weight.SceneObject.AddComponent<FixedJoint>(j => j.BreakForce = 5000f);
        var log = weight.SceneObject.AddComponent<BreakLog>();
        t.AdvanceFrames(30);
        Assert.True(joint.IsAlive && joint.IsBuilt);
        Assert.InRange(weight.Transform.Position.Y, 4.99f, 5.01f); // held against gravity (981 N)
        // The push is four times the break force. Two frames later the handler must have the force
        // and the joint must be gone.
        weight.AddForce(new Vector3(0, -20000f, 0));
        t.AdvanceFrames(2);
        Assert.True(log.Force > 5000f, $"force {log.Force}");
        Assert.False(joint.IsAlive);
        t.AdvanceFrames(30);
        // Half a second of free fall alone is about 1.2 m, so a height under 4.5 shows that
        // nothing holds the weight any more.
        Assert.True(weight.Transform.Position.Y < 4.5f);
    }

    /// <summary>
    /// Each row gives the two limits in degrees, the direction of the push and the largest tilt it
    /// should reach: the limit itself where the push works against it, or the height of a free
    /// swing where it does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 1f, 0f, 20f)] // about the third axis (z): a push along x is held at 20°
    [InlineData(0f, 20f, 0f, 1f, 48f)] // … a push along z swings freely, well past 20°
    [InlineData(20f, 0f, 0f, 1f, 20f)] // about the secondary axis (x): a push along z is held
    [InlineData(20f, 0f, 1f, 0f, 48f)]
    [InlineData(20f, 20f, 1f, 0f, 20f)]
    public void Swing_limits_hold_a_hanging_box_within_its_cone(float limitY, float limitZ, float pushX, float pushZ, float expected)
    {
        using var t = PhysicsFixture.NewHost();
        // A 2 m rod hanging from its top end; the cone is around the vertical.
        var bob = PhysicsFixture.DynamicBox("Bob", new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f), 5f);
        bob.SceneObject.AddComponent<BallSocketJoint>(j =>
        {
            // The anchor is in the box's own space: 1 m above its centre at y 4, which puts the
            // pivot at y 5, the point the tilt is measured from below.
            j.Anchor = new Vector3(0, 1, 0);
            j.Axis = Vector3.UnitY;
            j.SecondaryAxis = Vector3.UnitX;
            // Zero in the data means a free axis, not a locked one; 20 becomes the range -20 to
            // 20.
            j.LimitY = limitY > 0f ? new JointAngleLimit(-limitY, limitY) : JointAngleLimit.Free;
            j.LimitZ = limitZ > 0f ? new JointAngleLimit(-limitZ, limitZ) : JointAngleLimit.Free;
        });
        t.AdvanceFrames(10);
        Assert.False(float.IsNaN(bob.Transform.Position.X), "built at its rest pose without NaN");
        // The joint turns this linear velocity into a swing. For a thin 2 m rod held at its end, 3
        // m/s at the centre becomes 3 / (4/3) = 2.25 rad/s, enough to raise the centre by about
        // 0.34 m, which is a tilt of about 49° and agrees with the 48 expected for a free swing.
        bob.Velocity = new Vector3(pushX, 0f, pushZ) * 3f;
        float maxTilt = 0f;
        // The peak is sampled on each frame because the box swings back. A free swing needs
        // roughly 0.6 s to reach its top, so one second covers it.
        for (int i = 0; i < 60; i++)
        {
            t.AdvanceFrames(1);
            Vector3 arm = bob.Transform.Position - new Vector3(0, 5, 0);
            // This is the angle between the arm and straight down: an arm of (0.34, -0.94, 0)
            // gives about 20°. The clamp keeps a quotient rounded just past 1 from turning the arc
            // cosine into NaN, which would spoil the maximum.
            maxTilt = MathF.Max(maxTilt, MathF.Acos(Math.Clamp(-arm.Y / arm.Length(), -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.InRange(maxTilt, expected - 4f, expected + 4f);
    }

    [Fact]
    public void A_joint_made_right_after_a_body_was_moved_joins_it_where_its_transform_put_it()
    {
        using var t = PhysicsFixture.NewHost();
        PhysicsFixture.Ground();
        var a = PhysicsFixture.DynamicBox("A", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        var b = PhysicsFixture.DynamicBox("B", new Vector3(3, 0.5f, 0), Vector3.One, 10f);
        t.AdvanceFrames(30);
        // Moved by its transform and joined before any step has carried the move to its body.
        b.Transform.Position = new Vector3(2, 0.5f, 0);
        // With B at x 2 the anchor lies at x 1, midway between the boxes, so the joint is at rest
        // and should keep them 2 m apart. Had it been built from the earlier x of 3, the anchor
        // would lie at x 2 and the spacing checked below would not hold.
        b.SceneObject.AddComponent<BallSocketJoint>(j => { j.ConnectedBody = a; j.Anchor = new Vector3(-1, 0, 0); });
        t.AdvanceFrames(30);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), b.Transform.Position - a.Transform.Position) < 0.02f);
        Assert.True(a.Velocity.Length() < 0.05f && b.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Origin_shift_keeps_relative_poses_motion_and_queries()
    {
        using var t = PhysicsFixture.NewHost();
        PhysicsFixture.Ground(); // 40 m cells: x + z = 40 is a shared triangle edge
        var a = PhysicsFixture.DynamicBox("A", new Vector3(0, 0.5f, 0), Vector3.One, 10f);
        var b = PhysicsFixture.DynamicBox("B", new Vector3(2, 0.5f, 0), Vector3.One, 10f);
        // The joint ties the two bodies together, so a shift that moved one side of it and not the
        // other would show as a pull, a changed distance or a leftover velocity.
        b.SceneObject.AddComponent<BallSocketJoint>(j => { j.ConnectedBody = a; j.Anchor = new Vector3(-1, 0, 0); });
        t.AdvanceFrames(60);
        Vector3 rel = b.Transform.Position - a.Transform.Position;
        Vector3 before = a.Transform.Position;
        var offset = new Vector3(-1000f, 0f, 500f);
        PhysicsWorld.Of(t.Host).ShiftOrigin(offset);
        // This is checked before any frame runs, so the shift has to move the transforms at once,
        // and exactly.
        Assert.Equal(before + offset, a.Transform.Position);
        t.AdvanceFrames(60);
        Assert.True(Vector3.Distance(rel, b.Transform.Position - a.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(before + offset, a.Transform.Position) < 0.01f);
        Assert.True(a.Velocity.Length() < 0.05f && b.Velocity.Length() < 0.05f);
        // The ray is given in shifted coordinates; it must find B above the ground at its new
        // place.
        Assert.True(Axle.Physics.Physics.Raycast(new Vector3(2, 5, 0) + offset, -Vector3.UnitY, out var hit));
        Assert.Equal("B", hit.Collider.Name);
        // On the edge between two triangles, from above and from below.
        Vector3 edge = new Vector3(15f, 0f, 25f) + offset;
        // 15 + 25 = 40 puts the point on the shared edge. Starting 1 m above the ground, the ray
        // must not slip between the triangles and must report a distance of 1.
        Assert.True(Axle.Physics.Physics.Raycast(edge + Vector3.UnitY, -Vector3.UnitY, out hit, 2f));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Distance, 3);
        // From below the ground is hit as well, and its normal points down, towards the start of
        // the ray.
        Assert.True(Axle.Physics.Physics.Raycast(edge - Vector3.UnitY, Vector3.UnitY, out hit, 2f));
        Assert.Equal(-1f, hit.Normal.Y, 3);
        var all = new List<RaycastHit>();
        // Both triangles touch the ray at the edge, yet the ground must be listed once.
        Assert.Equal(1, Axle.Physics.Physics.RaycastAll(edge + Vector3.UnitY, -Vector3.UnitY, all, 2f));
    }

    private sealed class ContactLog : Component, ICollisionHandler
    {
        /// <summary>
        /// Null until the first contact; later contacts do not overwrite it, so the test reads the
        /// point of the landing.
        /// </summary>
        public Vector3? Point;
        public void OnCollisionEnter(Collision collision) => Point ??= collision.Point;
        public void OnCollisionExit(Collision collision) { }
    }

    [Fact]
    public void After_an_origin_shift_everything_placed_or_asked_in_scene_coordinates_meets_the_shifted_world()
    {
        using var t = PhysicsFixture.NewHost();
        var ground = PhysicsFixture.Ground();
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(10, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var wall = PhysicsFixture.StaticBox("Wall", new Vector3(-10, 1, 0), new Vector3(1, 2, 4));
        t.AdvanceFrames(2);
        var offset = new Vector3(-800f, 0f, 600f);
        PhysicsWorld.Of(t.Host).ShiftOrigin(offset);

        // A body made after the shift lands on the ground where the scene shows it, and reports its contact there.
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 2, 0) + offset, Vector3.One, 10f);
        var contacts = box.SceneObject.AddComponent<ContactLog>();
        // The box falls 1.5 m, which takes about 0.55 s, so 90 frames leave time to settle.
        t.AdvanceFrames(90);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0) + offset, box.Transform.Position) < 0.05f, box.Transform.Position.ToString());
        Assert.NotNull(contacts.Point);
        // The tolerance is wide because a contact may be reported anywhere under the box, up to
        // about 0.71 m from its middle at a corner.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0) + offset, contacts.Point!.Value) < 1f, contacts.Point.ToString());
        Assert.Equal(new Vector3(0, 0.5f, 0) + offset, box.WorldCenterOfMass, new Vector3Comparer(0.05f));

        // Triggers, overlaps, sweeps and bounds.
        box.Transform.Position = new Vector3(10, 1, 0) + offset;
        t.AdvanceFrames(3);
        Assert.Contains("enter", zoneLog.Events);
        var found = new Collider[4];
        // The sphere reaches from y 0.7 to 1.3, clear of the ground, so the wall is the one
        // collider to find.
        Assert.Equal(1, Axle.Physics.Physics.OverlapSphere(new Vector3(-10, 1, 0) + offset, 0.3f, found));
        Assert.Same(wall, found[0]);
        // The wall is 1 m thick around x -10, so the sphere moving towards -x meets the face at x
        // -9.5.
        Assert.True(Axle.Physics.Physics.SphereCast(new Vector3(-5, 1, 0) + offset, 0.25f, -Vector3.UnitX, out var hit, 10f));
        Assert.Same(wall, hit.Collider);
        Assert.True(Vector3.Distance(new Vector3(-9.5f, 1, 0) + offset, hit.Point) < 0.3f, hit.Point.ToString());
        wall.GetWorldBounds(out var min, out var max);
        Assert.Equal(new Vector3(-10, 1, 0) + offset, (min + max) * 0.5f, new Vector3Comparer(0.01f));

        // A static collider moved by its transform after the shift is met where it now is.
        wall.Transform.Position = new Vector3(-20, 1, 0) + offset;
        t.AdvanceFrames(1);
        Assert.True(Axle.Physics.Physics.Raycast(new Vector3(-20, 5, 0) + offset, -Vector3.UnitY, out hit, 10f));
        Assert.Same(wall, hit.Collider);
        // The wall's old place must be empty: a ray down through x -10 now reaches the ground. A
        // miss yields null and fails the comparison too.
        Assert.Same(ground, Axle.Physics.Physics.Raycast(new Vector3(-10, 5, 0) + offset, -Vector3.UnitY, out hit, 10f) ? hit.Collider : null);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code. A
        /// constant satisfies that, where a hash of the coordinates would not.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
