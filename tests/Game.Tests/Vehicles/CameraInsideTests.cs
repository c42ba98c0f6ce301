/*
 * Moves the camera rig in and out of a truck's cab and checks that the vehicles and the sound
 * follow. The rig decides whether it is inside, and every vehicle's controller receives that
 * answer. The world mixer's cutoff drops as well, which muffles the sources that play through its
 * group.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Physics;
using Roadwright.Content.Audio;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class CameraInsideTests
{
    [Fact]
    public void Vehicles_follow_the_rigs_inside_test_and_a_late_vehicle_hears_the_known_state_at_once()
    {
        using var s = new VehicleScope();
        VehicleFixture.FlatGround(100f);
        var rig = CameraScript.instance!;
        var truck = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!.GetComponent<Vehicle>()!;
        s.Frames(2);
        Assert.Null(rig.Transform.Parent); // building a vehicle leaves the rig where it is
        // The cab's own collision part gives the point to move the rig to, so the test needs no
        // fixed cab position.
        var cab = truck.Transform.FindDeep("Exterior_collision_cab")!;
        rig.Transform.Position = new Vector3(30f, 2f, 30f);
        s.Frames(2);
        Assert.False(truck.controller!.cameraInside);

        rig.Transform.Position = cab.Position;
        s.Frames(2);
        Assert.True(rig.inside);
        Assert.True(truck.controller.cameraInside);
        // The cab's muffling reaches the truck's own sounds: they all play through the world's group.
        var sources = truck.SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.Contains(sources, a => a.Transform.Parent?.SceneObject.Name == "EngineSounds");
        Assert.All(sources, a => Assert.Same(Mixers.World, a.OutputGroup));
        Assert.True(Mixers.WorldMixer.GetFloat("Cutoff", out float cutoff) && cutoff < 5000f, "cutoff " + cutoff);

        // The car is made while the rig already sits in the truck, 10 units away. Its flag must
        // still turn on, because it tells that the camera is in some cab, not in this one.
        var car = Templates.Instantiate("Vehicles/" + VehicleCatalogue.CarName, null, new Vector3(10f, 0.5f, 0), Quaternion.Identity)!.GetComponent<Vehicle>()!;
        s.Frames(1);
        Assert.True(car.controller!.cameraInside);

        // Leaving the cab clears the flag on both vehicles, including the one that was never
        // entered.
        rig.Transform.Position = new Vector3(30f, 2f, 30f);
        s.Frames(2);
        Assert.Equal((false, false), (truck.controller.cameraInside, car.controller.cameraInside));
    }
}
