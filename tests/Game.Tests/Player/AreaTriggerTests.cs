/*
 * Checks when trigger areas for vehicles, the player, beds and fuel turn on and off, and that each
 * change is reported once. An area made from a template stands at z = 50, and a probe with a
 * kinematic body and a sphere collider is moved in and out of it. FakeFleet replaces the static
 * vehicle source, so a FakeVehicle component decides what counts as a vehicle and whether it
 * stands still. PlayerScope supplies the frames and the walking input. The final test covers
 * PlayerArea, which looks for the player within a box's footprint.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Content.Templates;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

/// <summary>
/// Test classes in the same collection do not run in parallel, which matters because
/// PlayerVehicles.source is static.
/// </summary>
[Collection("Persistence")]
public class AreaTriggerTests : IDisposable
{
    private readonly PlayerScope s = new();
    private readonly List<bool> changes = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the fake source is installed after
    /// PlayerScope has been built.
    /// </summary>
    public AreaTriggerTests() => PlayerVehicles.source = new FakeFleet();

    public void Dispose() => s.Dispose();

    /// <summary>A vehicle stand-in that says whether it stands still.</summary>
    private sealed class FakeVehicle : Component
    {
        public bool stopped;
    }

    private sealed class FakeFleet : PlayerVehicles.ISource
    {
        public Transform? sitPos(Component vehicle) => vehicle.Transform;
        public void sitActualVehicle() { }
        public int actualSitIndex() => -1;
        /// <summary>
        /// The avatar has no FakeVehicle above it, so it yields null and does not count as a
        /// vehicle.
        /// </summary>
        public Component? vehicleOf(Component c) => c.GetComponentInParent<FakeVehicle>();
        public bool isConnected(Component vehicle, Collider collider) => false;
        public bool isStopped(Component vehicle) => ((FakeVehicle)vehicle).stopped;
    }

    private AreaTrigger area(string template)
    {
        var a = Templates.Instantiate(template, null, new Vector3(0f, 0f, 50f), Quaternion.Identity)!.GetComponent<AreaTrigger>()!;
        // Subscribing here, before a probe is moved in, means the list holds every later change
        // and none is missed.
        a.onChangeState += changes.Add;
        return a;
    }

    private static SceneObject probe(string name)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        // A kinematic body without gravity stays where the test puts it but still takes part in
        // trigger detection.
        o.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return o;
    }

    private void at(SceneObject o, float z)
    {
        o.Transform.Position = new Vector3(0f, 1f, z);
        // A few frames give physics time to notice the new position and the area time to react.
        s.Frames(4);
    }

    /// <summary>
    /// Entering while moving does nothing, stopping turns the area on, and moving inside from 50 to
    /// 52 keeps it on until the truck leaves. Five steps therefore give only two reports.
    /// </summary>
    [Fact]
    public void AStoppedVehicleAreaTurnsOnAtTheStopStaysOnWhileDrivingInsideAndOffOnceLeft()
    {
        var a = area(AreaTemplates.VehicleTrigger);
        var truck = probe("Truck");
        var v = truck.AddComponent<FakeVehicle>();
        // (position, stands still, expected state)
        (float z, bool stopped, bool on)[] steps =
        [
            (0f, true, false),
            (50f, false, false),
            (50f, true, true),
            (52f, false, true),
            (0f, false, false),
        ];
        foreach (var (z, stopped, on) in steps)
        {
            v.stopped = stopped;
            at(truck, z);
            Assert.Equal(on, a.state);
        }
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void ThePlayerAreaCountsTheAvatarOnlyWithoutWalkingInput()
    {
        var a = area(AreaTemplates.PlayerTrigger);
        var body = probe("Avatar");
        var p = body.AddComponent<Roadwright.Players.Player>();
        s.Frames(1);
        p.enable();
        s.Controls.v = 1f; // on foot the avatar's own walk reads the stick
        at(body, 50f);
        Assert.False(a.state);
        s.Controls.v = 0f;
        // The avatar has not moved, so the area must keep testing whoever is inside and not decide
        // only on entry.
        s.Frames(4);
        Assert.True(a.state);
        var v = probe("Car");
        v.AddComponent<FakeVehicle>().stopped = true;
        // The avatar leaves first, so the car is alone inside when the state is checked.
        at(body, 0f);
        at(v, 50f);
        Assert.False(a.state); // a player area does not collect vehicles
    }

    [Fact]
    public void ABedIgnoresTheAvatarUntilItStandsOnFoot()
    {
        // A profile saved in bed starts with the avatar's body there, seated in the truck or not yet placed.
        var a = area(AreaTemplates.BedTrigger);
        var body = probe("Avatar");
        var p = body.AddComponent<Roadwright.Players.Player>();
        at(body, 50f);
        Assert.False(p.isActive());
        Assert.False(a.state);
        // Only the player's active state changes here, not its position, and that alone must turn
        // the area on.
        p.enable();
        s.Frames(4);
        Assert.True(a.state);
        Assert.Equal([true], changes);
    }

    [Fact]
    public void WithoutTheStoppedFlagAnyEntryTurnsTheAreaOn()
    {
        var a = area(AreaTemplates.PlayerTrigger);
        a.stopped = false;
        var body = probe("Avatar");
        var p = body.AddComponent<Roadwright.Players.Player>();
        s.Frames(1);
        p.enable();
        // Walking input would keep an area that requires stopping off, so turning on here shows
        // that the flag is what matters.
        s.Controls.h = 1f;
        at(body, 50f);
        Assert.True(a.state);
    }

    /// <summary>
    /// An area that was on reports false when it is switched off. One that was never entered is
    /// already false and must report nothing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new bool[0])]
    public void DisablingTheAreaTurnsItOffReportingOnlyARealChange(bool wasOn, bool[] expected)
    {
        var a = area(AreaTemplates.FuelTrigger);
        var truck = probe("Truck");
        truck.AddComponent<FakeVehicle>().stopped = true;
        if (wasOn) at(truck, 50f);
        a.SceneObject.SetActive(false);
        Assert.False(a.state);
        Assert.Equal(expected, changes);
    }

    /// <summary>
    /// The box is 4 wide around x = 0, so its edge lies at 2: 1.9 is inside and 2.1 is outside. At
    /// 2.1 the probe's sphere of radius 0.5 still overlaps the box, so the body's position decides
    /// and not its collider.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, false, true)]  // height is ignored
    [InlineData(1.9f, 0f, 0f, false, true)]
    [InlineData(2.1f, 0f, 0f, false, false)]
    [InlineData(0f, 0f, 0f, true, false)]   // walking input with shouldStopped
    public void APlayerAreaTestsTheFootprintOnly(float x, float y, float z, bool walking, bool found)
    {
        var areaObject = new SceneObject("Footprint");
        areaObject.Transform.Position = new Vector3(0f, 0f, 80f);
        areaObject.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(4f, 1f, 4f);
            b.IsTrigger = true;
        });
        var area = areaObject.AddComponent<PlayerArea>();
        var body = probe("Avatar");
        var p = body.AddComponent<Roadwright.Players.Player>();
        s.Frames(1);
        p.dir = walking ? Vector3.UnitZ : Vector3.Zero;
        body.Transform.Position = new Vector3(x, y, 80f + z);
        s.Frames(3);
        Assert.Equal(found, area.player == p);
    }
}
