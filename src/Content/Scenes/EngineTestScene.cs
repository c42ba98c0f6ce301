/*
 * Lays out one exhibit for each renderer feature, so that a fault shows as a wrong picture. Build
 * is an iterator that sets the global render settings and the camera first, then adds lights,
 * solids, mirror, render texture and probe in stages, yielding between them, and ends with the
 * lamps and effects. Solid makes the plain objects, which Build then adapts through their
 * materials, and three small methods paint the textures texel by texel, so the scene loads no
 * picture files.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>
/// A lit scene for checking the renderer: a shadowed ground, boxes placed so handedness is visible
/// (red at +x, blue at +z, yellow at −x), sun and moon, point and spot lamps, a textured quad, a glass
/// box, a planar mirror, a monitor showing a second camera's render texture, a reflective ball lit by a
/// cube probe, smoke particles, a scrolling line strip, a flare, 3D text, debug lines round the crate's
/// bounds, and a spinning box so consecutive frames differ.
/// </summary>
public static class EngineTestScene
{
    public const string Name = "EngineTest";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        // Render settings are global, so values left by an earlier scene are cleared before this
        // one sets its own.
        RenderSettings.Reset();
        RenderSettings.AmbientColor = new Color(0.26f, 0.28f, 0.33f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.55f, 0.62f, 0.70f);
        // The exhibits stand nearer than the fog: the mirror, among the farthest, is about 24
        // units from the camera. The ground runs on to z = 30, some 42 units ahead, and shows the
        // fade.
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 90f;
        RenderSettings.ShadowDistance = 35f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, 6f, -12f), Rotation.Euler(22f, 0f, 0f));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 200f;
            // Matches the fog, so distant ground fades into the background without a visible edge.
            c.BackgroundColor = RenderSettings.FogColor;
        });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.1f;
            l.CastShadows = true;
            l.ShadowStrength = 0.8f;
        });
        var moon = new SceneObject("Moon");
        // Yaw 150 is half a turn from the sun's -30, so the moon gives a faint blue light to the
        // sides the sun leaves dark.
        moon.Transform.Rotation = Rotation.Euler(35f, 150f, 0f);
        moon.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(0.55f, 0.65f, 1f);
            l.Intensity = 0.25f;
        });
        yield return 0.3f;

        var ground = Solid("Ground", MeshFactory.Plane(60f, 60f, 6), new Color(0.42f, 0.50f, 0.36f), Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Heights are half the object's size, which puts each solid exactly on the ground: a 1.5
        // box at 0.75, a ball of radius 0.8 at 0.8.
        Solid("Right (+x)", MeshFactory.Box(1.5f, 1.5f, 1.5f), new Color(0.85f, 0.12f, 0.10f), new Vector3(4f, 0.75f, 2f));
        Solid("Ahead (+z)", MeshFactory.Box(1.5f, 3f, 1.5f), new Color(0.12f, 0.25f, 0.85f), new Vector3(0f, 1.5f, 9f));
        Solid("Left (-x)", MeshFactory.Sphere(0.8f), new Color(0.90f, 0.80f, 0.15f), new Vector3(-4f, 0.8f, 2f));
        Solid("Pillar", MeshFactory.Cylinder(0.4f, 4f), new Color(0.80f, 0.80f, 0.78f), new Vector3(-2f, 2f, 7f));
        var crate = Solid("Crate", MeshFactory.Box(1.2f, 1.2f, 1.2f), new Color(0.75f, 0.55f, 0.35f), new Vector3(2.5f, 0.6f, 6.5f));
        // The turn makes the bounds worth drawing: a 1.2 box at 30 degrees spans 1.2 × (0.866 +
        // 0.5), about 1.64, along x and z, so the outline stands clear of the crate.
        crate.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        crate.AddComponent<DebugBounds>();
        yield return 0.5f;

        var spinner = Solid("Spinner", MeshFactory.Box(1f, 1f, 1f), new Color(0.95f, 0.55f, 0.15f), new Vector3(0f, 1.6f, 3f));
        spinner.AddComponent<Spin>(s => s.DegreesPerSecond = new Vector3(20f, 45f, 0f));

        // A textured quad whose picture shows which way is up and right.
        var sign = Solid("Sign", MeshFactory.Quad(2.4f, 2.4f), Color.White, new Vector3(6.5f, 2.2f, 8f));
        sign.Transform.Rotation = Rotation.Euler(0f, 20f, 0f);
        // Changing the shared material is harmless to the other objects here, because Solid gives
        // each one a material of its own.
        sign.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = ArrowTexture();

        // Glass: transparent, drawn after the opaque scene, back to front.
        var glass = Solid("Glass", MeshFactory.Box(1.6f, 2f, 0.3f), new Color(0.55f, 0.85f, 1f, 0.35f), new Vector3(1.8f, 1f, 0.5f));
        var glassMaterial = glass.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Solid sets only a colour, so the blend mode is chosen here for its alpha of 0.35 to
        // count.
        glassMaterial.BlendMode = BlendMode.Transparent;
        glassMaterial.SetFloat("_Glossiness", 0.6f);
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;

        // A planar mirror at the back left, facing the camera.
        var mirror = Solid("Mirror", MeshFactory.Quad(4f, 3f), Color.White, new Vector3(-6f, 2.2f, 11f));
        mirror.GetComponent<MeshRenderer>()!.CastShadows = false;
        mirror.AddComponent<PlanarMirror>();
        var guest = Solid("In Front Of The Mirror", MeshFactory.Box(1f, 1.6f, 1f), new Color(0.6f, 0.2f, 0.8f), new Vector3(-5.2f, 0.8f, 8.2f));
        guest.Transform.Rotation = Rotation.Euler(0f, 35f, 0f);
        // The front of the frame is at z = 11.05, just behind the mirror at 11, so the two
        // surfaces do not flicker; it shows 0.15 on each side.
        Solid("Mirror Frame", MeshFactory.Box(4.3f, 3.3f, 0.1f), new Color(0.2f, 0.2f, 0.22f), new Vector3(-6f, 2.2f, 11.1f));

        // A monitor showing a top-down camera's render texture (+z up, +x right in its picture).
        var topView = new RenderTexture(256, 256, depthBits: 16) { Name = "Top View" };
        var topCamera = new SceneObject("Top Camera");
        topCamera.Transform.SetPositionAndRotation(new Vector3(0f, 20f, 4f), Rotation.Euler(90f, 0f, 0f));
        topCamera.AddComponent<Camera>(c =>
        {
            // A lower depth is drawn earlier, so the picture is ready when the main camera draws
            // the monitor.
            c.Depth = -5f;
            c.TargetTexture = topView;
            c.BackgroundColor = Color.Black;
        });
        var monitor = Solid("Monitor", MeshFactory.Quad(2f, 2f), Color.White, new Vector3(-7.5f, 4.8f, 6f));
        var monitorMaterial = monitor.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Unlit, so the scene's lamps do not tint or darken the camera's picture.
        monitorMaterial.Shader = Shader.UnlitTexture;
        monitorMaterial.MainTexture = topView;

        // The same render texture in a UI image at the lower left (+z up, +x right).
        var canvas = Axle.UI.Ui.CreateCanvas("Overlay", 0, new Vector2(1280f, 720f));
        // A zero anchor and a zero pivot tie the image to the lower left corner, 20 units in from
        // both edges.
        var inset = Axle.UI.Ui.Create("TopViewInset", canvas.RectTransform, Vector2.Zero, new Vector2(20f, 20f), new Vector2(160f, 160f), Vector2.Zero);
        inset.SceneObject.AddComponent<Axle.UI.Graphics.RawImage>(r => r.Texture = new Axle.UI.Raylib.EngineTextureSource(topView));
        yield return 0.7f;

        // A glossy ball reflecting the surroundings through a cube probe updated one face per frame.
        var ball = Solid("Chrome Ball", MeshFactory.Sphere(0.9f), new Color(0.7f, 0.72f, 0.75f), new Vector3(-1.8f, 0.9f, 0.5f));
        // Full gloss and full metal make the ball show almost nothing but its reflection.
        ball.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_Glossiness", 1f);
        ball.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_Metallic", 1f);
        var probe = new SceneObject("Probe");
        // The probe stands about 2.7 units from the ball, so the reflection is the view from there
        // and not from the ball's own centre.
        probe.Transform.Position = new Vector3(-1f, 1.5f, 3f);
        probe.AddComponent<ReflectionProbe>();

        AddLamps();
        AddEffects();
    }

    private static void AddLamps()
    {
        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(1.5f, 2.5f, 4.5f);
        lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.7f, 0.35f);
            l.Intensity = 2f;
            l.Range = 7f;
        });
        var spot = new SceneObject("Spot");
        // Tilted 80 degrees from a height of 5, the beam meets the ground about 0.9 ahead, near z
        // = 5.9, well within its range of 9.
        spot.Transform.SetPositionAndRotation(new Vector3(-3.5f, 5f, 5f), Rotation.Euler(80f, 0f, 0f));
        spot.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(0.4f, 0.9f, 0.5f);
            l.Intensity = 3f;
            l.Range = 9f;
            l.SpotAngle = 50f;
            l.InnerSpotAngle = 30f;
        });
        // The lamp's glow: an additive flare that keeps its size on screen and shows through nothing.
        var flare = new SceneObject("Flare");
        // Copied once, not parented: moving the lamp later would leave the flare behind.
        flare.Transform.Position = lamp.Transform.Position;
        flare.AddComponent<BillboardRenderer>(b =>
        {
            b.Material = new Material(Shader.Sprite, "Flare") { MainTexture = GlowTexture(), BlendMode = BlendMode.Additive };
            b.Color = new Color(1f, 0.75f, 0.4f, 0.9f);
            b.Size = new Vector2(0.12f, 0.12f);
            b.ConstantScreenSize = true;
        });
    }

    private static void AddEffects()
    {
        var smoke = new SceneObject("Smoke");
        // A pitch of -90 turns the forward axis straight up, so the smoke rises; it starts 0.1
        // above the red box, whose top is at 1.5.
        smoke.Transform.SetPositionAndRotation(new Vector3(4f, 1.6f, 2f), Rotation.Euler(-90f, 0f, 0f));
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.Material = new Material(Shader.Sprite, "Smoke") { MainTexture = GlowTexture(), BlendMode = BlendMode.Transparent };
            p.EmissionRate = 40f;
            // The pairs here are a lower and an upper limit, so particles differ in lifetime,
            // speed and size.
            p.Lifetime = new Vector2(2f, 3f);
            p.StartSpeed = new Vector2(0.8f, 1.4f);
            p.Spread = 0.25f;
            p.StartSize = new Vector2(0.4f, 0.7f);
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);
            var fade = new Gradient();
            // Alpha reaches 0 at the end of life, so a particle has faded out before it is
            // removed.
            fade.SetKeys(
                [new GradientColorKey(new Color(0.9f, 0.9f, 0.9f), 0f), new GradientColorKey(new Color(0.5f, 0.5f, 0.55f), 1f)],
                [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);
            p.ColorOverLifetime = fade;
            // Despite its name this pulls upwards and towards +x, which makes the plume lean as if
            // in a wind.
            p.Gravity = new Vector3(0.4f, 0.3f, 0f);
        });
        // Start with a plume already risen.
        var plume = smoke.GetComponent<ParticleSystem>()!;
        // Thirty steps of 0.05 cover 1.5 seconds, about 60 particles at 40 a second. That is less
        // than the shortest lifetime of 2, so none has died yet. It has to follow the setup above.
        for (int i = 0; i < 30; i++) plume.Simulate(0.05f);

        var route = new SceneObject("Route");
        route.AddComponent<LineRenderer>(l =>
        {
            l.Material = new Material(Shader.Sprite, "Route") { MainTexture = ChevronTexture() };
            l.Width = 0.5f;
            // Tiling repeats the chevron every 0.6 units, so it keeps its shape however long the
            // line is.
            l.TextureMode = LineTextureMode.Tile;
            l.TileLength = 0.6f;
            // The points lie 0.05 above the ground, as a line at the same height would flicker
            // against it.
            l.SetPositions([new Vector3(-8f, 0.05f, -3f), new Vector3(-5f, 0.05f, -1f), new Vector3(-3f, 0.05f, -2.5f), new Vector3(0f, 0.05f, -2f), new Vector3(3f, 0.05f, -4f)]);
        });
        route.AddComponent<ScrollTexture>(s => s.Speed = 1.5f);

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 4.6f, 9f);
        title.AddComponent<TextMesh3D>(t =>
        {
            t.Text = "Axle renderer\nleft-handed, +x ->";
            t.CharacterHeight = 0.6f;
            t.Color = new Color(1f, 0.95f, 0.6f);
        });
    }

    /// <summary>
    /// Makes an object with a mesh and a new lit material, without a collider. The material is not
    /// shared with other calls, and callers rely on that when they change it.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.Lit, name) { Color = color };
        });
        return so;
    }

    /// <summary>A checker with an arrow pointing up and a bar on the right, rows from the top.</summary>
    private static Texture2D ArrowTexture()
    {
        const int n = 64;
        // Mipmaps with trilinear and anisotropic filtering keep the checker steady when seen small
        // or at a slant.
        var t = new Texture2D(n, n, mipmaps: true) { Name = "Arrow", FilterMode = FilterMode.Trilinear, AnisoLevel = 4 };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Squares of 8 texels, eight to a side: texel (8, 0) gives 1 + 0, which is odd, so
                // it is blue.
                bool check = ((x / 8) + (y / 8)) % 2 == 0;
                var c = check ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.25f, 0.35f, 0.6f);
                int dx = Math.Abs(x - n / 2);
                // The head widens by one texel on each side per row, from 1 texel at row 8 to 39
                // at row 27; the shaft below is 11 wide.
                bool arrowHead = y >= 8 && y < 28 && dx <= (y - 8);
                bool arrowShaft = y >= 28 && y < 56 && dx <= 5;
                if (arrowHead || arrowShaft) c = new Color(0.9f, 0.15f, 0.1f);
                // Set last, so the bar replaces the checker in columns 58 to 63; the arrow ends at
                // column 51 and never meets it.
                if (x >= n - 6) c = new Color(0.1f, 0.7f, 0.2f);
                t.SetPixel(x, y, c);
            }
        }
        // The pixels are written to the texture's own copy; Apply makes them visible to the
        // renderer.
        t.Apply();
        return t;
    }

    /// <summary>A soft round spot, white, alpha falling off to the edge.</summary>
    private static Texture2D GlowTexture()
    {
        const int n = 32;
        // Clamped, so that filtering at one edge does not pick up texels from the opposite one.
        var t = new Texture2D(n, n) { Name = "Glow", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Adding 0.5 samples texel centres, so the range is symmetric: x = 0 gives about
                // -0.97 and x = 31 about 0.97.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                // In the corners the distance is about 1.37, which would make alpha negative
                // without the clamp. Squaring it softens the rim: halfway out, 0.5 becomes 0.25.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A chevron pointing along +u, for a scrolling route line.</summary>
    private static Texture2D ChevronTexture()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { Name = "Chevron" };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                int d = Math.Abs(y - n / 2);
                // Each row has a band of 10 texels, shifted by half the row's distance from the
                // middle. The shift is at most 8, in row 0, so the band stays within columns 8 to
                // 25 and is not cut where the tiles join.
                bool on = x - d / 2 >= 8 && x - d / 2 < 18;
                t.SetPixel(x, y, on ? new Color(1f, 0.85f, 0.2f, 1f) : new Color(0.1f, 0.3f, 0.9f, 0.55f));
            }
        }
        t.Apply();
        return t;
    }
}
