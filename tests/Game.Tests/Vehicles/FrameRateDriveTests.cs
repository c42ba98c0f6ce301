/*
 * Runs the scripted DriveDemo at 60 and at 15 frames per second, with the physics step fixed at
 * 1/50 s, and compares the two results. Run builds a new scope, puts a tractor and a trailer in it
 * through Place, and advances frame by frame until the script reports done or its time limit
 * passes. It hands back a Drive record, which the test first checks for a finished, upright and
 * recoupled run, and only then uses to compare truck positions at the rest steps.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

/// <summary>The developer drive of a coupled truck, run on flat ground at the game's physics step and different frame rates.</summary>
[Collection("Vehicle singletons")]
public class FrameRateDriveTests
{
    private static readonly Vector3 Hitch = new(0f, 0.55f, -2.0f), Kingpin = new(0f, 0.55f, 5.6f);

    /// <summary>Steps where the script waits with the truck at rest: the place it stands there is what the drive did.</summary>
    private static readonly string[] RestSteps = ["reverse", "uncouple the trailer", "reverse under the trailer", "get out"];

    private sealed record Drive(Dictionary<string, Vector3> At, float MinUp, bool Coupled, string Last);

    private static Drive Run(float frame)
    {
        using var s = new VehicleScope();
        s.T.Host.Time.FixedDeltaTime = 1f / 50f;
        VehicleFixture.FlatGround(400f);
        new SceneObject("Player").AddComponent<Player>();
        var fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
        var truck = Place<Vehicle>(fleet, VehicleCatalogue.TractorName, new Vector3(0f, 1f, -150f));
        // Subtracting Kingpin from Hitch puts the two coupling points on top of each other: the
        // offset is (0, 0, -7.6), so the trailer starts at z = -157.6.
        Place<Trailer>(fleet, VehicleCatalogue.BoxTrailerName, truck.Transform.Position + Hitch - Kingpin);
        s.T.AdvanceFrames(30, frame);
        truck.doAction("sit", 0);
        var demo = new SceneObject("DriveDemo").AddComponent<DriveDemo>();
        var at = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        float minUp = 1f;
        bool coupled = false;
        // The limit counts simulated seconds, not frames: 60 s is about 3600 frames in the fast
        // run and 900 in the slow one.
        for (float time = 0f; time < 60f && demo.step != "done"; time += frame)
        {
            s.T.AdvanceFrames(1, frame);
            minUp = MathF.Min(minUp, truck.Transform.Up.Y);
            // TryAdd keeps the first position seen under each step name, so a later frame of the
            // same step can't overwrite it.
            at.TryAdd(demo.step, truck.Transform.Position);
            coupled |= demo.step.StartsWith("coupled", StringComparison.Ordinal);
        }
        return new Drive(at, minUp, coupled, demo.step);
    }

    private static T Place<T>(Fleet.Vehicles fleet, string template, Vector3 at) where T : VehicleBase
    {
        var v = (T)Templates.Instantiate("Vehicles/" + template, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        var g = new SceneObject("Group").AddComponent<VehicleGroup>();
        // Each vehicle starts in a group of its own, registered with the fleet.
        g.vehicles.Add(v);
        v.group = g;
        fleet.addInstance(g);
        return v;
    }

    [Fact]
    public void A_slow_frame_rate_drives_the_same_way_and_keeps_the_truck_upright()
    {
        var fast = Run(1f / 60f);
        var slow = Run(1f / 15f);
        foreach (var d in new[] { fast, slow })
        {
            Assert.Equal("done", d.Last);
            Assert.True(d.Coupled, "coupled again");
            Assert.True(d.MinUp > 0.9f, $"upright: up.y {d.MinUp}");
        }
        foreach (string step in RestSteps)
        {
            float apart = Vector3.Distance(fast.At[step], slow.At[step]);
            Assert.True(apart < 1f, $"at '{step}' the 15 fps truck stands {apart:0.00} m from the 60 fps one");
        }
    }
}
