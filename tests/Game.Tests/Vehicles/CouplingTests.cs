/*
 * Tests how a truck's Connection takes, holds and releases a trailer. Truck and FreeTrailer place
 * vehicles so that hitch and kingpin lie a chosen offset apart, and Register puts each into a
 * group of its own in the fleet. Coupling happens in two stages, first the link between the two
 * objects and then the physics joint, so several tests look at the state between frames. Others
 * cover shared lights and brakes, teleporting and the choice of the current vehicle.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class CouplingTests
{
    /// <summary>
    /// Both points are relative to their vehicle's own position, and adding them directly works
    /// only because the vehicles are created without rotation.
    /// </summary>
    private static readonly Vector3 Hitch = new(0f, 0.55f, -2.0f), Kingpin = new(0f, 0.55f, 5.6f);

    private static Vehicle Truck(VehicleScope s, Vector3 at)
    {
        // The first truck of a test creates the fleet and later ones share it. FreeTrailer relies
        // on this, so a truck must come first.
        var fleet = Fleet.Vehicles.instance ?? new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
        var v = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        Register(fleet, v);
        return v;
    }

    /// <summary>A free box trailer whose kingpin lies <paramref name="offset"/> from the truck's hitch.</summary>
    private static Trailer FreeTrailer(Vehicle truck, Vector3 offset)
    {
        // For a truck at (0, 50, 0) and no offset this gives (0, 50, -7.6), where hitch and
        // kingpin meet at (0, 50.55, -2).
        Vector3 at = truck.Transform.Position + Hitch - Kingpin + offset;
        var t = (Trailer)Templates.Instantiate("Vehicles/" + VehicleCatalogue.BoxTrailerName, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        Register(Fleet.Vehicles.instance!, t);
        return t;
    }

    private static void Register(Fleet.Vehicles fleet, VehicleBase v)
    {
        var g = new SceneObject("Group").AddComponent<VehicleGroup>();
        g.vehicles.Add(v);
        v.group = g;
        fleet.addInstance(g);
    }

    /// <summary>
    /// Counts the joints really present on the truck, independently of what the connection reports
    /// about itself.
    /// </summary>
    private static int Joints(Vehicle truck) => truck.SceneObject.GetComponents<BallSocketJoint>().Count;

    /// <summary>
    /// The limit itself does not couple: with a tolerance of 1, a distance of 0.99 connects and 1.0
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_free_trailer_couples_strictly_within_the_tolerance(float distance, bool coupled)
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        var trailer = FreeTrailer(truck, new Vector3(distance, 0, 0));
        s.Frames(1);
        Assert.Equal(coupled, truck.connection!.connected == trailer);
        Assert.Equal(coupled, trailer.connected == truck.connection);
        Assert.False(truck.connection.hasJoint); // the joint waits for the next physics step
        s.Frames(1);
        Assert.Equal(coupled, truck.connection.hasJoint);
        if (coupled)
        {
            // The joint pulls the kingpin from 0.99 away onto the hitch, and the trailer's support
            // is put away.
            Assert.True(Vector3.Distance(trailer.anchor!.Transform.Position, truck.connection.getAnchor()!.Transform.Position) < 0.05f);
            Assert.False(trailer.support!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void The_joint_holds_the_kingpin_on_the_hitch_from_the_first_step_of_a_long_frame(float frame)
    {
        using var s = new VehicleScope();
        // At 50 steps a second, a frame of a third of a second spans about 16 physics steps, so a
        // joint made late would let the vehicles drift apart first.
        s.T.Host.Time.FixedDeltaTime = 1f / 50f;
        VehicleFixture.FlatGround(100f);
        var truck = Truck(s, new Vector3(0, 1f, 0));
        s.T.AdvanceFrames(60, 1f / 60f);
        // The trailer settles on its support with coupling off, then couples from where it stands.
        Connection.connectionTolerance = 0f;
        // The tolerance is 0 now, and as no distance is below that, the trailer can settle
        // undisturbed. Its offset is about 0.95 long, just inside the tolerance of 1 set
        // afterwards.
        var trailer = FreeTrailer(truck, new Vector3(0.9f, 0.3f, 0));
        s.T.AdvanceFrames(60, 1f / 60f);
        Connection.connectionTolerance = 1f;
        s.T.AdvanceFrames(1, 1f / 60f); // couples in this frame's frame step
        Assert.Same(trailer, truck.connection!.connected);
        s.T.AdvanceFrames(1, frame);
        float apart = Vector3.Distance(trailer.anchor!.Transform.Position, truck.connection.getAnchor()!.Transform.Position);
        Assert.True(truck.connection.hasJoint);
        Assert.True(truck.controller!.hitch.attachedJoint!.EnableCollision, "coupled tractor and trailer collide");
        Assert.True(apart < 0.05f, $"kingpin {apart:0.000} m off the hitch");
    }

    [Fact]
    public void Two_trailers_in_reach_in_one_frame_give_one_coupling_and_one_joint()
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        var a = FreeTrailer(truck, new Vector3(0.3f, 0, 0));
        var b = FreeTrailer(truck, new Vector3(-0.3f, 0, 0));
        s.Frames(3);
        var on = truck.connection!.connected;
        // Both trailers are equally near, so either may win. What matters is that the other stays
        // free and the truck gets a single joint.
        Assert.True(on == a || on == b);
        var other = on == a ? b : a;
        Assert.Null(other.connected);
        Assert.Equal(1, Joints(truck));
    }

    [Fact]
    public void Uncoupling_before_the_joint_frame_leaves_no_joint()
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        // Five units is out of reach, so the trailer cannot couple by itself and the explicit
        // connect below is the only one.
        var trailer = FreeTrailer(truck, new Vector3(5f, 0, 0));
        s.Frames(1);
        truck.connection!.connect(trailer);
        // No frame passes between the two calls, so the joint is still pending and must be dropped
        // with the link.
        truck.connection.disconnect();
        s.Frames(3);
        Assert.False(truck.connection.hasJoint);
        Assert.Equal(0, Joints(truck));
        Assert.Null(trailer.connected);
        Assert.True(trailer.support!.ActiveSelf);
    }

    [Fact]
    public void An_uncoupled_trailer_waits_until_it_has_left_the_reach()
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        var trailer = FreeTrailer(truck, new Vector3(0.5f, 0, 0));
        s.Frames(2);
        Assert.Equal(trailer, truck.connection!.connected);
        truck.disconnect();
        // The trailer still stands within reach, so only the memory of the last connection keeps
        // it from coupling again at once.
        s.Frames(3);
        Assert.Null(truck.connection.connected);
        // Moving out of reach clears that memory, and the move back then couples as for any free
        // trailer.
        trailer.Transform.Position += new Vector3(3f, 0, 0);
        s.Frames(1);
        Assert.Null(truck.connection.lastConnected);
        trailer.Transform.Position -= new Vector3(3f, 0, 0);
        s.Frames(1);
        Assert.Equal(trailer, truck.connection.connected);
    }

    [Fact]
    public void Coupled_trailer_follows_the_truck_and_a_lone_one_holds_itself()
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        var trailer = FreeTrailer(truck, new Vector3(0.2f, 0, 0));
        var lone = FreeTrailer(truck, new Vector3(40f, 0, 0));
        // The lone trailer starts with the opposite of what it should end with, so the checks
        // prove that its state is set and not just left alone.
        lone.state.set("BrakeLight", true);
        lone.state.set("handbrake", false);
        s.Frames(2);
        // Full braking by the driver must reach the trailer both as a brake input of 1 and as its
        // brake light.
        DriveInput.source = new ScriptedDriveInput { brake = 1f };
        truck.driver = new SceneObject("Player").AddComponent<Roadwright.Players.Player>();
        truck.state.set("HalfLight", true);
        truck.state.set("handbrake", false);
        s.Frames(2);
        Assert.True(truck.state.getBool("BrakeLight", false));
        Assert.True(trailer.state.getBool("BrakeLight", false));
        Assert.True(trailer.state.getBool("HalfLight", false));
        Assert.False(trailer.state.getBool("handbrake", true));
        Assert.Equal(1f, trailer.controller!.input.brakes);
        Assert.Equal(0f, trailer.controller.input.handbrake);
        Assert.True(lone.state.getBool("handbrake", false));
        Assert.False(lone.state.getBool("BrakeLight", true));
        // A trailer without a truck holds its own handbrake, while the coupled one follows the
        // truck's released one.
        Assert.Equal(1f, lone.controller!.input.handbrake);
    }

    [Fact]
    public void Current_vehicle_is_the_first_placed_group_led_by_a_drivable_one()
    {
        using var s = new VehicleScope();
        var lead = Truck(s, new Vector3(0, 50, 0));
        var fleet = Fleet.Vehicles.instance!;
        var lone = FreeTrailer(lead, new Vector3(30f, 0, 0));
        fleet.vehiclesInstances.Reverse(); // the lone trailer's group now comes first
        new SceneObject("Player").AddComponent<Roadwright.Players.Player>();
        s.Frames(1);
        // The lone trailer's group comes first but cannot be driven, so the search passes over it
        // to the truck.
        Assert.Same(lead, fleet.getActualVehicle());
        Roadwright.Players.PlayerVehicles.sitActualVehicle();
        Assert.Same(lead, Vehicle.actual);
        Assert.Equal(-1, Roadwright.Players.PlayerVehicles.actualSitIndex());
        // Takes a collider and tells whether it belongs to the vehicle: true for the truck's own,
        // false for the free trailer 30 units away.
        Assert.True(Roadwright.Players.PlayerVehicles.isConnected(lead, lead.GetComponent<Axle.Physics.BoxCollider>()!));
        Assert.False(Roadwright.Players.PlayerVehicles.isConnected(lead, lone.GetComponent<Axle.Physics.BoxCollider>()!));
    }

    [Fact]
    public void Teleport_puts_the_kingpin_on_the_hitch_with_the_truck_rotation_and_detach_takes_the_last()
    {
        using var s = new VehicleScope();
        var truck = Truck(s, new Vector3(0, 50, 0));
        var trailer = FreeTrailer(truck, new Vector3(0.2f, 0, 0));
        s.Frames(2);
        var rot = Axle.Maths.Rotation.Euler(0f, 70f, 0f);
        truck.teleport(new Vector3(100f, 60f, 30f), rot);
        // No frame is stepped after the teleport, so the trailer must be placed by the call itself
        // and not pulled over by the joint.
        Assert.True(Vector3.Distance(trailer.anchor!.Transform.Position, truck.connection!.getAnchor()!.Transform.Position) < 1e-3f);
        // The dot product of two unit quaternions is 1 for the same rotation, so this allows only
        // a tiny difference.
        Assert.True(Quaternion.Dot(rot, trailer.Transform.Rotation) > 0.9999f);
        Assert.True(truck.isConnected(trailer) && trailer.isConnected(truck));
        Assert.Same(trailer, truck.getLast());
        Assert.Same(truck, trailer.getFirst());
        // Uncoupling from the trailer's side also frees the truck, which then has no next vehicle.
        trailer.disconnect();
        Assert.Null(truck.getNext());
        truck.disconnect(); // alone: nothing changes
        Assert.Null(truck.connection.connected);
    }
}
