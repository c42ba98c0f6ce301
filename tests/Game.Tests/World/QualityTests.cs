/*
 * Exercises the quality system from the stored settings down to the renderer: the level tables,
 * the resolution and shadow mappings, and the components that change themselves for one camera and
 * change back afterwards. Tests of the running system build their managers through Setup, set a
 * value, and run a frame so that components can register. They then call setConfig for a table
 * and, where values must come back, restoreVars. QualityManager and RenderSettings hold static
 * state, so the order of these calls decides what a test reads.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class QualityTests
{
    /// <summary>Logs every call the manager makes, with the level's view distance for OnQuality.</summary>
    private sealed class Recorder : Quality
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Registers again on each frame because the manager's registry is emptied per frame; a
        /// single registration would be forgotten before the next render.
        /// </summary>
        protected override void OnFrame() => QualityManager.register(this);

        public override void SaveVars() => calls.Add("save");

        /// <summary>
        /// Reads the level in force at the moment of the call, so the log tells which table was
        /// applied and not merely that one was.
        /// </summary>
        public override void OnQuality() => calls.Add("quality " + QualityManager.config!.viewDistance);

        public override void RestoreVars() => calls.Add("restore");
    }

    private static QualityConfigLevel Level(float view, int shadows = 0) => new() { viewDistance = view, shadows = shadows, lightLOD = 1f };

    /// <summary>
    /// Callers set values on the returned config before they run a frame, since the first frame is
    /// what applies them.
    /// </summary>
    private static (ConfigManager config, QualityManager manager) Setup(QualityConfig[] tables)
    {
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        var manager = new SceneObject("Quality").AddComponent<QualityManager>(q => q.configs = tables);
        return (config, manager);
    }

    /// <summary>
    /// No view distance occurs twice across the two tables, so one number identifies both table and
    /// level. At level 2, for example, 0.85 can only come from the main table and 0.3 only from the
    /// other.
    /// </summary>
    private static QualityConfig[] TwoTables() =>
    [
        new QualityConfig { levels = [Level(0.5f), Level(0.7f), Level(0.85f), Level(1f)] },
        new QualityConfig { levels = [Level(0.1f), Level(0.2f), Level(0.3f), Level(0.4f)] },
    ];

    /// <summary>
    /// Only the view distance is checked from level to level, and equal neighbours pass. Shadows
    /// and reflection are compared at the two ends alone, so levels 1 and 2 are not held to an
    /// order in those.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheGameTablesHoldLevelsZeroToThreeAndTheEndsDifferInShadowsReflectionsAndViewDistance(int table)
    {
        var levels = QualityTables.Create()[table].levels;
        Assert.Equal(4, levels.Length);
        Assert.True(levels[0].shadows < levels[3].shadows);
        Assert.True(levels[0].reflection == 0 && levels[3].reflection != 0);
        Assert.True(levels[0].viewDistance < levels[3].viewDistance);
        for (int i = 1; i < levels.Length; i++) Assert.True(levels[i].viewDistance >= levels[i - 1].viewDistance);
    }

    /// <summary>
    /// The levels stand for 3, 4, 5 and 6 sixths of the display: 1920 × 4 / 6 = 1280 and 1080 × 4 /
    /// 6 = 720. A level past the end, such as 9, gives the full size.
    /// </summary>
    [Theory]
    [InlineData(0, 960, 540)]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1600, 900)]
    [InlineData(3, 1920, 1080)]
    [InlineData(9, 1920, 1080)]
    public void ResolutionLevelsScaleTheDisplaySize(int level, int width, int height) =>
        Assert.Equal((width, height), QualityManager.resolutionFor(level, 1920, 1080));

    /// <summary>
    /// An unknown setting such as 7 gives the same pair as setting 2; it is not clamped to the
    /// highest. With shadows off the distance still reads 40.
    /// </summary>
    [Theory]
    [InlineData(0, ShadowQuality.Off, 40f)]
    [InlineData(1, ShadowQuality.Hard, 20f)]
    [InlineData(2, ShadowQuality.Soft, 40f)]
    [InlineData(3, ShadowQuality.Soft, 60f)]
    [InlineData(7, ShadowQuality.Soft, 40f)]
    public void TheShadowsSettingSetsTheRenderersShadows(int setting, ShadowQuality quality, float distance)
    {
        // The settings are static, so they are reset before the call to keep earlier tests out of
        // the result, and again at the end for the tests that follow.
        RenderSettings.Reset();
        QualityShadows.apply(setting);
        Assert.Equal((quality, distance), (RenderSettings.Shadows, RenderSettings.ShadowDistance));
        RenderSettings.Reset();
    }

    [Fact]
    public void EachCamerasTableSetsTheEnginesLodBias()
    {
        using var env = new EnvironmentScope();
        var tables = TwoTables();
        tables[0].levels[2].LOD = 1.5f;
        tables[1].levels[2].LOD = 0.75f;
        var (config, _) = Setup(tables);
        config.set("QualityLevel", 2);
        env.Frames(1);

        // The other table goes first so that the main table's 1.5 has to replace 0.75; a bias that
        // was set only once would fail here.
        QualityManager.setConfig(QualityManager.OtherTable);
        Assert.Equal(0.75f, RenderSettings.LodBias);
        QualityManager.setConfig(QualityManager.MainTable);
        Assert.Equal((1.5f, 1.5f), (RenderSettings.LodBias, QualityManager.lodBias));
        RenderSettings.Reset();
    }

    [Fact]
    public void TheFirstFrameAppliesTheSettingsAndLaterOnlyChanges()
    {
        using var env = new EnvironmentScope();
        var (config, manager) = Setup(TwoTables());
        config.set("ResolutionLevel", 0);
        config.set("AA", 1);
        config.set("Shadows", 3);
        env.Frames(1);
        Assert.Equal((0.5f, true, ShadowQuality.Soft, 60f), (RenderSettings.ResolutionScale, RenderSettings.AntiAliasing, RenderSettings.Shadows, RenderSettings.ShadowDistance));
        // These hold the settings last applied; a later frame can tell from them which setting has
        // changed.
        Assert.Equal((0, 1, 3), (manager.lastResLevel, manager.lastAA, manager.lastShadows));

        // Plants a distance that setting 3 does not give. If the next frame applied the shadows
        // again, 60 would replace the 5; only AA has changed, so only AA may be written.
        RenderSettings.ShadowDistance = 5f;
        config.set("AA", 0);
        env.Frames(1);
        Assert.False(RenderSettings.AntiAliasing);
        Assert.Equal(5f, RenderSettings.ShadowDistance);
    }

    [Fact]
    public void RegisteredComponentsSaveTakeEachCamerasTableAndRestoreInThatOrder()
    {
        using var env = new EnvironmentScope();
        var (config, _) = Setup(TwoTables());
        config.set("QualityLevel", 2);
        var rec = new SceneObject("Light").AddComponent<Recorder>();
        env.Frames(1);
        // The frame alone causes just the save. No table reaches the component until setConfig is
        // called for a camera.
        Assert.Equal(["save"], rec.calls);

        // The bracket CameraQuality runs around a render: another camera, then the main one.
        QualityManager.setConfig(QualityManager.OtherTable);
        QualityManager.setConfig(QualityManager.MainTable);
        QualityManager.restoreVars();
        Assert.Equal(["save", "quality 0.3", "quality 0.85", "restore"], rec.calls);

        // The registry starts afresh every frame: a destroyed component is not served again.
        rec.SceneObject.Destroy();
        env.Frames(2);
        // Drops the calls logged so far, so that an empty log speaks only for the setConfig below.
        rec.calls.Clear();
        QualityManager.setConfig(QualityManager.MainTable);
        Assert.Empty(rec.calls);
        Assert.Single(QualityManager.l);
    }

    /// <summary>
    /// Setting 9 ends at the last level of the main table, with view distance 1, and -3 at the
    /// first, with 0.5.
    /// </summary>
    [Theory]
    [InlineData(9, 1f)]
    [InlineData(-3, 0.5f)]
    public void AQualityLevelOutsideTheTableIsClampedAndLoggedOnce(int setting, float view)
    {
        using var env = new EnvironmentScope();
        var (config, _) = Setup(TwoTables());
        config.set("QualityLevel", setting);
        env.Frames(1);
        QualityManager.setConfig(QualityManager.MainTable);
        // The second call gives the message another chance to appear; the log must still hold a
        // single line about the level.
        QualityManager.setConfig(QualityManager.MainTable);
        Assert.Equal(view, QualityManager.config!.viewDistance);
        Assert.Single(env.Persistence.Lines, l => l.Contains("outside the table"));
    }

    /// <summary>
    /// The camera distance counts as divided by lightLod. Up to 50 the lamp keeps its intensity of
    /// 2, then fades over 10 units: at 55 it has (60 - 55) / 10 × 2 = 1, and at 60.5 it is off.
    /// With lightLod 2 a distance of 110 counts as 55, which again gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, true, 2f)]
    [InlineData(1f, 55f, true, 1f)]
    [InlineData(1f, 60.5f, false, 0f)]
    [InlineData(2f, 110f, true, 1f)]
    [InlineData(2f, 100f, true, 2f)]
    public void ALampFadesOutWithTheScaledCameraDistanceAndComesBackAfterTheRender(float lightLod, float distance, bool on, float intensity)
    {
        using var env = new EnvironmentScope();
        // The level's shadows value of 1 is below the lamp's minShadowLevel of 2, so shadows must
        // be off during the render in every row, whatever the distance.
        var (config, _) = Setup([new QualityConfig { levels = [new QualityConfigLevel { lightLOD = lightLod, shadows = 1 }] }, new QualityConfig { levels = [new QualityConfigLevel()] }]);
        config.set("QualityLevel", 0);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var lamp = new SceneObject("Lamp");
        // The camera stays at the origin, so the lamp's z is its distance.
        lamp.Transform.Position = new Vector3(0f, 0f, distance);
        var light = lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Intensity = 2f; l.CastShadows = true; });
        lamp.AddComponent<LightQuality>(q => { q.lightDistance = 50f; q.fadeDistance = 10f; q.minShadowLevel = 2; });
        env.Frames(1);

        QualityManager.setConfig(QualityManager.MainTable);
        Assert.Equal((on, intensity, false), (light.Enabled, light.Intensity, light.CastShadows));
        // A faded or switched-off lamp must get its own values back; otherwise the next save would
        // take the dimmed state for the normal one.
        QualityManager.restoreVars();
        Assert.Equal((true, 2f, true), (light.Enabled, light.Intensity, light.CastShadows));
    }

    [Fact]
    public void A_mirror_takes_its_levels_resolution_when_the_level_changes_and_none_below_the_first()
    {
        using var env = new EnvironmentScope();
        var levels = new[] { new QualityConfigLevel { mirrorQuality = 0f }, new QualityConfigLevel { mirrorQuality = 0.5f } };
        var (config, _) = Setup([new QualityConfig { levels = levels }, new QualityConfig { levels = levels }]);
        var o = new SceneObject("ReflectionCamera");
        var cam = o.AddComponent<Camera>(c => c.Enabled = false);
        var reflection = o.AddComponent<PlanarReflection>(p => p.reflectionCamera = cam);
        reflection.res = 1f;
        // Keeps the texture used at full resolution, so that its disposal can be checked once the
        // level has changed.
        var first = cam.TargetTexture!;
        var quality = o.AddComponent<MirrorQuality>();
        config.set("QualityLevel", 1);
        // The table is chosen before the frame, so the mirror finds the new level when the frame
        // runs.
        QualityManager.setConfig(QualityManager.MainTable);
        env.Frames(1);
        Assert.Equal((0.5f, 0.5f), (reflection.res, quality.lastQuality));
        Assert.True(first.IsDisposed); // the old texture is let go
        var second = cam.TargetTexture!;
        env.Frames(2);
        Assert.Same(second, cam.TargetTexture); // unchanged level: no new texture
        config.set("QualityLevel", 0);
        QualityManager.setConfig(QualityManager.MainTable);
        env.Frames(1);
        Assert.Equal(0f, reflection.res);
    }

    [Fact]
    public void Grass_blocks_sit_on_a_layer_that_mirror_cameras_leave_out()
    {
        int grass = Layers.NameToLayer(TerrainGrass.GrassLayer);
        // Without a valid layer index the mask check below would prove nothing.
        Assert.True(grass >= 0);
        using var env = new EnvironmentScope();
        var o = new SceneObject("ReflectionCamera");
        var cam = o.AddComponent<Camera>(c => c.Enabled = false);
        o.AddComponent<PlanarReflection>(p => p.reflectionCamera = cam);
        env.Frames(1);
        Assert.False(Layers.Contains(cam.CullingMask, grass));
        // Rules out an empty mask, which would also leave the grass out.
        Assert.True(Layers.Contains(cam.CullingMask, Layers.Default));
    }
}
