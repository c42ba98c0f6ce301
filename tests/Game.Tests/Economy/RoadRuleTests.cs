/*
 * Checks the roadside objects that watch traffic: speed cameras, traffic lights, signs, barriers
 * and toll gates. Helpers build small scenes in which a Rigidbody crosses trigger volumes while
 * frames are advanced, and the result is read from the cash, the display text or the object's
 * state. Body makes either a player vehicle or an AI car, and the rules treat the two differently.
 * Scenes need a frame after being built before their derived values are read. Signs and the
 * player's toll booth are driven by calling their callbacks or setting their state directly.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Traffic;
using Roadwright.World;
using Semaphore = Roadwright.Career.Semaphore;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class RoadRuleTests
{
    private static readonly int AiLayer = Layers.NameToLayer("AIObject");

    /// <summary>A floating body seen on "AIObject": the player's vehicle when <paramref name="player"/>, else an AI car.</summary>
    private static Rigidbody Body(Vector3 at, Vector3 velocity, bool player, float yaw = 0f)
    {
        var o = new SceneObject(player ? "Truck" : "Car");
        o.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var body = o.AddComponent<Rigidbody>(b =>
        {
            // There is no ground in these scenes, so gravity would drop the body out of the
            // triggers.
            b.UseGravity = false;
            b.Mass = 1000f;
        });
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 4f));
        // The child on the AIObject layer is a trigger that gives detectors a shape to see; the
        // parent's box is the solid one. Both have the same size, so the vehicle reaches 2 units
        // ahead of and behind its centre.
        var box = new SceneObject("AIObject", o.Transform) { Layer = AiLayer };
        box.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 2f, 4f);
        });
        // The Trailer or CarAI component is what makes the body count as the player's or as an AI
        // car.
        if (player) o.AddComponent<Trailer>();
        else o.AddComponent<CarAI>();
        body.Velocity = velocity;
        // Sets the velocity again at start; with the assignment above alone, the vehicle's own
        // reset would leave it standing.
        o.AddComponent<SetVelocityOnStart>(v => v.velocity = velocity);
        return body;
    }

    private static void Camera() => new SceneObject("Camera").AddComponent<Camera>();

    private static (Radar radar, TextLabel display) SpeedCamera(string limit)
    {
        var o = new SceneObject("Radar");
        // The limit exists only as the text on the sign. The radar reads its speed from there, so
        // "80" gives a limit of 80.
        var sign = new SceneObject("text_radar", o.Transform).AddComponent<TextLabel>(t => t.text = limit);
        var display = new SceneObject("display", o.Transform).AddComponent<TextLabel>();
        var sphere = new SceneObject("detect", o.Transform).AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 3f;
        });
        // The radar finds this area among its children and gives it nine tenths of the limit, 72
        // for a limit of 80.
        var zone = new SceneObject("zone", o.Transform).AddComponent<AIArea>();
        var radar = o.AddComponent<Radar>(r =>
        {
            r.signText = [sign];
            r.displayText = [display];
            r.triggers = [sphere];
        });
        return (radar, display);
    }

    /// <summary>Gives its body a velocity once the vehicle has reset itself on its first frame.</summary>
    private sealed class SetVelocityOnStart : Component
    {
        public Vector3 velocity;

        protected override void OnStart() => GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    /// <summary>
    /// 83 is exactly the limit plus three and goes free; 85 is above it and is fined.
    /// </summary>
    [Theory]
    [InlineData(85f, true)]
    [InlineData(83f, false)]
    public void A_speed_camera_judges_the_player_as_it_leaves_and_fines_above_limit_plus_three(float kmh, bool fined)
    {
        using var e = new EconomyScope();
        Camera();
        var ti = e.Fines.getTypeInfo(FineType.Speed)!;
        // With these settings the fine is 100 + 100 × (85 / 80 − 1) = 106.25, charged as 106.
        ti.value = 100;
        ti.overValueFactor = 100f;
        var (radar, display) = SpeedCamera("80");
        // The front starts at z = −4, outside the sphere of radius 3, so the body really enters.
        // At 85 km/h it covers about 23.6 units in a second, which takes its tail out again, and
        // the judgement falls on leaving.
        Body(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, kmh / 3.6f), player: true);
        e.T.AdvanceFrames(60);
        Assert.Equal(80f, radar.speed);
        Assert.Equal(72f, radar.GetComponentInChildren<AIArea>()!.speed);
        Assert.Equal(fined ? 10000 - 106 : 10000, e.Cash.value);
        Assert.Equal((int)MathF.Floor(kmh) + "\n", display.text);
    }

    [Fact]
    public void The_display_shows_an_ai_car_driving_the_watched_way_for_a_few_seconds()
    {
        using var e = new EconomyScope();
        Camera();
        var (radar, display) = SpeedCamera("60");
        // The sphere watches cars driving along its backward axis; one driving the other way is not measured.
        Body(new Vector3(-3f, 0f, -8f), new Vector3(0f, 0f, 12f), player: false);
        // In 90 frames the car goes 18 units, from z = −8 to 10, right through the sphere, so the
        // empty display comes from its direction and not from a miss. The direction rule concerns
        // AI cars: the player in the speed test drives the same way and is measured.
        e.T.AdvanceFrames(90);
        Assert.Equal("", display.text);
        Body(new Vector3(3f, 0f, 8f), new Vector3(0f, 0f, -15f), player: false);
        e.T.AdvanceFrames(70);
        // 15 units a second × 3.6 = 54 km/h.
        Assert.Equal("54\n", display.text);
        Assert.Equal(10000, e.Cash.value);
        e.T.AdvanceFrames(30);
        Assert.True(display.SceneObject.ActiveSelf);
        // The text is not what ends the display: after the delay its whole object is switched off.
        e.T.AdvanceFrames(200);
        Assert.False(display.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Junction_phases_share_one_cycle_each_with_its_amber()
    {
        using var e = new EconomyScope();
        var group = new SceneObject("Junction");
        var a = new SceneObject("A", group.Transform).AddComponent<Semaphore>();
        var b = new SceneObject("B", group.Transform).AddComponent<Semaphore>();
        var g = group.AddComponent<SemaphoreGroup>(s =>
        {
            // The amber time belongs to the group and follows each state's green, so the cycle is
            // 10 + 2 + 15 + 2 = 29.
            s.waitDuration = 2f;
            s.states = [new SemaphoresStateInfo { goDuration = 10f, semaphores = [a] }, new SemaphoresStateInfo { goDuration = 15f, semaphores = [b] }];
        });
        e.T.AdvanceFrames(1);
        Assert.Equal(29f, g.totalDuration);
        // A is green from 0 to 10, amber to 12, then red; B is green from 12 to 27 and amber to
        // 29. The start of a phase belongs to that phase. Times outside the cycle wrap: 29 reads
        // as 0, and −1 as 28, which is B's amber.
        var cases = new (float t, SemaphoreLight a, SemaphoreLight b)[]
        {
            (0f, SemaphoreLight.Go, SemaphoreLight.Stop), (9.9f, SemaphoreLight.Go, SemaphoreLight.Stop),
            (10f, SemaphoreLight.Wait, SemaphoreLight.Stop), (12f, SemaphoreLight.Stop, SemaphoreLight.Go),
            (26.9f, SemaphoreLight.Stop, SemaphoreLight.Go), (27f, SemaphoreLight.Stop, SemaphoreLight.Wait),
            (29f, SemaphoreLight.Go, SemaphoreLight.Stop), (-1f, SemaphoreLight.Stop, SemaphoreLight.Wait),
        };
        // The time stands in both tuples so that a failure message shows which row broke.
        foreach (var c in cases) Assert.Equal((c.t, c.a, c.b), (c.t, a.lightAt(c.t), b.lightAt(c.t)));
    }

    private static (Semaphore light, AIArea zone) StopLine(EconomyScope e, Func<float> time)
    {
        var o = new SceneObject("Light");
        var zone = new SceneObject("zone", o.Transform).AddComponent<AIArea>();
        var box = new SceneObject("stop_line", o.Transform);
        box.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f); // up along +z, the way traffic drives
        var trigger = box.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f, 3f, 3f);
        });
        var light = o.AddComponent<Semaphore>(s =>
        {
            // A light without a group runs its own cycle: green to 10, amber to 12, red to 30.
            s.goDuration = 10f;
            s.waitDuration = 2f;
            s.stopDuration = 18f;
            s.trigger = trigger;
            // The clock is the caller's function, so a test can hold the light in one phase while
            // the vehicle drives through.
            s.playTime = time;
        });
        e.T.AdvanceFrames(1);
        return (light, zone);
    }

    /// <summary>
    /// Yaw turns the body but not its velocity, which stays along +z. At 180 degrees the vehicle
    /// therefore moves backwards over the line, and red does not cost it a fine.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, true)] // red, driving on
    [InlineData(5f, 0f, false)] // green
    [InlineData(11f, 0f, false)] // amber
    [InlineData(20f, 180f, false)] // red, but reversing out
    public void Leaving_the_stop_line_forwards_on_red_is_fined(float at, float yaw, bool fined)
    {
        using var e = new EconomyScope();
        Camera();
        var (light, zone) = StopLine(e, () => at);
        e.T.AdvanceFrames(1);
        // The light's area is switched on during red only; both green and amber leave it off.
        Assert.Equal(at >= 12f, zone.SceneObject.ActiveSelf);
        Body(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 8f), player: true, yaw: yaw);
        // 90 frames at 8 units a second cover 12 units, from z = −5 to 7, so the vehicle clears
        // the box and the leaving check runs.
        e.T.AdvanceFrames(90);
        Assert.Equal(fined ? 10000 - 199 : 10000, e.Cash.value);
    }

    [Fact]
    public void A_knocked_down_sign_is_fined_only_after_the_player_touched_it_and_stands_again_far_away()
    {
        using var e = new EconomyScope();
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        var signObject = new SceneObject("sign_speed");
        signObject.Transform.Position = new Vector3(5f, 0f, 5f);
        signObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 2f, 0.2f));
        var sign = signObject.AddComponent<Sign>();
        e.T.AdvanceFrames(1);
        sign.build();
        e.T.AdvanceFrames(1);
        Assert.False(sign.isDown);
        Assert.Equal(Layers.NameToLayer("IgnoreBlock"), signObject.Layer);

        // Calls the physics callback by hand. The sign goes down whatever broke it, but with no
        // earlier contact from the player nothing is charged.
        sign.OnJointBreak(20000f);
        Assert.True(sign.isDown);
        Assert.Equal(10000, e.Cash.value);

        e.T.AdvanceFrames(5);
        Assert.True(sign.isDown); // camera near: it stays down
        // Only distance from the camera puts the sign back, so the player does not see it jump up.
        cam.Transform.Position = new Vector3(0f, 0f, 500f);
        e.T.AdvanceFrames(2);
        Assert.False(sign.isDown);
        Assert.Equal(new Vector3(5f, 0f, 5f), signObject.Transform.Position);

        var truck = Body(new Vector3(5f, 0f, 2f), Vector3.Zero, player: true);
        // The contact must be reported before the break, because the break is where the fine is
        // decided. The truck stands short of the sign and no frame runs in between, so this call
        // is the only contact.
        sign.OnCollisionEnter(new Collision(signObject.GetComponent<BoxCollider>()!, truck.GetComponent<BoxCollider>()!, default, default, default, 1f));
        sign.OnJointBreak(20000f);
        Assert.Equal(10000 - 119, e.Cash.value);
    }

    [Fact]
    public void A_barrier_opens_while_active_waits_then_closes_and_stays_shut_during_the_tutorial()
    {
        using var e = new EconomyScope();
        bool on = false;
        var bar = new SceneObject("bar");
        var gate = bar.AddComponent<Gate>(g =>
        {
            // The function replaces the barrier's own detection, and since it captures the
            // variable, changing `on` below takes effect at the next check.
            g.customTrigger = () => on;
            g.rotate = new Vector3(0f, 0f, 80f);
            g.wait = 1f;
        });
        e.T.AdvanceFrames(1);
        // t runs from 0, shut, to 1, fully open.
        Assert.True(gate.t > 0.9f); // a new barrier starts open and swings shut
        e.T.AdvanceFrames(70);
        Assert.Equal(0f, gate.t);
        on = true;
        e.T.AdvanceFrames(70);
        Assert.Equal(1f, gate.t);
        on = false;
        // 50 frames are less than the one-second wait. The 80 after them leave time for the rest
        // of the wait and the whole closing swing.
        e.T.AdvanceFrames(50);
        Assert.Equal(1f, gate.t); // still waiting
        e.T.AdvanceFrames(80);
        Assert.Equal(0f, gate.t);

        // A step that waits for "Never" keeps the tutorial running, and with it the barrier stays
        // shut although its trigger is on.
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps = [new TutorialStep { wait = "Never" }]);
        on = true;
        e.T.AdvanceFrames(60);
        Assert.Equal(0f, gate.t);
        tutorial.SceneObject.Destroy();
    }

    [Fact]
    public void A_toll_gate_lets_a_stopped_ai_car_through_and_closes_after_it_passed()
    {
        using var e = new EconomyScope();
        Camera();
        Roadwright.Content.ContentRegistry.RegisterAll();
        var o = new SceneObject("Toll");
        // The holding box covers z from −3 to 3 and the free-space box z from 9 to 15, so a
        // vehicle passes from one to the other with a gap between them.
        var hold = new SceneObject("area", o.Transform).AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 3f, 6f); });
        var free = new SceneObject("free", o.Transform);
        free.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        var freeBox = free.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 3f, 6f); });
        var zone = new SceneObject("zone", o.Transform).AddComponent<AIArea>();
        var toll = o.AddComponent<TollGate>(t =>
        {
            t.areaTrigger = hold;
            t.freeSpaceTrigger = freeBox;
            t.area = zone;
        });
        e.T.AdvanceFrames(1);
        var car = Body(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), player: false);
        e.T.AdvanceFrames(2);
        Assert.False(toll.isOpen); // still rolling
        car.Velocity = Vector3.Zero;
        e.T.AdvanceFrames(2);
        Assert.True(toll.isOpen);
        // The car let through is entered in the area's ignore list, which is kept per car.
        Assert.Contains(car.GetComponent<CarAI>()!, zone.ignoreCars);
        // The car is moved by hand through the gate's order: standing in the holding box opens it,
        // reaching the free space marks it as exiting, and leaving the free space closes it. Two
        // frames after each move let the triggers notice.
        car.Transform.Position = new Vector3(0f, 0f, 12f);
        e.T.AdvanceFrames(2);
        Assert.True(toll.exiting);
        car.Transform.Position = new Vector3(0f, 0f, 40f);
        e.T.AdvanceFrames(2);
        Assert.False(toll.isOpen);
        Assert.True(toll.vehicleArea!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_toll_gate_opens_for_the_player_through_the_fade_takes_no_money_and_closes_behind_the_convoy()
    {
        using var e = new EconomyScope();
        Camera();
        Roadwright.Content.ContentRegistry.RegisterAll();
        var o = new SceneObject("Toll");
        var free = new SceneObject("free", o.Transform);
        free.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        var freeBox = free.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 3f, 6f); });
        var toll = o.AddComponent<TollGate>(t => t.freeSpaceTrigger = freeBox);
        e.T.AdvanceFrames(1);
        // The test never assigns vehicleArea; the gate has it once its first frame has run.
        Assert.NotNull(toll.vehicleArea);
        toll.vehicleArea!.state = true; // the player's vehicle stopped in the booth lane
        e.T.AdvanceFrames(1);
        Assert.True(toll.isOpen);
        // The booth area is off while the gate is open and comes back when it closes, ready for
        // the next stop.
        Assert.False(toll.vehicleArea.SceneObject.ActiveSelf);
        Assert.Equal(10000, e.Cash.value);
        var truck = Body(new Vector3(0f, 0f, 12f), Vector3.Zero, player: true);
        e.T.AdvanceFrames(2);
        Assert.True(toll.exiting);
        truck.Transform.Position = new Vector3(0f, 0f, 60f);
        e.T.AdvanceFrames(2);
        Assert.False(toll.isOpen);
        Assert.True(toll.vehicleArea.SceneObject.ActiveSelf);
    }
}
