using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class SkyAndRainTests
{
    private static Camera MainCamera() => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

    [Fact]
    public void WithoutASunTheSkyQueriesFallBack()
    {
        using var env = new EnvironmentScope();
        Assert.Equal(new Vector4(0f, -1f, 0f, 1f), SunScript.getDir());
        Assert.Equal(Color.White, SunScript.getColor());
        Assert.Equal(0f, SunScript.getIntensity());
    }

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
        env.Frames(1);
        script.step(time);
        var expected = Rotation.AngleAxis(degrees, Vector3.UnitZ) * placed;
        Assert.True(Rotation.Angle(expected, sun.Transform.Rotation) < 0.01f);
        Assert.Equal(-sun.Transform.Forward.Y, SunScript.getDir().Y, 4);
        Assert.Equal(SunScript.getDir(), ShaderGlobals.GetVector("_SunPos"));
    }

    [Fact]
    public void TheSkyBakeRendersAFullSetFaceByFaceThenATileAFrameAndTurnsItsCubesRound()
    {
        using var env = new EnvironmentScope();
        var shown = new SceneObject("Baked sky");
        var mat = new Material(Shader.UnlitColor);
        var bake = new SceneObject("Bake").AddComponent<SkyBake>(b => { b.size = 4; b.mat = mat; b.renderer = shown; });
        env.Frames(1);
        var (a, b, c) = (bake.tex[0], bake.tex[1], bake.tex[2]);
        env.Frames(17);
        Assert.Equal(18, bake.tilesRendered);
        Assert.Equal(0, bake.pendingFullFaces);
        Assert.Same(c, mat.GetTexture("_Tex"));
        Assert.Same(b, mat.GetTexture("_PrevTex"));

        env.Frames(48); // half a cube of tiles: three faces
        Assert.Equal((3, 0.5f), (bake.frame, mat.GetFloat("_TexTime")));
        env.Frames(48);
        Assert.Equal(18 + 96, bake.tilesRendered);
        Assert.Equal((1, 0), (bake.mode, bake.frame));
        Assert.Equal((b, c, a), (bake.back, bake.prev, bake.next));

        // Sky quality 0 hides the baked sky and stops the tiles; back above 0 it renders all again.
        bake.quality = 0f;
        env.Frames(5);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(18 + 96, bake.tilesRendered);
        bake.quality = 1f;
        env.Frames(1);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(17, bake.pendingFullFaces);
    }

    [Fact]
    public void TheReflectionProbeRendersAgainAfterItsIntervalInGameHours()
    {
        using var env = new EnvironmentScope(10f);
        var sky = new SceneObject("Sky").AddComponent<Sky_v2>();
        env.Frames(1);
        Assert.Equal(10.0, sky.lastBakeTime, 3);
        env.Clock.time = 15.9f;
        env.Frames(1);
        Assert.Equal(10.0, sky.lastBakeTime, 3);
        env.Clock.time = 18f; // sleeping past the interval
        env.Frames(1);
        Assert.Equal(18.0, sky.lastBakeTime, 3);
        env.Clock.time = 14f; // backwards: waits until six hours past the last render again
        env.Frames(1);
        Assert.Equal(18.0, sky.lastBakeTime, 3);
    }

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
        Assert.Equal(MathF.Exp(-1f), source.Volume, 1);
        env.Frames(540);
        Assert.Equal(MathF.Exp(-1f), rain.weat, 1);
        Assert.Equal(rain.weat, ShaderGlobals.GetFloat("weat"));

        rain.factor = 0.9f;
        rain.generateLighting();
        Assert.Equal(0, rain.flashes);
        rain.factor = 1f;
        rain.generateLighting();
        Assert.Equal(1, rain.flashes);
    }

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

    [Theory]
    [InlineData(500f, 0.5f)]
    [InlineData(2000f, 1f)]
    [InlineData(-500f, 0.5f)]
    [InlineData(0f, 0f)]
    public void SplashGrowsWithWheelSpeedInEitherDirection(float rpm, float share) => Assert.Equal(share, WheelWaterSplash.speedShare(rpm));
}
