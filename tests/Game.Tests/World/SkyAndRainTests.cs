/*
 * Checks how the sun, the baked sky, the reflection probe, the rain and the wheel splash respond
 * to game time, material changes and rain strength. Tests that need a scene open an
 * EnvironmentScope, add components, move env.Clock.time by hand and step frames with env.Frames
 * before reading results from component fields, materials or ShaderGlobals. The sky bake tests
 * share SkyWithASun, which already spends one frame, so their frame counts start from there. The
 * remaining theories call static functions with plain numbers and need no scope.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.World;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>
/// SunScript and ShaderGlobals hold static state. xUnit runs classes of one collection one after
/// another, so this class does not overlap with others marked "Persistence".
/// </summary>
[Collection("Persistence")]
public class SkyAndRainTests
{
    /// <summary>
    /// The tag marks it as the main camera. The caller drops the returned component, as it only
    /// needs the camera to be in the scene.
    /// </summary>
    private static Camera MainCamera() => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

    [Fact]
    public void WithoutASunTheSkyQueriesFallBack()
    {
        using var env = new EnvironmentScope();
        Assert.Equal(new Vector4(0f, -1f, 0f, 1f), SunScript.getDir());
        Assert.Equal(Color.White, SunScript.getColor());
        Assert.Equal(0f, SunScript.getIntensity());
    }

    /// <summary>
    /// The rows follow (time - 12) × 15 degrees, taken round the circle: 18 gives 90, 0 gives -180,
    /// which is the same turn as 180, and 36 gives a full 360, so a second day repeats the first.
    /// </summary>
    [Theory]
    [InlineData(12.0, 0f)]
    [InlineData(36.0, 0f)]
    [InlineData(0.0, 180f)]
    [InlineData(18.0, 90f)]
    public void TheSunStandsAsPlacedAtNoonAndTurnsAboutItsAxisThroughTheDay(double time, float degrees)
    {
        using var env = new EnvironmentScope();
        var placed = Rotation.Euler(50f, 30f, 0f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = placed;
        sun.AddComponent<Light>();
        var script = sun.AddComponent<SunScript>(s => s.axis = Vector3.UnitZ);
        // A frame runs before step is called by hand. The result must still be the placed rotation
        // plus the turn for the given time, so turns may not add up from call to call.
        env.Frames(1);
        script.step(time);
        var expected = Rotation.AngleAxis(degrees, Vector3.UnitZ) * placed;
        // Compares the angle between the rotations instead of their components, because a
        // quaternion and its negative describe the same rotation.
        Assert.True(Rotation.Angle(expected, sun.Transform.Rotation) < 0.01f);
        Assert.Equal(-sun.Transform.Forward.Y, SunScript.getDir().Y, 4);
        Assert.Equal(SunScript.getDir(), ShaderGlobals.GetVector("_SunPos"));
    }

    /// <summary>
    /// Tiles drawn for one cube at the size of 4 set in SkyWithASun: 6 faces × 4 × 4 tiles = 96.
    /// Change both together, since frame counts below also build on it.
    /// </summary>
    private const int TilesPerCube = 96;

    /// <summary>
    /// Builds a sun and a sky bake and steps one frame, so the first of the 18 full faces is
    /// already drawn on return. The materials come back too, so that a test can alter an input or
    /// read what the bake wrote; without a shown object the renderer stays null.
    /// </summary>
    private static (SkyBake Bake, Material Shown, Material Sky, Material Clouds) SkyWithASun(EnvironmentScope env, SceneObject? shown = null)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(60f, 0f, 0f);
        sun.AddComponent<Light>();
        sun.AddComponent<SunScript>(s => s.axis = Vector3.UnitZ);
        var mat = new Material(Shader.UnlitColor);
        var sky = new Material(Shader.UnlitColor);
        var clouds = WeatherPresets.Clouds("High", 0.25f, 0.05f, Color.White, 0.1f, 0.8f);
        var bake = new SceneObject("Bake").AddComponent<SkyBake>(b =>
        {
            b.size = 4;
            b.mat = mat;
            b.renderer = shown;
            b.skyMaterial = sky;
            b.cloudsMaterial = clouds;
            b.cloudsStateMaterial = new Material(clouds);
        });
        env.Frames(1);
        return (bake, mat, sky, clouds);
    }

    [Fact]
    public void TheSkyBakeRendersAFullSetFaceByFaceThenBakesACubeOnlyWhenTheSkyChangesAndTurnsItsCubesRound()
    {
        using var env = new EnvironmentScope(12f);
        var shown = new SceneObject("Baked sky");
        var (bake, mat, _, _) = SkyWithASun(env, shown);
        var (a, b, c) = (bake.tex[0], bake.tex[1], bake.tex[2]);
        // One face is drawn per frame: the helper's frame plus these 17 make 18, which is 3 cubes
        // × 6 faces.
        env.Frames(17);
        Assert.Equal(18, bake.tilesRendered);
        Assert.Equal(0, bake.pendingFullFaces);
        Assert.Same(c, mat.GetTexture("_Tex"));
        Assert.Same(b, mat.GetTexture("_PrevTex"));

        // The clock stands: nothing more is drawn, and the newest cube shows whole.
        env.Frames(300);
        Assert.Equal(18, bake.tilesRendered);
        Assert.False(bake.isBaking);

        // The sun moves on: one cube a tile a frame, the picture still the newest cube meanwhile.
        env.Clock.time += 0.1f;
        // Six game minutes turn the sun by 1.5 degrees, enough for a new bake. After 52 of the 100
        // frames stepped in total the cube of 96 tiles must still be unfinished, and the shown
        // texture must not have changed.
        env.Frames(4 + 48);
        Assert.True(bake.isBaking);
        Assert.Equal((c, 1f), (mat.GetTexture("_Tex"), mat.GetFloat("_TexTime")));
        env.Frames(48);
        Assert.Equal(18 + TilesPerCube, bake.tilesRendered);
        Assert.Equal((1, 0), (bake.mode, bake.frame));
        // The roles move round by one: the cube just baked (a) becomes next, the former next (c)
        // becomes prev, and the former prev (b) becomes back. The cubes on show are therefore not
        // the one to be drawn over.
        Assert.Equal((b, c, a), (bake.back, bake.prev, bake.next));
        // Then it blends from the cube it showed to the new one over a cube's time, and stands again.
        Assert.True(mat.GetFloat("_TexTime") < 0.05f);
        // At most 4 of the 100 frames were left for blending, and 4 / 96 is about 0.04, hence the
        // bound above. Another 48 frames bring the blend to about half.
        env.Frames(48);
        Assert.InRange(mat.GetFloat("_TexTime"), 0.4f, 0.6f);
        env.Frames(100);
        Assert.Equal((a, 1f), (mat.GetTexture("_Tex"), mat.GetFloat("_TexTime")));
        Assert.Equal(18 + TilesPerCube, bake.tilesRendered);

        // Sky quality 0 hides the baked sky and stops the tiles; back above 0 it renders all again.
        bake.quality = 0f;
        env.Frames(5);
        Assert.False(shown.ActiveSelf);
        bake.quality = 1f;
        env.Frames(1);
        Assert.True(shown.ActiveSelf);
        // One frame has drawn one of the 18 faces, so the full set starts over instead of the old
        // cubes being reused.
        Assert.Equal(17, bake.pendingFullFaces);
    }

    /// <summary>
    /// The text picks the change in the switch below and must match a case exactly. "the clock
    /// pinned" matches none on purpose of the row's zero: it is the control where nothing changes.
    /// The two clock rows place the sun's threshold between 0.25 and 1.5 degrees.
    /// </summary>
    [Theory]
    [InlineData("the clock pinned", 0)]
    [InlineData("a game minute on (a quarter degree of sun)", 0)]
    [InlineData("six game minutes on", 1)]
    [InlineData("denser clouds", 1)]
    [InlineData("darker clouds", 1)]
    [InlineData("a brighter sky", 1)]
    [InlineData("a dimmer sun", 1)]
    public void TheSkyIsBakedAgainOnlyForAChangePastItsThresholds(string change, int cubes)
    {
        using var env = new EnvironmentScope(12f);
        var (bake, _, sky, clouds) = SkyWithASun(env);
        env.Frames(60);
        Assert.Equal(18, bake.tilesRendered);
        switch (change)
        {
            case "a game minute on (a quarter degree of sun)": env.Clock.time += 1f / 60f; break;
            case "six game minutes on": env.Clock.time += 0.1f; break;
            case "denser clouds": clouds.SetFloat(WeaterState.Density, 0.35f); break;
            case "darker clouds": clouds.SetColor(WeaterState.CloudColor, new Color(0.8f, 0.8f, 0.8f)); break;
            case "a brighter sky": sky.SetFloat("_Exposure", 0.2f); break;
            case "a dimmer sun": SunScript.sun!.factor = 0.8f; break;
        }
        // Long enough for several cubes of 96 tiles, so a bake that kept restarting after a single
        // change would overshoot the expected count.
        env.Frames(400);
        Assert.Equal(18 + cubes * TilesPerCube, bake.tilesRendered);
    }

    [Fact]
    public void TheReflectionProbeRendersAgainAfterItsIntervalInGameHours()
    {
        using var env = new EnvironmentScope(10f);
        var sky = new SceneObject("Sky").AddComponent<Sky_v2>();
        env.Frames(1);
        Assert.Equal(10.0, sky.lastBakeTime, 3);
        // 5.9 hours after the render at 10, just short of the six-hour interval, so the stored
        // time stays.
        env.Clock.time = 15.9f;
        env.Frames(1);
        Assert.Equal(10.0, sky.lastBakeTime, 3);
        env.Clock.time = 18f; // sleeping past the interval
        env.Frames(1);
        // The time stored is the current 18, not the 16 at which the render fell due, so the next
        // interval counts from the actual render.
        Assert.Equal(18.0, sky.lastBakeTime, 3);
        env.Clock.time = 14f; // backwards: waits until six hours past the last render again
        env.Frames(1);
        Assert.Equal(18.0, sky.lastBakeTime, 3);
    }

    /// <summary>
    /// With the last argument at 10 the value moves by at most dt / 10: a full second gives 0.1,
    /// half a second 0.05. A target of 5 is approached no faster than a target of 1, drying is
    /// bounded like wetting, and a value on its target stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0.1f)]
    [InlineData(0f, 1f, 0.5f, 0.05f)]
    [InlineData(0f, 5f, 1f, 0.1f)]
    [InlineData(1f, 0f, 1f, 0.9f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f)]
    public void WetnessFollowsTheRainAtMostATenthPerSecond(float value, float target, float dt, float expected) =>
        Assert.Equal(expected, Rain.follow(value, target, dt, 10f), 5);

    [Fact]
    public void WhenTheRainStopsWetnessAndSoundFadeAndFlashesNeedFullRain()
    {
        using var env = new EnvironmentScope();
        MainCamera();
        var source = new SceneObject("Sound").AddComponent<Axle.Audio.AudioSource>(a => a.Volume = 1f);
        var rain = new SceneObject("Rain").AddComponent<Rain>(r => { r.factor = 0f; r.weat = 1f; r.puddle = 1f; r.sound = source; });
        env.Frames(60);
        // Compared to one decimal, so anything that rounds to 0.4 passes (1/e is about 0.37).
        // Sound gets there after 60 frames and wetness after 600 in total, so wetness fades ten
        // times more slowly.
        Assert.Equal(MathF.Exp(-1f), source.Volume, 1);
        env.Frames(540);
        Assert.Equal(MathF.Exp(-1f), rain.weat, 1);
        Assert.Equal(rain.weat, ShaderGlobals.GetFloat("weat"));

        rain.factor = 0.9f;
        // Called directly instead of waiting for a frame to trigger it; a factor of 0.9 must leave
        // the flash count alone.
        rain.generateLighting();
        Assert.Equal(0, rain.flashes);
        rain.factor = 1f;
        rain.generateLighting();
        Assert.Equal(1, rain.flashes);
    }

    /// <summary>
    /// An emitter at height 10 stays there for a camera at 0 or 5, but a camera at 25 lifts it to
    /// 25 + 10 = 35. Sideways it leads by 50 times the camera's last move: 0.1 + 50 × 0.1 = 5.1.
    /// The last row shows that the lead has no cap: 100 + 5000 = 5100.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, 25f, 0f, 35f, 0f)]
    [InlineData(10f, 0f, 5f, 0f, 10f, 0f)]
    [InlineData(10f, 0.1f, 0f, 0f, 10f, 5.1f)]
    [InlineData(10f, 100f, 0f, 0f, 10f, 5100f)]
    public void TheEmitterKeepsItsHeightWithinBoundsAndLeadsTheCamera(float y, float camX, float camY, float lastX, float expectedY, float expectedX)
    {
        var p = Rain.emitterPosition(y, new Vector3(camX, camY, 0f), new Vector3(lastX, camY, 0f), 10f);
        Assert.Equal((expectedX, expectedY), (p.X, p.Y));
    }

    /// <summary>
    /// The rows fit the absolute rpm divided by 1000 and capped at 1, so reverse spin splashes as
    /// much as forward spin.
    /// </summary>
    [Theory]
    [InlineData(500f, 0.5f)]
    [InlineData(2000f, 1f)]
    [InlineData(-500f, 0.5f)]
    [InlineData(0f, 0f)]
    public void SplashGrowsWithWheelSpeedInEitherDirection(float rpm, float share) => Assert.Equal(share, WheelWaterSplash.speedShare(rpm));
}
