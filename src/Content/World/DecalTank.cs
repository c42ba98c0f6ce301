/*
 * Builds a cylindrical tank from code and prepares the decals to be projected onto it. `Build`
 * makes the shell with its collider, a disabled camera that sees just the decal layer, and three
 * quads on that layer, each paired with an anchor. It then hands them all to one
 * `SurfaceProjectTest`, which has to come last because the lists are copied to arrays at that
 * point. The badge and band textures are painted pixel by pixel, and their materials are kept in
 * static fields for later tanks.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The company's water tank in its depot yard, wearing the company badge and a band that the surface
/// projection wraps around its curve.
/// </summary>
internal static class DecalTank
{
    /// <summary>The layer only the decal camera draws (the main camera leaves it out).</summary>
    public const string DecalLayer = "Temp";

    private const float Radius = 1.6f, Height = 5f;

    /// <summary>
    /// Created on the first `Build` and shared by later tanks, so changing one of these materials
    /// changes it on each tank.
    /// </summary>
    private static Material? badge, band;

    public static void Build(Transform parent, Vector3 local)
    {
        var shell = new SceneObject("tank", parent);
        // `local` is the foot of the tank; the shell's origin sits half the height above it, so
        // decal heights count from the middle: 0.7 is 3.2 m above the foot.
        shell.Transform.LocalPosition = local + new Vector3(0f, Height * 0.5f, 0f);
        var mesh = MeshFactory.Cylinder(Radius, Height, 32);
        var surface = new Material(Shader.Find("SurfaceProject") ?? Shader.Lit, "DecalTank") { Color = new Color(0.86f, 0.87f, 0.84f) };
        var renderer = shell.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = surface;
        });
        var collider = shell.AddComponent<MeshCollider>();
        // Takes the drawn mesh's own triangles, so the collision surface matches the visible one.
        collider.SetMesh(mesh.Vertices, mesh.Triangles);

        int layer = Layers.NameToLayer(DecalLayer);
        var camObject = new SceneObject("decal_camera", shell.Transform);
        var cam = camObject.AddComponent<Camera>(c =>
        {
            // Turns the layer index into a mask with a single bit: index 5 would give 32.
            c.CullingMask = 1 << layer;
            c.ClearMode = CameraClearMode.SolidColor;
            // Zero alpha leaves the image transparent wherever no decal is drawn.
            c.BackgroundColor = new Color(0f, 0f, 0f, 0f);
            c.NearClip = 0.01f;
            c.FarClip = 3f;
        });
        // Drawn into the cube on request only.
        cam.Enabled = false;

        var anchors = new List<Transform?>();
        var decals = new List<Transform?>();
        // Adds to both lists in one call, so that index i in `decals` and in `anchors` means the
        // same decal.
        void Decal(string name, Vector3 at, Vector2 size, Material m)
        {
            var anchor = new SceneObject(name + "_at", shell.Transform).Transform;
            anchor.LocalPosition = at;
            var d = new SceneObject(name, shell.Transform) { Layer = layer };
            d.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Quad(size.X, size.Y);
                r.SharedMaterial = m;
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });
            anchors.Add(anchor);
            decals.Add(d.Transform);
        }
        // The yard's front faces -z, toward the road.
        Decal("badge", new Vector3(0f, 0.7f, -4f), new Vector2(1.5f, 1.5f), badge ??= Sprite("CompanyBadge", Badge()));
        Decal("band", new Vector3(0f, -1.1f, -4f), new Vector2(4.2f, 0.45f), band ??= Sprite("CompanyBand", Band()));
        // Relies on the call before it having filled `band`.
        Decal("band_back", new Vector3(0f, -1.1f, 4f), new Vector2(4.2f, 0.45f), band);

        shell.AddComponent<SurfaceProjectTest>(p =>
        {
            p.mesh = renderer;
            p.collider = collider;
            p.camera = cam;
            p.textureSize = 256;
            p.decals = decals.ToArray();
            p.decalsPos = anchors.ToArray();
        });
    }

    /// <summary>
    /// Transparent blending is needed for the badge, whose corners have zero alpha.
    /// </summary>
    private static Material Sprite(string name, Texture2D texture) => new(Shader.Sprite, name)
    {
        MainTexture = texture,
        BlendMode = BlendMode.Transparent,
    };

    /// <summary>A blue disc in a white ring with a yellow bar across.</summary>
    private static Texture2D Badge()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { Name = "CompanyBadge", WrapMode = TextureWrapMode.Clamp };
        var blue = new Color(0.16f, 0.3f, 0.66f, 1f);
        var yellow = new Color(0.95f, 0.72f, 0.1f, 1f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples pixel centres on a -1 to 1 scale, which keeps the badge symmetric: x = 0
                // gives about -0.984 and x = 63 about 0.984.
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                // Tested from the outside in, so order matters: the corner pixel has r of about
                // 1.39 and is clear, r = 0.9 is ring, and the bar is tried before the blue.
                Color c = r > 1f ? new Color(1f, 1f, 1f, 0f)
                    : r > 0.82f ? Color.White
                    : MathF.Abs(v) < 0.16f && MathF.Abs(u) < 0.6f ? yellow
                    : blue;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A blue band with white edges.</summary>
    private static Texture2D Band()
    {
        const int w = 64, h = 8;
        var t = new Texture2D(w, h) { Name = "CompanyBand", WrapMode = TextureWrapMode.Clamp };
        // The first and last of the 8 rows are white, so each edge takes an eighth of the band's
        // height.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, y == 0 || y == h - 1 ? Color.White : new Color(0.16f, 0.3f, 0.66f, 1f));
        t.Apply();
        return t;
    }
}
