/*
 * Walks an avatar on and off the car's exit position during a short tutorial, to check when the
 * door area's object is active and which events move the tutorial on. The area reports nothing
 * directly to the test: the step index in the tutorial manager and the area's own state flag are
 * the evidence. The test holds the index at -1 while the scene settles, then sets it to 0 to start
 * the run.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class DoorAreaTests
{
    /// <summary>
    /// Triggers are joined with commas into one text; a step given none, such as Done, asks for no
    /// door area.
    /// </summary>
    private static TutorialStep Step(string e, params string[] triggers) => new() { wait = e, trigger = string.Join(",", triggers) };

    [Fact]
    public void The_door_area_is_live_only_for_the_tutorial_and_reports_each_change_of_the_player_at_the_door()
    {
        using var s = new VehicleScope();
        VehicleFixture.FlatGround(100f);
        const string enable = "EnableVehicleDoorArea";
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(m => m.steps =
        [
            Step("EnterPlayerArea", enable), // the area's own event comes first,
            Step("VehicleDoorArea", enable), // then the vehicle's two on entering,
            Step("DoorButtonClick", enable),
            Step("VehicleDoorArea", enable), // and one more on leaving
            Step("Done"),
        ]);
        var avatar = new SceneObject("Avatar");
        avatar.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        avatar.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        var walker = avatar.AddComponent<Player>();
        var v = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.CarName, null, new Vector3(0, 0.5f, 0), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        s.Frames(2);
        walker.enable(); // on foot, as the world stands the driver up
        tutorial.actual = -1; // finished until the test starts it
        var area = v.area!;
        Assert.Equal(v.exitPos!.Position, area.Transform.Position);
        Assert.NotNull(area.Transform.FindDeep(AreaTrigger.TutorialMarkerName + "Vehicle"));

        // The position is written again before each frame, so the avatar stays at the spot for the
        // whole count and the overlap has several frames to be noticed.
        void At(Vector3 p, int frames = 6)
        {
            for (int i = 0; i < frames; i++)
            {
                avatar.Transform.Position = p;
                s.Frames(1);
            }
        }
        var door = v.exitPos.Position + new Vector3(0f, 1f, 0f);
        At(door);
        Assert.False(area.SceneObject.ActiveSelf); // no step asks for it
        Assert.Equal(-1, tutorial.actual);

        At(new Vector3(20f, 1f, 20f));
        tutorial.actual = 0;
        At(new Vector3(20f, 1f, 20f), 2);
        Assert.True(area.SceneObject.ActiveSelf);
        // One arrival raises three events, so the index runs 0, 1, 2, 3; leaving raises the fourth
        // and takes it to 4.
        At(door);
        Assert.True(area.state);
        Assert.Equal(3, tutorial.actual);
        At(new Vector3(20f, 1f, 20f));
        Assert.Equal(4, tutorial.actual);
        Assert.False(area.SceneObject.ActiveSelf); // the last step lists no trigger
    }
}
