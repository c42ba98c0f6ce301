/*
 * Exercises the chain that draws rain on a windscreen: a RainDrops component draws and fades its
 * group's drops, a RainDropCleaner on a blade registers with it, and a RainDropsRenderer switches
 * the glass material. They meet through the group name and the static RainDrops.hash, so each test
 * clears that table before it builds its scene and again at its end. EnvironmentScope advances the
 * frames, and the tests then read counters and flags straight from the components.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class WindscreenDropsTests
{
    /// <summary>
    /// The particles field is not set here, so a test that needs live drops builds its RainDrops
    /// itself.
    /// </summary>
    private static RainDrops Drops(string group, float clearSpeed = 0.5f) =>
        new SceneObject("Drops " + group).AddComponent<RainDrops>(d => { d.group = group; d.clearSpeed = clearSpeed; d.renderTextureSize = 8; });

    [Fact]
    public void TheTextureIsClearedOnceThenFadesAtTheClearSpeed()
    {
        using var env = new EnvironmentScope();
        RainDrops.hash.Clear();
        var drops = Drops("cab");
        env.Frames(1);
        Assert.True(drops.first);
        // 120 frames are two seconds, so ten steps are due; the range allows one either way.
        env.Frames(120);
        // 0.5 per second in steps of 0.1: five steps a second.
        Assert.InRange(drops.fades, 9, 11);
        RainDrops.hash.Clear();
    }

    [Fact]
    public void ADryWindscreenStopsDrawingOnceItsLastDropsHaveFadedAndDrawsAgainWithTheNextDrop()
    {
        using var env = new EnvironmentScope();
        RainDrops.hash.Clear();
        // With no emission of its own the system gives drops only through Emit, and equal lifetime
        // bounds make each live half a second.
        var particles = new SceneObject("Drops").AddComponent<ParticleSystem>(p => { p.EmissionRate = 0f; p.Lifetime = new Vector2(0.5f, 0.5f); });
        var drops = new SceneObject("Drops cab").AddComponent<RainDrops>(d => { d.group = "cab"; d.clearSpeed = 5f; d.renderTextureSize = 8; d.particles = particles; });
        env.Frames(1);
        Assert.True(drops.c!.Enabled);
        // Sixty steps take 1.2 seconds, about 72 frames, so the rest of the 120 shows that the
        // count stops.
        env.Frames(120);
        // Fifty fade steps a second: the sixtieth leaves it clear, and then nothing is drawn.
        Assert.Equal(RainDrops.FadesToClear, drops.fades);
        Assert.False(drops.c.Enabled);
        // Thirty frames would add about 25 steps if fading still ran, so an equal count proves
        // that it stopped.
        env.Frames(30);
        Assert.Equal(RainDrops.FadesToClear, drops.fades);

        particles.Emit(1);
        env.Frames(1);
        Assert.True(drops.c.Enabled);
        // Three seconds leave room for all of it: about 25 steps while the drop lives and 60 after
        // it, on top of the first 60, make about 145.
        env.Frames(180);
        // It fades on while the drop lives (half a second), then sixty steps more.
        Assert.InRange(drops.fades, 2 * RainDrops.FadesToClear + 20, 2 * RainDrops.FadesToClear + 30);
        Assert.False(drops.c.Enabled);
        RainDrops.hash.Clear();
    }

    [Fact]
    public void TheLaterDropsOfAGroupServeItAndAWiperLinksToThem()
    {
        using var env = new EnvironmentScope();
        RainDrops.hash.Clear();
        var earlier = Drops("cab");
        // Registering a second time under the same name replaces the entry, while the earlier
        // component lives on without cleaners.
        var later = Drops("cab");
        Assert.Same(later, RainDrops.get("cab"));
        Assert.Null(RainDrops.get("trailer"));

        var blade = new SceneObject("Blade");
        blade.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.02f, 0.02f));
        var wiper = blade.AddComponent<RainDropCleaner>(c => c.group = "cab");
        env.Frames(2);
        Assert.Same(later, wiper.rainDrops);
        Assert.Equal([wiper], later.cleaners);
        Assert.Empty(earlier.cleaners);
        // The first drawing has no earlier end: its triangle collapses onto the end point.
        Assert.NotEqual(Vector3.Zero, wiper.lastEnd);
        later.SceneObject.Destroy();
        env.Frames(1);
        // The earlier drops still exist, but the lookup does not fall back to them once the
        // registered ones are gone.
        Assert.Null(RainDrops.get("cab"));
        RainDrops.hash.Clear();
    }

    [Fact]
    public void AWindscreenShowsTheDropsOnlyInRainAndUsesExactlyOneMapping()
    {
        using var env = new EnvironmentScope();
        RainDrops.hash.Clear();
        Drops("cab");
        var rain = new SceneObject("Rain").AddComponent<Rain>(r => r.factor = 0f);
        var glass = new SceneObject("Windscreen");
        glass.AddComponent<MeshRenderer>(r => { r.Mesh = MeshFactory.Quad(); r.SharedMaterial = new Material(Shader.UnlitTexture); });
        var screen = glass.AddComponent<RainDropsRenderer>(s => s.group = "cab");
        env.Frames(2);
        // The same material is read again after each change of weather, so the renderer has to
        // keep this instance.
        var m = glass.GetComponent<MeshRenderer>()!.Materials[0]!;
        Assert.Null(m.GetTexture(Material.MainTextureProperty));
        // Comparing the two keywords as a pair catches both being on as well as both being off.
        Assert.Equal((true, false), (m.IsKeywordEnabled("UV"), m.IsKeywordEnabled("PROJECT")));

        rain.factor = 1f;
        env.Frames(1);
        Assert.NotNull(m.GetTexture(Material.MainTextureProperty));
        Assert.Equal((false, true), (m.IsKeywordEnabled("UV"), m.IsKeywordEnabled("PROJECT")));
        rain.factor = 0f;
        env.Frames(1);
        Assert.Equal((true, false), (m.IsKeywordEnabled("UV"), m.IsKeywordEnabled("PROJECT")));
        RainDrops.hash.Clear();
    }

    [Fact]
    public void AFrameThatPaintsTheSameAsTheLastUploadsNothingAndAMovingBladeDoes()
    {
        using var env = new EnvironmentScope();
        RainDrops.hash.Clear();
        // At 12 per second in steps of 0.1 a step is due every 1/120 second, so no frame passes
        // without one. The thirteen frames up to the check make about 26 steps, well short of
        // FadesToClear.
        var drops = Drops("cab", clearSpeed: 12f);
        var blade = new SceneObject("Blade");
        blade.Transform.Position = new Vector3(0f, 0f, 1f);
        blade.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.02f, 0.02f));
        blade.AddComponent<RainDropCleaner>(c => c.group = "cab");
        env.Frames(3);
        var mesh = drops.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!;
        int version = mesh.Version;
        int fades = drops.fades;
        env.Frames(10);
        Assert.True(drops.fades >= fades + 9, "a fade step every frame");
        Assert.Equal(version, mesh.Version);
        // Turning the box moves its ends, so the painted vertices differ and the mesh has to be
        // uploaded again.
        blade.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        env.Frames(1);
        Assert.NotEqual(version, mesh.Version);
        RainDrops.hash.Clear();
    }
}
