/*
 * Assembles the environment out of scene objects and components, with sounds, gradients and
 * presets taken from neighbouring content classes. Register must run before Build, because Build
 * looks up the sky layer by name to make culling masks, and the rain and the birds are given only
 * the names of the templates filed there. Build then runs one helper per subject. Sky hands back
 * the procedural sky material and Weather passes it on, so the sky bake and the weather manager
 * work on one and the same instance. The only state kept here between builds is the drop texture.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Audio;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The world's environment: clock values, sun and moon, the baked sky with its dome, cloud layers and
/// reflection probe, the weather, rain and lightning, day and night ambience, birds and the quality tables.
/// </summary>
public static class Environment
{
    public const string LightningTemplate = "Effects/Lightning";
    public const string BirdTemplate = "Effects/Bird";
    /// <summary>A slot the engine leaves free (28).</summary>
    public const int SkyLayer = 28;
    public const string SkyLayerName = "Sky";

    public static void Register()
    {
        // A layer already defined under this name keeps its index, which is why Build asks for the
        // index by name instead of using the constant.
        if (Layers.NameToLayer(SkyLayerName) < 0) Layers.Define(SkyLayer, SkyLayerName);
        Axle.Scene.Templates.Register(LightningTemplate, (root, _) => BuildLightning(root));
        Axle.Scene.Templates.Register(BirdTemplate, (root, _) => BuildBird(root));
    }

    /// <summary>Builds the environment around the scene's main camera.</summary>
    public static void Build(Camera mainCamera)
    {
        // Must be a defined layer: an index of −1 would not fail below, since C# masks the shift
        // count and 1 << −1 sets bit 31.
        int sky = Layers.NameToLayer(SkyLayerName);
        // The sky layer is the sky bake's, the drops layer the windscreen drop cameras'.
        mainCamera.CullingMask &= ~(1 << sky) & ~Layers.GetMask("RainDrops");
        mainCamera.SceneObject.AddComponent<CameraQuality>();
        mainCamera.SceneObject.AddComponent<SkyBackground>();
        RenderSettings.Fog = true;

        new SceneObject("WorldClock").AddComponent<WorldClockValues>();
        Sun();
        Moon();
        // Sky runs first, as the argument: it builds the dome and returns the procedural material
        // that the weather manager then holds.
        Weather(Sky(sky));
        Rain();
        Ambience();
        new SceneObject("Birds").AddComponent<BirdsManager>(b => b.birds = [BirdTemplate]);
        // The pattern fails for null as well as for a manager no longer alive, so either leads to
        // a new one, while a living manager is left as it is.
        if (QualityManager.instance is not { IsAlive: true })
        {
            // Kept across loads from now on; gone with the other permanent objects when the boot scene reloads.
            var quality = new SceneObject("QualityManager");
            quality.AddComponent<Roadwright.Shell.PermanentObject>();
            quality.AddComponent<QualityManager>(q => q.configs = QualityTables.Create());
        }
    }

    private static void Sun()
    {
        var sun = new SceneObject("Sun");
        // At noon the sun stands 62° high; the day turns it about the z axis, so it sets at six in the evening.
        sun.Transform.Rotation = Rotation.Euler(62f, 0f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.97f, 0.9f);
            l.Intensity = 1.15f;
            l.CastShadows = true;
        });
        sun.AddComponent<LightQuality>(q => q.minShadowLevel = 1);
        sun.AddComponent<SunScript>(s =>
        {
            s.colors = DayGradients.SunColors();
            s.intensities = DayGradients.SunIntensities();
            s.shadows = DayGradients.SunShadows();
            // A turn about z leaves the z part of the light's direction alone and swings the rest,
            // so a quarter turn, six hours out of 24, brings its height to zero whatever the tilt.
            s.axis = Vector3.UnitZ;
        });
    }

    /// <summary>
    /// The negative tilt makes the light point upwards at noon. Half a turn about the sun's own
    /// axis flips that, so at midnight it shines down at 55°.
    /// </summary>
    private static void Moon()
    {
        var moon = new SceneObject("Moon");
        // Opposite the sun: below the horizon at noon, high at midnight.
        moon.Transform.Rotation = Rotation.Euler(-55f, 0f, 0f);
        moon.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(0.55f, 0.65f, 0.9f);
            l.Intensity = 1f;
        });
        moon.AddComponent<SunScript>(s =>
        {
            s.isMoon = true;
            s.colors = DayGradients.MoonColors();
            s.intensities = DayGradients.MoonIntensities();
            s.shadows = DayGradients.MoonShadows();
            s.axis = Vector3.UnitZ;
        });
    }

    /// <summary>
    /// Falls back to the flat colour shader when the named one is not found, so the material can
    /// still be made. Culling is off because the shells are looked at from inside.
    /// </summary>
    private static Material SkyMaterial(string shader, string name, int queue, BlendMode blend = BlendMode.Transparent) =>
        new(Shader.Find(shader) ?? Shader.UnlitColor, name) { BlendMode = blend, RenderQueue = queue, Cull = CullMode.Off };

    /// <summary>The dome that follows the camera: baked sky sphere and low clouds for the main camera; procedural sky, high clouds and the bake camera on the sky layer; the reflection probe.</summary>
    private static Material Sky(int skyLayer)
    {
        var dome = new SceneObject("Sky");
        // One mesh with radius 1 serves all four shells; each gets its size from its scale.
        var sphere = MeshFactory.Sphere(1f, 32, 16);

        var procedural = SkyMaterial("SkyDome", "Sky procedural", RenderQueue.Background);
        procedural.SetColor("_DayZenith", new Color(0.25f, 0.45f, 0.80f));
        procedural.SetColor("_DayHorizon", new Color(0.70f, 0.80f, 0.90f));
        procedural.SetColor("_NightZenith", new Color(0.01f, 0.015f, 0.04f));
        procedural.SetColor("_NightHorizon", new Color(0.04f, 0.05f, 0.09f));
        procedural.SetColor("_DuskColor", new Color(1.0f, 0.45f, 0.15f));
        procedural.SetFloat("_Exposure", 0f);
        Shell(dome, "Sky dome", sphere, 400f, procedural, skyLayer);

        var highClouds = WeatherPresets.Clouds("High clouds", 0.25f, 0.05f, new Color(1f, 1f, 1f, 0.6f), 0.1f, 0.8f);
        // Ten past the dome's queue, so the clouds blend over the sky. Set before the next
        // material is made from this one, so that it can be taken over.
        highClouds.RenderQueue = RenderQueue.Background + 10;
        // Only this second material is on a shell. The first goes to Sky_v2 and to the bake, which
        // receives both and so can tell them apart.
        var bakingClouds = new Material(highClouds) { Name = "High clouds (baking)" };
        Shell(dome, "High clouds", sphere, 350f, bakingClouds, skyLayer);

        // The main camera's sky after its opaque geometry: shaded only where nothing covers it.
        var baked = SkyMaterial("Skybox", "Sky baked", RenderQueue.Sky, BlendMode.Opaque);
        // On the default layer, because Build takes the sky layer out of the main camera's mask.
        // The object is kept for the bake, which needs it as its renderer.
        var skybox = Shell(dome, "Sky box", sphere, 120f, baked, Layers.Default);

        var lowClouds = WeatherPresets.Clouds("Low clouds", 0.15f, 0.15f, new Color(1f, 1f, 1f, 0.8f), 0.2f, 1.2f);
        // Drawn after the baked sky, which is opaque and would otherwise paint over the clouds.
        lowClouds.RenderQueue = RenderQueue.Sky + 10;
        Shell(dome, "Low clouds", sphere, 100f, lowClouds, Layers.Default);

        var bake = new SceneObject("Sky bake", dome.Transform);
        bake.AddComponent<Camera>(c =>
        {
            // Sees the procedural dome and the high clouds but not the sky box, so the bake never
            // picks up its own result.
            c.CullingMask = 1 << skyLayer;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = Color.Black;
            c.NearClip = 1f;
            // Far enough to take in the shells at 350 and 400.
            c.FarClip = 1000f;
            c.Enabled = false;
        });
        bake.AddComponent<SkyBake>(b =>
        {
            // The step further down is a share of a face's side: 0.5 × 0.5 is a quarter face, and
            // 4 quarters × 6 faces make the 24 frames.
            b.size = 128;
            // A quarter face a frame: a cube in 24 frames, so the sky catches up with a change of weather or
            // time within a second, at a quarter of the cost of a whole face; a sky that stands still draws nothing.
            b.step = 0.5f;
            b.skyMaterial = procedural;
            b.mat = baked;
            b.renderer = skybox;
            b.cloudsMaterial = highClouds;
            b.cloudsStateMaterial = bakingClouds;
        });

        var probe = new SceneObject("Reflection probe", dome.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var probeCamera = probe.AddComponent<Camera>(c =>
        {
            // Leaves out the shells on the sky layer and the grass; the sky box and the low clouds
            // stay in, being on the default layer.
            c.CullingMask = ~(1 << skyLayer) & ~Layers.GetMask(TerrainGrass.GrassLayer);
            c.NearClip = 0.5f;
            c.FarClip = 120f;
            c.Enabled = false;
        });
        // An object of its own, so switching the probe object off does not take this component
        // with it.
        var reflections = new SceneObject("Reflections");
        reflections.AddComponent<ReflectionQuality>(r => r.reflection = probe);
        dome.AddComponent<Sky_v2>(s =>
        {
            s.highCloudsMaterial = highClouds;
            s.lowCloudsMaterial = lowClouds;
            s.reflectionProbe = probeCamera;
            s.reflectionTexture = new CubeRenderTexture(64) { Name = "Reflection probe" };
        });
        return procedural;
    }

    /// <summary>
    /// Hangs a sphere under the dome. The scale equals the radius only because the mesh has radius
    /// 1. Shadows are off both ways, as a shell around the camera would otherwise shade the world
    /// inside it.
    /// </summary>
    private static SceneObject Shell(SceneObject dome, string name, Mesh sphere, float radius, Material material, int layer)
    {
        var shell = new SceneObject(name, dome.Transform) { Layer = layer };
        shell.Transform.LocalScale = new Vector3(radius);
        shell.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = sphere;
            r.SharedMaterial = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        return shell;
    }

    private static void Weather(Material skyMaterial)
    {
        new SceneObject("Weather").AddComponent<WeaterManager>(w =>
        {
            w.weaters = WeatherPresets.Create();
            w.skyMaterial = skyMaterial;
            w.timeFactor = 1f;
            w.force_rain = -1;
        });
    }

    /// <summary>
    /// Shared by both rain materials and kept from one build to the next.
    /// </summary>
    private static Texture2D? drop;

    /// <summary>A soft round drop: white with alpha falling off from the centre.</summary>
    private static Texture2D Drop()
    {
        // The static field can outlive the texture, so a disposed one is made anew.
        if (drop != null && !drop.IsDisposed) return drop;
        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres, mapped to −1..1: x = 0 gives −0.9375 and x = 15 gives
                // 0.9375, so the drop is symmetrical.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Falls from the centre to zero at distance 1. The corners lie at about 1.33 and
                // would go negative without the clamp.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Squaring softens the rim: a = 0.5 gives 63 instead of 127. The four middle
                // pixels reach 211.
                pixels[i + 3] = (byte)(a * a * 255f);
            }
        }
        drop = new Texture2D(size, size, pixels) { Name = "Drop" };
        return drop;
    }

    private static Material Drops(string name, Color color) =>
        new(Shader.Sprite, name) { BlendMode = BlendMode.Transparent, Color = color, MainTexture = Drop() };

    private static void Rain()
    {
        var rain = new SceneObject("Rain");
        var streaks = new SceneObject("Rain particles", rain.Transform);
        // A quarter turn about x points the emitter's forward axis down, so the start speed
        // becomes falling speed.
        streaks.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var particles = streaks.AddComponent<ParticleSystem>(p =>
        {
            p.Material = Drops("Rain drops", new Color(0.78f, 0.82f, 0.9f, 0.5f));
            // Leaves headroom: 1400 a second living at most 1.3 s makes 1820 at once. Raise it
            // along with the rate or the lifetime.
            p.MaxParticles = 2500;
            p.EmissionRate = 1400f;
            p.ShapeRadius = 14f;
            p.StartSpeed = new Vector2(14f, 18f);
            p.Spread = 0.02f;
            // Falling drops read as streaks: about half a metre of fall, two centimetres wide.
            p.StartSize = new Vector2(0.015f, 0.025f);
            // Times the speed this gives the streak's length: 14 × 0.035 = 0.49 m, up to 18 ×
            // 0.035 = 0.63 m.
            p.VelocityStretch = 0.035f;
            p.Lifetime = new Vector2(1.0f, 1.3f);
        });
        // Not a child of the rain object, so the splashes can be placed on the ground
        // independently of it.
        var ground = new SceneObject("Rain splashes");
        var splash = ground.AddComponent<ParticleSystem>(p =>
        {
            p.Material = Drops("Rain splash", new Color(0.8f, 0.85f, 0.95f, 0.4f));
            p.MaxParticles = 300;
            p.EmissionRate = 160f;
            p.ShapeRadius = 6f;
            p.StartSpeed = new Vector2(0.5f, 1.2f);
            p.Spread = 0.8f;
            p.StartSize = new Vector2(0.05f, 0.1f);
            p.Lifetime = new Vector2(0.2f, 0.35f);
            // Takes 1.2 m/s off within 0.2 s, the shortest lifetime, so even the fastest splash
            // has stopped rising by then.
            p.Gravity = new Vector3(0f, -6f, 0f);
        });
        var sound = rain.AddComponent<AudioSource>(a =>
        {
            a.Clip = AmbienceSounds.Rain;
            a.OutputGroup = Mixers.World;
            a.Loop = true;
            // The loop runs from the start but silently, in step with the rain factor of 0; the
            // Rain component holds the source.
            a.Volume = 0f;
            a.PlayOnStart = true;
        });
        rain.AddComponent<Rain>(r =>
        {
            r.factor = 0f;
            r.particles = [particles, splash];
            r.groundParticles = ground.Transform;
            r.sound = sound;
            r.lightningTemplate = LightningTemplate;
            r.lightningDelay = 14f;
            r.lightningDelayVar = 8f;
            r.lightningDistance = 150f;
        });
    }

    /// <summary>
    /// Both loops play from the start, and AmbientSound is added last because it needs the two
    /// finished sources.
    /// </summary>
    private static void Ambience()
    {
        var ambience = new SceneObject("Ambience");
        var day = new SceneObject("Day sound", ambience.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = AmbienceSounds.Day;
            a.OutputGroup = Mixers.World;
            a.Loop = true;
            a.Volume = 0.5f;
            a.PlayOnStart = true;
        });
        var night = new SceneObject("Night sound", ambience.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = AmbienceSounds.Night;
            a.OutputGroup = Mixers.World;
            a.Loop = true;
            a.Volume = 0.4f;
            a.PlayOnStart = true;
        });
        ambience.AddComponent<AmbientSound>(s =>
        {
            s.daySound = day;
            s.nightSound = night;
        });
    }

    /// <summary>
    /// LightningFlash finds the light and the source on this same root. It takes the intensity set
    /// here as the peak of its fade and starts the thunder itself, so the source is not told to
    /// play on start.
    /// </summary>
    private static void BuildLightning(SceneObject root)
    {
        root.Transform.Position = new Vector3(0f, 60f, 0f);
        root.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(0.85f, 0.9f, 1f);
            l.Intensity = 6f;
            l.Range = 400f;
        });
        root.AddComponent<AudioSource>(a =>
        {
            a.Clip = AmbienceSounds.Thunder;
            a.OutputGroup = Mixers.World;
            a.Volume = 0.9f;
        });
        root.AddComponent<LightningFlash>();
    }

    /// <summary>
    /// Body and wings share one material, so a change of colour shows on both.
    /// </summary>
    private static void BuildBird(SceneObject root)
    {
        var dark = new Material(Shader.Lit, "Bird") { Color = new Color(0.12f, 0.11f, 0.1f) };
        var body = new SceneObject("Body", root.Transform);
        body.AddComponent<MeshRenderer>(r => { r.Mesh = MeshFactory.Box(0.12f, 0.1f, 0.3f); r.SharedMaterial = dark; r.CastShadows = false; });
        var wings = new SceneObject("Wings", root.Transform);
        wings.AddComponent<MeshRenderer>(r => { r.Mesh = MeshFactory.Box(0.7f, 0.02f, 0.14f); r.SharedMaterial = dark; r.CastShadows = false; });
        root.AddComponent<Bird>(b =>
        {
            // Rises quickly, then eases: half the value is reached at 0.3 of the time, and the
            // other half takes the remaining 0.7.
            b.flyCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.3f, 0.5f), new Keyframe(1f, 1f));
            b.flyDuration = 12f;
            b.flyHeight = 25f;
            b.flySpeed = 7f;
            b.flyRandomFactor = 3f;
            b.flyRandomScale = 0.4f;
            b.maxDistance = 160f;
        });
    }
}
