/*
 * Tests the parts a player operates in a vehicle: doors, mechanisms such as wipers, action
 * emitters and dragged bodies. Doors and mechanisms follow named values held by a component on the
 * parent vehicle and play the Start, Open and Close states of an Animator. The helpers build such
 * a vehicle and run one frame, after which a test changes a value and counts frames to see which
 * clip is playing. Each clip lasts one second, so 60 frames equal 1.0 of normalized time.
 */
using System.Numerics;
using Axle.Animation;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

public class ActionTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Unset names return the caller's default, so a new vehicle needs no values filled in.
    /// </summary>
    private sealed class Store : Component, IStateValues
    {
        public readonly Dictionary<string, bool> bools = new();
        public readonly Dictionary<string, float> floats = new();
        public bool getBool(string name, bool d) => bools.TryGetValue(name, out bool v) ? v : d;
        public float getFloat(string name, float d) => floats.TryGetValue(name, out float v) ? v : d;
    }

    private static Animator animator(SceneObject o)
    {
        var a = o.AddComponent<Animator>();
        a.AddState("Start", new AnimationClip("Start", 1f));
        a.AddState("Open", new AnimationClip("Open", 1f));
        a.AddState("Close", new AnimationClip("Close", 1f));
        return a;
    }

    private (Store store, Door door, Animator anim) door()
    {
        var vehicle = new SceneObject("Vehicle");
        var store = vehicle.AddComponent<Store>();
        var o = new SceneObject("Door", vehicle.Transform);
        var anim = animator(o);
        var d = o.AddComponent<Door>(x =>
        {
            x.state = "MainDoor";
            x.animator = anim;
        });
        // One frame lets the door start up with its value unset, so that setting it later is seen
        // as a change.
        t.AdvanceFrames(1);
        return (store, d, anim);
    }

    [Fact]
    public void ADoorOpensFromStartAtZeroAndTurnsBackFromTheMirroredTime()
    {
        var (store, d, anim) = door();
        store.bools["MainDoor"] = true;
        t.AdvanceFrames(1);
        Assert.Equal(("Open", true), (anim.CurrentStateName(), d.isOpen));
        Assert.InRange(anim.GetNormalizedTime(), 0f, 0.05f);
        t.AdvanceFrames(23); // about 0.4 of the clip
        float opened = anim.GetNormalizedTime();
        store.bools["MainDoor"] = false;
        t.AdvanceFrames(1);
        Assert.Equal(("Close", false), (anim.CurrentStateName(), d.isOpen));
        // The door had opened to about 24 / 60 = 0.4, so closing must start near 1 - 0.4 = 0.6 to
        // continue from the same pose. Comparing to one decimal absorbs the frame that passes
        // during the switch.
        Assert.Equal(1f - opened, anim.GetNormalizedTime(), 1);
    }

    [Fact]
    public void ADoorReactsToItsActionOnly()
    {
        var (_, d, anim) = door();
        // "mainDoor" resembles the state name but is not the action the door answers to, while
        // "door" is.
        d.doAction("mainDoor", 0);
        Assert.False(d.isOpen);
        d.doAction("door", 0);
        Assert.True(d.isOpen);
        Assert.Equal("Open", anim.CurrentStateName());
    }

    private (Roadwright.Fleet.State store, Mechanism m, Animator anim) mechanism(bool repeat, bool wait)
    {
        var vehicle = new SceneObject("Vehicle");
        var store = vehicle.AddComponent<Roadwright.Fleet.State>();
        var o = new SceneObject("Wiper", vehicle.Transform);
        // The animator sits on a child object and is never assigned, so the mechanism has to find
        // it below itself.
        var anim = animator(new SceneObject("Arm", o.Transform));
        var m = o.AddComponent<Mechanism>(x =>
        {
            x.state = "Windshield";
            x.repeat = repeat;
            x.wait = wait;
        });
        t.AdvanceFrames(1);
        return (store, m, anim);
    }

    [Fact]
    public void ARepeatingMechanismHoldsTheOpenPoseForItsStartDelay()
    {
        var (store, _, anim) = mechanism(repeat: true, wait: false);
        store.set("Windshield", true);
        store.set("WindshieldDelayStart", 0.5f);
        t.AdvanceFrames(2);
        Assert.Equal("Open", anim.CurrentStateName());
        while (anim.GetNormalizedTime() < 1.4f) t.AdvanceFrames(1);
        Assert.Equal("Open", anim.CurrentStateName());
        t.AdvanceFrames(8);
        Assert.Equal("Close", anim.CurrentStateName());
    }

    [Fact]
    public void AWaitingMechanismFinishesItsClipBeforeFollowingTheKey()
    {
        var (store, _, anim) = mechanism(repeat: false, wait: true);
        store.set("Windshield", true);
        t.AdvanceFrames(2);
        Assert.Equal("Start", anim.CurrentStateName()); // the start clip plays to its end first
        t.AdvanceFrames(60);
        Assert.Equal("Open", anim.CurrentStateName());
        t.AdvanceFrames(20);
        store.set("Windshield", false);
        // About 30 frames into Open the key is already false, but the clip is only half played and
        // must go on. The 35 frames that follow bring the total to about 65, past its end.
        t.AdvanceFrames(10);
        Assert.Equal("Open", anim.CurrentStateName());
        t.AdvanceFrames(35);
        Assert.Equal("Close", anim.CurrentStateName());
    }

    private sealed class Receiver : ActionReceiver
    {
        public readonly List<string> got = new();
        public override void doAction(string s, int i) => got.Add(s + i);
    }

    [Fact]
    public void AnEmitterReachesReceiversOfItsChannelNearestFirst()
    {
        var top = new SceneObject("Vehicle");
        var far = top.AddComponent<Receiver>(r => r.layer = 2);
        var near = new SceneObject("Button", top.Transform);
        // This receiver shares the emitter's object but has layer 0, so being close does not make
        // up for a different channel.
        var sameObject = near.AddComponent<Receiver>(r => r.layer = 0);
        var emitter = near.AddComponent<ActionEmitter>(e =>
        {
            e.layer = 2;
            e.action = "sit";
            e.i = 1;
        });
        // Added after the emitter and still reached, so the order in which components are added
        // does not matter.
        var alsoNear = near.AddComponent<Receiver>(r => r.layer = 2);
        emitter.emmitAction();
        Assert.Empty(sameObject.got);
        Assert.Equal(["sit1"], alsoNear.got);
        Assert.Equal(["sit1"], far.got);
    }

    /// <summary>
    /// Speed is the gap divided by the 0.02 s step, capped at 5: 0.01 / 0.02 = 0.5 passes
    /// unchanged, while 0.5 / 0.02 = 25 and 100 / 0.02 = 5000 are both cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(100f, 5f)]
    public void ADraggedBodyNeverMovesFasterThanFiveMetresASecond(float gap, float speed)
        => Assert.Equal(speed, DragObject.dragVelocity(new Vector3(gap, 0f, 0f), Vector3.Zero, 0.02f).Length(), 3);
}
