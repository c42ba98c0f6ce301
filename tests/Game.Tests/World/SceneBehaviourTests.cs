/*
 * Drives small scene components through stepped frames or direct calls and checks the state they
 * leave behind, from lamps and ropes to pause holding, projected lights, placeholders and material
 * sets. A typical test creates its objects under the TestHost, sets fields in the AddComponent
 * callback, advances the frames the component needs and reads the result. The time scale, the
 * world instance and the projector count outlive a single test, so they are put back or zeroed
 * around the tests that use them.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

// The pause-hold case publishes a world streamer, a process-wide singleton the player tests read.
[Collection("Persistence")]
public class SceneBehaviourTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose()
    {
        // A test that pauses would otherwise leave the scale at 0 for whichever test runs next.
        Time.TimeScale = 1f;
        t.Dispose();
    }

    [Fact]
    public void AGameLightStartsOffAndIgnoresTheValueItAlreadyHas()
    {
        var lamp = new SceneObject("Lamp");
        var glow = new SceneObject("Glow", lamp.Transform);
        var light = lamp.AddComponent<Light>();
        var g = lamp.AddComponent<GameLight>(x => x.os = [glow, null]);
        t.AdvanceFrames(1);
        Assert.False(g.isOn);
        Assert.False(glow.ActiveSelf);
        Assert.False(light.Enabled);
        // Switches the glow on behind the component's back. Writing the false that isOn already
        // holds must not switch it off again.
        glow.SetActive(true);
        g.isOn = false;
        Assert.True(glow.ActiveSelf); // unchanged value: nothing touched
        g.isOn = true;
        Assert.True(light.Enabled);
    }

    /// <summary>
    /// The limit itself belongs to the far side: 99.9 is shown and 100 is hidden. The test sets no
    /// distance, so 100 is the component's default.
    /// </summary>
    [Theory]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    [InlineData(150f, false)]
    public void HideDistanceCountsExactlyTheLimitAsFar(float distance, bool shown)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var prop = new SceneObject("Prop");
        prop.Transform.Position = new Vector3(0f, 0f, distance);
        var detail = new SceneObject("Detail", prop.Transform);
        var h = prop.AddComponent<HideDistance>(x => x.os = [detail]);
        t.AdvanceFrames(1);
        // Calls the check directly, so the result does not depend on whether the frame itself ran
        // it.
        h.update();
        Assert.Equal(shown, detail.ActiveSelf);
        Assert.Equal(shown, h.a);
    }

    [Theory]
    // One anchor: the whole correction; two anchors: the mean of both.
    [InlineData(false, 0f, 0f, 8f)]
    [InlineData(true, 0f, 0f, 9f)]
    public void ARopePutsTheBodyBackOnItsLength(bool twoAnchors, float x, float y, float z)
    {
        Vector3 a1 = Vector3.Zero;
        Vector3? a2 = twoAnchors ? new Vector3(0f, 0f, 20f) : null;
        // The body is at z = 10 and the first rope is 8 long, so that anchor alone pulls it back
        // by 2, to 8. The second anchor at z = 20 has a rope of 10, which already fits and asks
        // for 0; the mean of -2 and 0 gives 9.
        var (pos, _) = DistanceJoint3D.solve(new Vector3(0f, 0f, 10f), Vector3.Zero, a1, a2, 8f, 10f, 0.1f, 5f, Vector3.Zero, 0.02f);
        Assert.Equal(new Vector3(x, y, z), pos);
    }

    [Fact]
    public void ARopeKeepsOnlyMotionAcrossItDamped()
    {
        // The body hangs straight down at the full length of 5, so its y speed lies along the rope
        // and is removed. The x speed lies across it and is only damped: 2 / (1 + 5 × 0.02) = 2 /
        // 1.1, about 1.82.
        var (_, v) = DistanceJoint3D.solve(new Vector3(0f, -5f, 0f), new Vector3(2f, -3f, 0f), Vector3.Zero, null, 5f, 0f, 0f, 5f, Vector3.Zero, 0.02f);
        Assert.Equal(0f, v.Y, 4);
        Assert.Equal(2f / 1.1f, v.X, 4);
    }

    [Fact]
    public void ABodyPushedBetweenTwoAnchorsStaysBoundedAndSettlesAtTheLowPoint()
    {
        Vector3 a1 = new(-3f, 0f, 0f), a2 = new(3f, 0f, 0f);
        Vector3 p = new(0f, -2f, 1f), v = new(0f, 0f, 1f);
        // Both ropes get the length √(9 + 4 + 1) = √14. With both taut the body can only swing
        // about the x axis on a circle of radius √(14 - 9) = √5, so its low point is (0, -√5, 0).
        float length = Vector3.Distance(p, a1);
        float fastest = 0f;
        for (int i = 0; i < 500; i++)
        {
            // The loop moves the body itself, as a physics step would, and solve then corrects
            // position and speed. The 500 steps of 0.02 cover 10 seconds.
            p += v * 0.02f;
            (p, v) = DistanceJoint3D.solve(p, v, a1, a2, length, length, 0.1f, 5f, new Vector3(0f, -9.81f, 0f), 0.02f);
            // The peak is kept as well as the final speed, because a burst halfway through could
            // still have died down by the last step.
            fastest = MathF.Max(fastest, v.Length());
        }
        Assert.InRange(fastest, 0f, 20f);
        Assert.InRange(v.Length(), 0f, 1e-3f);
        Assert.Equal(0f, Vector3.Distance(p, new Vector3(0f, -MathF.Sqrt(5f), 0f)), 2);
        Assert.Equal(length, Vector3.Distance(p, a1), 2);
    }

    [Fact]
    public void MeshFramesCycleAtTheirRate()
    {
        var frames = new[] { new Mesh("0"), new Mesh("1"), new Mesh("2"), new Mesh("3") };
        var r = new SceneObject("Anim").AddComponent<MeshRenderer>();
        r.SceneObject.AddComponent<MeshAnim>(m =>
        {
            m.frames = frames;
            m.framesPerSecond = 10f;
        });
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // A frame of 0.1 seconds is exactly one picture at 10 per second. The first frame must
            // already show picture 0, and the fifth wraps round to it.
            t.AdvanceFrames(1, 0.1f);
            seen.Add(r.Mesh!.Name);
        }
        Assert.Equal(["0", "1", "2", "3", "0", "1"], seen);
    }

    [Fact]
    public void NightLightsDrawTheirThresholdAroundTheTolerance()
    {
        // One random draw could fall inside the range by luck, so twenty lamps are tried; the
        // range is 0.25 plus or minus 0.1.
        for (int i = 0; i < 20; i++)
        {
            var l = new SceneObject("Lamp").AddComponent<LightAtNight>();
            t.AdvanceFrames(1);
            Assert.InRange(l.t, 0.15f, 0.35f);
        }
    }

    [Fact]
    public void APausedBodyStaysAtItsWorldPoseAcrossAnOriginShiftButOnlyOnceItSawPlay()
    {
        var world = new SceneObject("World").AddComponent<EditorWorld_v2>();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(5f, 1f, 5f);
        crate.AddComponent<Rigidbody>();
        var hold = crate.AddComponent<RigidBodyStopTimeCorrection>();
        // Pauses before any frame has run, so the component has no running pose to hold yet.
        Time.TimeScale = 0f;
        t.AdvanceFrames(2);
        Assert.Equal(Vector3.Zero, hold.stopPos); // paused before it ever saw the game running
        Time.TimeScale = 1f;
        // One running frame gives the component the pose it must keep during the next pause.
        t.AdvanceFrames(1);
        // A world position is the scene position plus the world's offset; this sum has to survive
        // the shift.
        Vector3 worldPos = crate.Transform.Position + world.offset;
        Time.TimeScale = 0f;
        // The offset grows by 100 while the crate moves by -100, which cancels out in the sum.
        // Only the extra 3 is a real displacement, and the hold must undo that alone: x goes from
        // -92 to -95, not back to 5.
        world.offset += new Vector3(100f, 0f, 0f);
        crate.Transform.Position += new Vector3(-100f, 0f, 0f) + new Vector3(3f, 0f, 0f); // shifted and nudged
        t.AdvanceFrames(1);
        Assert.Equal(worldPos, crate.Transform.Position + world.offset);
        EditorWorld_v2.instance = null;
    }

    [Fact]
    public void AProjectedLightMapsWhatLiesAheadOfItsCameraIntoItsTexture()
    {
        ProjectLight.count = 0;
        var o = new SceneObject("Projector");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        var cam = o.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.5f; c.FarClip = 50f; });
        cam.Enabled = false;
        o.AddComponent<ProjectLight>(p => p.factor = 0.5f);
        t.AdvanceFrames(1);
        var m = ShaderGlobals.Properties.GetMatrix("_LightProjMatrix2");
        Vector4 Clip(float x, float y, float z) => Vector4.Transform(new Vector4(x, y, z, 1f), m);
        // The point is at the projector's own height and straight ahead, so after division by w it
        // must land in the centre, at 0, 0.
        var ahead = Clip(0f, 2f, 10f);
        Assert.Equal(10f, ahead.W, 3); // w is the distance along the projector's forward
        Assert.InRange(MathF.Abs(ahead.X / ahead.W) + MathF.Abs(ahead.Y / ahead.W), 0f, 1e-4f);
        var right = Clip(2f, 2f, 10f);
        Assert.True(right.X / right.W > 0f);
        // Behind the projector w turns negative, which is what tells such points from those ahead;
        // the division by w alone would hide the difference.
        Assert.True(Clip(0f, 2f, -10f).W < 0f);
        Assert.Equal(1.5f, ShaderGlobals.GetFloat("_LightFactor2"));
        o.Destroy();
        // Runs one more frame so that the destruction takes effect before the next test.
        t.AdvanceFrames(1);
    }

    [Fact]
    public void TheProjectedLightKeywordFollowsEnablingDisablingAndDestroying()
    {
        // The keyword depends on how many projectors are enabled, so the count must start from
        // zero.
        ProjectLight.count = 0;
        var a = new SceneObject("A").AddComponent<ProjectLight>();
        var b = new SceneObject("B").AddComponent<ProjectLight>();
        Assert.Contains(ProjectLight.Keyword, ShaderGlobals.Keywords);
        // The other projector still needs the shared keyword, so it may only go when the last one
        // does.
        a.SceneObject.SetActive(false);
        Assert.Contains(ProjectLight.Keyword, ShaderGlobals.Keywords);
        // DestroyImmediate acts within the call, so the keyword can be checked without running a
        // frame.
        b.SceneObject.DestroyImmediate();
        Assert.DoesNotContain(ProjectLight.Keyword, ShaderGlobals.Keywords);
        Assert.Equal(0, ProjectLight.count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffectEndsInTheFirstStepItsAnimationHasPlayedThrough(bool byDistance)
    {
        var fx = new SceneObject("Dust");
        var anim = fx.AddComponent<Axle.Animation.Animator>();
        anim.AddState("Puff", new Axle.Animation.AnimationClip("Puff", 0.5f));
        var d = fx.AddComponent<AutoDestroy>(x => x.byDistance = byDistance);
        // The clip lasts half a second: the first 20 frames must end inside it, and the 12 after
        // them must take it past its end.
        t.AdvanceFrames(20);
        d.update();
        Assert.True(fx.IsAlive);
        t.AdvanceFrames(12);
        d.update();
        // Destruction may only be completed by a later frame, so one more runs before the check.
        t.AdvanceFrames(1);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void APlaceholderIsReplacedByItsTemplateAtItsPoseOrKeptWhenThereIsNone()
    {
        Templates.Register("Tests/LoadObject/Crate", (root, _) => root.Transform.LocalRotation = Axle.Maths.Rotation.Euler(0f, 90f, 0f));
        var parent = new SceneObject("Yard");
        // The slot starts inactive so that nothing is loaded before its pose and src are set;
        // SetActive then starts the replacement.
        var slot = new SceneObject("Slot", parent.Transform, active: false);
        slot.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), Axle.Maths.Rotation.Euler(0f, 30f, 0f));
        slot.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var missing = new SceneObject("Missing", parent.Transform).AddComponent<LoadObject>(l => l.src = "Tests/LoadObject/None");
        var load = slot.AddComponent<LoadObject>(l => l.src = "Tests/LoadObject/Crate");
        slot.SetActive(true);
        t.AdvanceFrames(1);
        Assert.True(missing.IsAlive);
        Assert.False(slot.IsAlive);
        var made = load.g!;
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 2f), made.Transform.Position);
        // The template's own turn is kept and combined with the slot's: 30 + 90 = 120 degrees
        // about y.
        Assert.Equal(120f, Axle.Maths.Rotation.ToEuler(made.Transform.Rotation).Y, 2);
        Assert.Equal(new Vector3(2f, 2f, 2f), made.Transform.LocalScale);
    }

    [Fact]
    public void MaterialSetsApplyByNameToTheirOwnMaterialSlot()
    {
        var o = new SceneObject("Sign");
        o.AddComponent<MeshRenderer>(r => r.SharedMaterials = [new Material(Shader.Lit, "Frame"), new Material(Shader.Lit, "Face")]);
        var control = o.AddComponent<MaterialVarsControl>(c => c.states =
        [
            new MaterialVarsState { name = "lit", materialName = "Face", mods = [new MaterialVarsMod { varName = "_Glow", value = 2f }] },
        ]);
        control.set("unknown");
        // The same material object is read before and after, so set has to change it in place; an
        // unknown set name must leave it alone.
        var face = o.GetComponent<MeshRenderer>()!.Materials[1]!;
        Assert.Equal(0f, face.GetFloat("_Glow"));
        control.set("lit");
        Assert.Equal(2f, face.GetFloat("_Glow"));
        // The first slot holds the material named Frame, which the set does not name, so its value
        // must stay at 0.
        Assert.Equal(0f, o.GetComponent<MeshRenderer>()!.Materials[0]!.GetFloat("_Glow"));
    }
}
