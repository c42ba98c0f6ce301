/*
 * Draws its skins and decals in code, pixel by pixel, and offers them through templates. Register
 * hands over factories for the skin group, the decal group and the decal object, and publishes the
 * skin textures by name. Skins and Decals fill their arrays on the first call and then return the
 * same ones, so the groups share both entries and textures. Pattern, Carbon and Flames paint the
 * repeating skin textures, while Glyph, Star and Picture turn coverage functions into decal
 * images. BodyMaterial stands apart from these and keeps one material per factory colour.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Mods;

namespace Roadwright.Content.Mods;

/// <summary>
/// The paint and decal catalogues: the default skin group "Mod/PaintGroupDefault" (plain, metallic and matte
/// finishes and patterned skins drawn here), the built-in skin textures "Resources/Skins/&lt;id&gt;", the
/// decal catalogue "Mod/DecalGroupDefault" (numbers, letters, stripes, badges and a text decal), the decal
/// template "Mod/Decal" and the colour palette.
/// </summary>
public static class PaintCatalogue
{
    /// <summary>The palette's colours, row by row.</summary>
    public static readonly Color[] Palette =
    [
        new(0.95f, 0.95f, 0.95f), new(0.6f, 0.6f, 0.62f), new(0.25f, 0.25f, 0.27f), new(0.05f, 0.05f, 0.06f),
        new(0.75f, 0.08f, 0.07f), new(0.95f, 0.35f, 0.08f), new(0.97f, 0.75f, 0.1f), new(0.55f, 0.75f, 0.15f),
        new(0.1f, 0.5f, 0.2f), new(0.05f, 0.55f, 0.55f), new(0.15f, 0.35f, 0.78f), new(0.08f, 0.12f, 0.4f),
        new(0.45f, 0.2f, 0.65f), new(0.85f, 0.35f, 0.6f), new(0.5f, 0.3f, 0.15f), new(0.8f, 0.7f, 0.5f),
    ];

    /// <summary>
    /// Filled by the first call of Skins() and then handed out as the same array, so a change to an
    /// entry shows in every group that holds it.
    /// </summary>
    private static ModSkinInfo[]? skins;
    private static ModDecalInfo[]? decals;

    /// <summary>
    /// The loop at the end calls Skins() directly, so the skin textures are drawn during
    /// registration. Decals() is reached only through its factory.
    /// </summary>
    public static void Register()
    {
        Axle.Scene.Templates.Register(PaintModGroup.DefaultPath, static (root, _) => root.AddComponent<PaintModGroup>(g => g.skins = Skins()));
        Axle.Scene.Templates.Register(DecalModGroup.DefaultPath, static (root, _) => root.AddComponent<DecalModGroup>(g => g.decals = Decals()));
        Axle.Scene.Templates.Register(DecalMod.DecalTemplate, static (root, _) => DecalObject(root));
        // Skins without a texture (gloss, metallic, matte) are passed over; the others get names
        // such as "Skins/stripes". The variable t is new in each pass, so each lambda returns its
        // own skin's texture, and the one already drawn, not a copy.
        foreach (var s in Skins())
            if (s.texture is Texture2D t) SkinTextures.register("Skins/" + s.id, () => t);
    }

    /// <summary>The default skin group: the first is every paint's default.</summary>
    public static ModSkinInfo[] Skins() => skins ??=
    [
        new() { id = "gloss", showName = "skin_gloss", hasColor = true, reflection = 0.25f },
        new() { id = "metallic", showName = "skin_metallic", hasColor = true, reflection = 0.6f, value = 600 },
        new() { id = "matte", showName = "skin_matte", hasColor = true, reflection = 0f, value = 300 },
        new() { id = "stripes", showName = "skin_stripes", hasColor = true, value = 900, texture = Pattern("stripes", (x, y) => (y / 12) % 3 == 0 ? 0.55f : 1f) },
        new() { id = "checker", showName = "skin_checker", hasColor = true, value = 1200, texture = Pattern("checker", (x, y) => ((x / 16) + (y / 16)) % 2 == 0 ? 0.35f : 1f) },
        new() { id = "carbon", showName = "skin_carbon", hasColor = false, reflection = 0.4f, value = 1500, texture = Carbon() },
        new() { id = "flames", showName = "skin_flames", hasColor = false, video = true, value = 2000, texture = Flames() },
    ];

    /// <summary>A grey pattern the paint colour tints.</summary>
    private static Texture2D Pattern(string name, Func<int, int, float> shade)
    {
        // The shade function receives whole texel positions from 0 to 63. The checker's cells are
        // 16 wide, which gives 4 per side; being an even number, they keep alternating where the
        // texture repeats. Texel (0,0) gives 0.35, (16,0) gives 1 and (16,16) gives 0.35 again.
        const int n = 64;
        var t = new Texture2D(n, n, null, mipmaps: true) { Name = "Skin " + name, WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float s = shade(x, y);
                t.SetPixel(x, y, new Color(s, s, s, 1f));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Carbon()
    {
        const int n = 64;
        var t = new Texture2D(n, n, null, mipmaps: true) { Name = "Skin carbon", WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Cells of 4 by 4 texels alternate between two thread directions. One kind
                // brightens along x from 0.16 to 0.20, the other along y from 0.09 to 0.13. With
                // 16 cells per side the weave continues across the repeat.
                bool weave = ((x / 4) + (y / 4)) % 2 == 0;
                float s = weave ? 0.16f + 0.04f * ((x % 4) / 3f) : 0.09f + 0.04f * ((y % 4) / 3f);
                t.SetPixel(x, y, new Color(s, s, s * 1.05f, 1f));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Flames()
    {
        const int n = 64;
        var t = new Texture2D(n, n, null, mipmaps: true) { Name = "Skin flames", WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float v = y / (float)n;
                // The two sines move the flame's height between 0 and 0.7 of the texture. The
                // lowest 60 % of that height is yellow and the rest orange. At x = 0 the height is
                // 0.35, so rows 0 to 13 are yellow, 14 to 22 orange and those beyond dark.
                float tongue = 0.35f + 0.25f * MathF.Sin(x * 0.35f) + 0.1f * MathF.Sin(x * 1.1f);
                Color c = v < tongue * 0.6f ? new Color(1f, 0.85f, 0.2f) : v < tongue ? new Color(0.95f, 0.3f, 0.05f) : new Color(0.08f, 0.08f, 0.09f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    // ---- decals ----

    public static ModDecalInfo[] Decals()
    {
        // The array is kept only once the whole list is built. PaintDemo looks up "logo_badge",
        // "num_7" and "stripe_racing" by id and skips one that is not found, so renaming an id
        // here affects it.
        if (decals != null) return decals;
        var list = new List<ModDecalInfo>();
        for (char c = '0'; c <= '9'; c++) list.Add(Glyph("num_" + c, c, 150));
        // Each character listed here needs an entry in the font, since Glyph's lookup throws for a
        // missing one.
        foreach (char c in "ABCRSTXZ") list.Add(Glyph("letter_" + c, c, 150));
        // && binds tighter than ||, so this is a middle band plus a thin line on either side. Of
        // the 16 rows, 5 to 10 form the band and rows 1 and 14 the lines.
        list.Add(new ModDecalInfo { id = "stripe_racing", value = 400, hasColor = true, sprite = Picture(64, 16, (u, v) => MathF.Abs(v - 0.5f) < 0.18f || MathF.Abs(v - 0.5f) > 0.36f && MathF.Abs(v - 0.5f) < 0.46f ? 1f : 0f) });
        // u * 4 repeats the mark four times across the width. The second term grows from 0 at
        // mid-height to nearly 1 at the edges, which bends each bar into a chevron; 0.45 is the
        // share of each repeat that is filled.
        list.Add(new ModDecalInfo { id = "stripe_chevron", value = 400, hasColor = true, sprite = Picture(64, 32, (u, v) => ((u * 4f + MathF.Abs(v - 0.5f) * 2f) % 1f) < 0.45f ? 1f : 0f) });
        list.Add(new ModDecalInfo { id = "logo_star", value = 600, hasColor = true, sprite = Picture(64, 64, Star) });
        list.Add(new ModDecalInfo { id = "logo_badge", value = 800, sprite = Badge() });
        // The colour is baked into the picture and hasColor stays unset, unlike the white decals
        // that are meant for tinting. The outline starts at 0.2 on both sides and can reach at
        // most 0.8 near the middle, with the sine making it ragged.
        list.Add(new ModDecalInfo { id = "logo_flame", value = 1000, video = true, sprite = Picture(64, 64, (u, v) => v < 0.2f + 0.6f * (1f - MathF.Abs(u - 0.5f) * 2f) * (0.7f + 0.3f * MathF.Sin(u * 25f)) ? 1f : 0f, new Color(0.98f, 0.45f, 0.08f)) });
        list.Add(new ModDecalInfo { id = "text", value = 300, isText = true, hasColor = true, sprite = Picture(64, 32, (u, v) => MathF.Abs(v - 0.5f) < 0.06f && u > 0.1f && u < 0.9f ? 1f : 0f) });
        return decals = list.ToArray();
    }

    /// <summary>
    /// Each glyph is seven strings, top row first, of five characters each, where '1' is filled.
    /// Glyph indexes them as [row][column], so a shorter row or a missing one would throw.
    /// </summary>
    private static readonly Dictionary<char, string[]> font = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['A'] = ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['B'] = ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ['C'] = ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
        ['R'] = ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ['T'] = ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
        ['X'] = ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
        ['Z'] = ["11111", "00001", "00010", "00100", "01000", "10000", "11111"],
    };

    /// <summary>A character drawn from the 5 × 7 font, white on clear (the tint colours it).</summary>
    private static ModDecalInfo Glyph(string id, char c, int value)
    {
        var rows = font[c];
        var sprite = Picture(40, 56, (u, v) =>
        {
            // The 40 by 56 picture gives each font cell 8 by 8 pixels. v points up while the
            // font's rows run down, hence the 6 minus: v = 0.99 gives 6 - 6 = 0, the top row.
            int gx = (int)(u * 5f), gy = 6 - (int)(v * 7f);
            return gx is >= 0 and < 5 && gy is >= 0 and < 7 && rows[gy][gx] == '1' ? 1f : 0f;
        });
        sprite.Name = "Decal " + id;
        return new ModDecalInfo { id = id, value = value, hasColor = true, sprite = sprite };
    }

    private static float Star(float u, float v)
    {
        float x = u * 2f - 1f, y = v * 2f - 1f;
        float r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(y, x) + MathF.PI / 2f;
        // The cosine's absolute value repeats every 72 degrees, which makes five points and leaves
        // no seam where the angle wraps round. The third power narrows the points. After the 0.95
        // factor the edge lies between 0.475 in the notches and about 0.90 at the tips.
        float edge = 0.5f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f);
        return r < edge * 0.95f ? 1f : 0f;
    }

    /// <summary>A picture of a coverage function (u, v in 0..1, v up), in <paramref name="tint"/> or white.</summary>
    private static Texture2D Picture(int w, int h, Func<float, float, float> cover, Color? tint = null)
    {
        var c = tint ?? Color.White;
        var t = new Texture2D(w, h) { Name = "Decal", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Rows run from the top; coverage is asked with v up.
                float a = cover((x + 0.5f) / w, 1f - (y + 0.5f) / h);
                // Coverage goes into alpha alone. Empty pixels keep the tint's colour, so
                // filtering at an edge does not mix in a different one.
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, a));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Badge()
    {
        var blue = new Color(0.16f, 0.3f, 0.66f);
        var yellow = new Color(0.95f, 0.72f, 0.1f);
        var t = new Texture2D(64, 64) { Name = "Decal badge", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Pixel centres are mapped to -1..1, so r = 1 is a circle touching the picture's
                // sides. v is not flipped as in Picture, which makes no difference because the
                // badge is symmetric. The colours are fixed, and the entry in Decals() leaves
                // hasColor unset.
                float u = (x + 0.5f) / 32f - 1f, v = (y + 0.5f) / 32f - 1f, r = MathF.Sqrt(u * u + v * v);
                Color c = r > 1f ? new Color(1f, 1f, 1f, 0f) : r > 0.8f ? Color.White : MathF.Abs(v) < 0.16f && MathF.Abs(u) < 0.6f ? yellow : blue;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>The decal object: a hidden picture quad and a hidden text, both on the decal layer.</summary>
    private static void DecalObject(SceneObject root)
    {
        int layer = Layers.NameToLayer(DecalMod.DecalLayer);
        var quad = new SceneObject("Sprite", root.Transform) { Layer = layer };
        var r = quad.AddComponent<MeshRenderer>(m =>
        {
            // The mesh is made once and shared by all decal objects, while each object gets a
            // material of its own, so one decal's material can change without touching another's.
            m.Mesh = quadMesh ??= MeshFactory.Quad(Decal.SpriteSize, Decal.SpriteSize);
            m.SharedMaterial = new Material(Shader.Sprite, "Decal") { BlendMode = BlendMode.Transparent };
            m.CastShadows = false;
            m.ReceiveShadows = false;
        });
        quad.SetActive(false);
        var label = new SceneObject("Text", root.Transform) { Layer = layer };
        var text = label.AddComponent<TextMesh3D>(k =>
        {
            k.CharacterHeight = Decal.SpriteSize * 0.3f;
            k.Text = Decal.DefaultText;
        });
        label.SetActive(false);
        // Added last because it takes references to the renderer and the text created above.
        root.AddComponent<Decal>(d =>
        {
            d.sprite = r;
            d.text = text;
        });
    }

    private static Mesh? quadMesh;

    /// <summary>The body paint of a vehicle kind: the lit shader with the paint and decal inputs.</summary>
    public static Material BodyMaterial(Color factory)
    {
        // Callers with the same factory colour receive the same Material object, so setting a
        // property on it changes it for all of them.
        if (bodies.TryGetValue(factory, out var m)) return m;
        m = new Material(Shader.Lit, BodyMaterialName) { Color = Color.White };
        m.EnableKeyword("CUSTOM_PAINT");
        m.EnableKeyword("DECALS_ON");
        // The factory colour goes into the paint property, while the material's own Color stays
        // white.
        m.SetColor(PaintMod.ColorProperty, factory);
        m.SetTexture(PaintMod.MainTexProperty, PaintMod.emptyTexture);
        // The same reflection as the "gloss" skin, the first in Skins().
        m.SetFloat(PaintMod.ReflectIntensityProperty, 0.25f);
        m.SetFloat(PaintMod.ReflectProperty, 1f);
        m.SetInt(DecalSurface.DecalsProperty, 1);
        m.SetVector(DecalSurface.DecalsBoxProperty, Vector4.Zero);
        m.SetMatrix(DecalSurface.DecalsMatrixProperty, Matrix4x4.Identity);
        m.SetCubeTexture(DecalSurface.DecalsTexProperty, DecalSurface.noDecalsTexure);
        bodies[factory] = m;
        return m;
    }

    /// <summary>
    /// Shared by the body materials of all colours, so the name identifies the kind of material but
    /// not its colour.
    /// </summary>
    public const string BodyMaterialName = "Body paint";

    /// <summary>
    /// Holds one entry per distinct factory colour; nothing in this class removes one.
    /// </summary>
    private static readonly Dictionary<Color, Material> bodies = new();

}
