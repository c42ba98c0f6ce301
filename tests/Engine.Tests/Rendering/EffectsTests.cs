/*
 * Tests particles, line ribbons, debug lines and the rendering helpers without a window. Effects
 * are stepped by hand with Simulate, then asked to emit their geometry into a Recorder in place of
 * a real batch, so the corners, texture coordinates and colours can be checked as numbers. Emit
 * has two uses on a particle system: with a count it spawns particles, and with a batch and a view
 * it writes their quads.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class EffectsTests
{
    /// <summary>
    /// Keeps the four corners, the colour and the first two texture coordinates of each quad, which
    /// is what the tests read. Quads pile up over several calls until the list is cleared.
    /// </summary>
    private sealed class Recorder : IImmediateBatch
    {
        public readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector2 UvA, Vector2 UvB, Color32 Color)> Quads = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color)
            => Quads.Add((a, b, c, d, uvA, uvB, color));

        public void Line(Vector3 a, Vector3 b, Color32 color)
        {
        }
    }

    private static CameraView LookingAlongZ(Vector3 at) => new(CameraMatrices.View(at, Quaternion.Identity));

    [Fact]
    public void ParticlesLiveTheirLifetimeAndDieInsideAKillBox()
    {
        using var test = new TestHost();
        var emitter = new SceneObject("emitter").AddComponent<ParticleSystem>(p =>
        {
            // With no emission rate, particles come only from the explicit Emit calls, so the
            // counts below are exact.
            p.EmissionRate = 0f;
            // Lifetime and speed are pairs, and equal values leave no spread: each particle lives
            // 1 s and moves at 2 m/s.
            p.Lifetime = new Vector2(1f, 1f);
            p.StartSpeed = new Vector2(2f, 2f);
            p.Spread = 0f;
        });
        emitter.Emit(10);
        Assert.Equal(10, emitter.ParticleCount);
        emitter.Simulate(0.5f);
        Assert.Equal(10, emitter.ParticleCount);
        // Half a second at 2 m/s puts the particles 1 m ahead along z.
        Assert.InRange(emitter.WorldBounds.Center.Z, 0.9f, 1.1f);
        // The age is now 1.1 s, past the lifetime of 1 s.
        emitter.Simulate(0.6f);
        Assert.Equal(0, emitter.ParticleCount);

        // A box 1.5–2.5 m ahead stops them on their way.
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        emitter.KillBoxes.Add(new ParticleKillBox(wall.Transform, Vector3.Zero, new Vector3(4f, 4f, 1f)));
        emitter.Emit(5);
        // After 0.5 s the new particles are at z 1, still short of the box.
        emitter.Simulate(0.5f);
        Assert.Equal(5, emitter.ParticleCount);
        // At 0.8 s they are at z 1.6, inside the box. Their lifetime of 1 s is not over, so the
        // box is what ends them.
        emitter.Simulate(0.3f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndFollowAnOriginShift()
    {
        using var test = new TestHost();
        var emitter = new SceneObject("emitter").AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = Vector2.Zero;
            p.Lifetime = new Vector2(10f, 10f);
        });
        emitter.Emit(1);
        // The emitter moves after the particle was spawned at x 0. The particle must stay there,
        // and only the origin shift below may carry it, to x -10.
        emitter.Transform.Position = new Vector3(50f, 0f, 0f);
        emitter.Simulate(0.1f);
        Assert.InRange(emitter.WorldBounds.Center.X, -0.01f, 0.01f);
        emitter.ShiftOrigin(new Vector3(-10f, 0f, 0f));
        emitter.Simulate(0.1f);
        Assert.InRange(emitter.WorldBounds.Center.X, -10.01f, -9.99f);
    }

    [Fact]
    public void EmissionRateAccumulatesFractionsAndSizeAndColourFollowTheirCurves()
    {
        using var test = new TestHost();
        var emitter = new SceneObject("emitter").AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 10f;
            p.StartSize = new Vector2(2f, 2f);
            p.StartSpeed = Vector2.Zero;
            p.Lifetime = new Vector2(100f, 100f);
            // The curve scales the start size: 2 times 0.5 gives a quad 1 m wide.
            p.SizeOverLifetime = AnimationCurve.Constant(0f, 1f, 0.5f);
            p.StartColor = Color.Red;
        });
        // Each step is worth 0.1 of a particle, so the fraction has to carry over from call to
        // call. After 25 steps 2.5 are due, and 2 exist.
        for (int i = 0; i < 25; i++) emitter.Simulate(0.01f);
        Assert.Equal(2, emitter.ParticleCount);
        var quads = new Recorder();
        emitter.Emit(quads, LookingAlongZ(new Vector3(0f, 0f, -10f)));
        Assert.Equal(2, quads.Quads.Count);
        var q = quads.Quads[0];
        // A and C are opposite corners, so their distance divided by the root of 2 is the side of
        // the square.
        Assert.Equal(1f, Vector3.Distance(q.A, q.C) / MathF.Sqrt(2f), 3);
        Assert.Equal(new Color32(255, 0, 0, 255), q.Color);
    }

    [Fact]
    public void StretchedParticlesAreStreaksAlongTheirFallFacingTheViewer()
    {
        using var test = new TestHost();
        var rain = new SceneObject("rain").AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 0f;
            p.StartSize = new Vector2(0.02f, 0.02f);
            p.StartSpeed = new Vector2(16f, 16f);
            p.Spread = 0f;
            p.Lifetime = new Vector2(10f, 10f);
            p.VelocityStretch = 0.05f;
        });
        rain.Transform.Rotation = Rotation.Euler(90f, 0f, 0f); // emits straight down
        rain.Emit(1);
        var quads = new Recorder();
        // The particle is drawn without a Simulate call, so the streak's length comes from its
        // start velocity.
        rain.Emit(quads, LookingAlongZ(new Vector3(0f, 0f, -10f)));
        var q = Assert.Single(quads.Quads);
        // 16 m/s over 0.05 s: 0.8 m down the fall, 0.02 m across it, flat to a viewer looking along z.
        Assert.Equal(0.8f, MathF.Abs(q.C.Y - q.A.Y), 3);
        Assert.Equal(0.02f, MathF.Abs(q.C.X - q.A.X), 3);
        Assert.Equal(0f, q.C.Z - q.A.Z, 3);
    }

    [Fact]
    public void TiledLinesRepeatTheTextureEveryTileLengthAndScroll()
    {
        using var test = new TestHost();
        var line = new SceneObject("line").AddComponent<LineRenderer>(l =>
        {
            l.Width = 1f;
            l.TextureMode = LineTextureMode.Tile;
            l.TileLength = 2f;
            // The two segments are 4 m and 3 m long, 7 m in all.
            l.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 3f)]);
        });
        var quads = new Recorder();
        line.Emit(quads, new CameraView(CameraMatrices.View(new Vector3(2f, 10f, 0f), Rotation.Euler(90f, 0f, 0f))));
        Assert.Equal(2, quads.Quads.Count);
        // In tile mode the coordinate is the distance along the line divided by the tile length: 0
        // at the start, 4 / 2 = 2 at the bend and 7 / 2 = 3.5 at the end. It runs on across the
        // bend without starting again.
        Assert.Equal(0f, quads.Quads[0].UvA.X, 4);
        Assert.Equal(2f, quads.Quads[0].UvB.X, 4);
        Assert.Equal(3.5f, quads.Quads[1].UvB.X, 4);
        // Seen from above, the ribbon spreads across the ground, not up to the camera.
        Assert.Equal(1f, Vector3.Distance(quads.Quads[0].A, quads.Quads[0].D), 3);
        Assert.Equal(0f, quads.Quads[0].A.Y, 3);

        line.TextureMode = LineTextureMode.Stretch;
        line.TextureOffset = 0.25f;
        // The recorder still holds the quads of the first call, which would otherwise be read
        // again as the first entries.
        quads.Quads.Clear();
        line.Emit(quads, LookingAlongZ(new Vector3(2f, 1f, -10f)));
        Assert.Equal(0.25f, quads.Quads[0].UvA.X, 4);
        // In stretch mode the whole line covers 0 to 1, so the bend is at 4 / 7, and the offset is
        // added on top.
        Assert.Equal(4f / 7f + 0.25f, quads.Quads[0].UvB.X, 4);
    }

    [Fact]
    public void DebugLinesLastTheirDuration()
    {
        using var test = new TestHost();
        // The debug lines are held statically, so any left by another test must go before
        // counting.
        DebugDraw.Clear();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Green, duration: 1f);
        Assert.Equal(2, DebugDraw.Count);
        test.AdvanceFrames(1);
        // A line without a duration is gone at the first Expire after a frame has passed, while
        // the 1 s line stays until 61 frames have run.
        DebugDraw.Expire();
        Assert.Equal(1, DebugDraw.Count);
        test.AdvanceFrames(60);
        DebugDraw.Expire();
        Assert.Equal(0, DebugDraw.Count);
    }

    [Fact]
    public void WithoutAWindowCamerasCannotRenderOnRequestAndHelpersSayNo()
    {
        using var test = new TestHost();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // Without a window these calls answer false or null instead of throwing.
        Assert.False(camera.Render());
        Assert.False(camera.RenderToCubemap(new CubeRenderTexture(16)));
        Assert.False(Graphics.Blit(new Texture2D(2, 2), new RenderTexture(2, 2)));
        Assert.Null(Graphics.ReadPixels(new RenderTexture(2, 2)));
        // This texture was made from bytes in memory, so its pixels can be read back with no
        // window, unlike those of the render texture above.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, Graphics.ReadPixels(new Texture2D(1, 1, [1, 2, 3, 4])));
        Assert.False(ScreenCapture.Capture("x.png"));
    }
}
