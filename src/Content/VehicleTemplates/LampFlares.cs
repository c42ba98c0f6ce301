using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>The glow a lit vehicle lamp throws toward the viewer: one flare sprite per outside lamp.</summary>
internal static class LampFlares
{
    private static Material? material;

    /// <summary>Additive glow sprites, shared by every lamp.</summary>
    public static Material Material => material ??= new Material(Shader.Find("Flare") ?? Shader.Sprite, "LampFlare")
    {
        MainTexture = Glow(),
        BlendMode = BlendMode.Additive,
    };

    /// <summary>Glow radius in metres per lamp key; lamps inside the cab get none.</summary>
    public static float SizeFor(string key) => key switch
    {
        "LowLight" => 0.8f,
        "HighLight" => 0.95f,
        "FogLight" => 0.55f,
        "HalfLight" => 0.18f,
        "BrakeLight" => 0.45f,
        "RearLight" => 0.3f,
        "LeftArrowLight" or "RightArrowLight" => 0.4f,
        _ => 0f,
    };

    /// <summary>Puts a flare on the lit lens of a lamp, in the lamp's colour.</summary>
    public static void Attach(SceneObject lit, string key, Color color)
    {
        float size = SizeFor(key);
        if (size <= 0f) return;
        lit.AddComponent<LensFlareScript>(f =>
        {
            f.flareMaterial = Material;
            f.flares = [new Flare { size = size, color = new Color(color.R, color.G, color.B, 0.8f) }];
        });
    }

    /// <summary>
    /// A bright core in a soft halo, with a faint streak. The flare quad maps u up the screen and v across
    /// it, so the streak runs along v to lie level.
    /// </summary>
    private static Texture2D Glow()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { Name = "LampFlare", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2((x + 0.5f) / n * 2f - 1f, (y + 0.5f) / n * 2f - 1f);
                float r = p.Length();
                float halo = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.6f);
                float core = MathF.Exp(-r * r * 30f);
                float streak = MathF.Exp(-p.X * p.X * 500f) * Math.Clamp(1f - MathF.Abs(p.Y), 0f, 1f) * 0.6f;
                float a = Math.Clamp(0.8f * halo + core + streak, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }
}
