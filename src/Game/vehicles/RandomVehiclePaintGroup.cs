using Axle.Rendering;

namespace Roadwright.Fleet;

/// <summary>The paints a traffic vehicle picks from, for the surfaces that use <see cref="mat"/>.</summary>
public sealed class RandomVehiclePaintGroup
{
    public Material? mat;
    public RandomVehiclePaintSkin[] skins = [];
    public Material[]? ms;
    public MaterialPropertyBlock[]? ps;

    /// <summary>The shared property block of skin <paramref name="i"/> ("_CustomColor", "_CustomMainTex").</summary>
    public MaterialPropertyBlock getBlock(int i)
    {
        if (ps == null)
        {
            ps = new MaterialPropertyBlock[skins.Length];
            for (int k = 0; k < skins.Length; k++)
            {
                var b = new MaterialPropertyBlock();
                b.SetColor("_CustomColor", skins[k].color);
                if (skins[k].texture != null) b.SetTexture("_CustomMainTex", skins[k].texture);
                ps[k] = b;
            }
        }
        return ps[i];
    }

    /// <summary>A copy of <see cref="mat"/> in skin <paramref name="i"/>.</summary>
    public Material get(int i)
    {
        if (ms == null)
        {
            ms = new Material[skins.Length];
            for (int k = 0; k < skins.Length; k++)
            {
                var m = new Material(mat ?? throw new InvalidOperationException("The paint group has no material.")) { Color = skins[k].color };
                m.SetTexture("_CustomMainTex", skins[k].texture);
                ms[k] = m;
            }
        }
        return ms[i];
    }

    /// <summary>A material name without "(Instance)", trimmed.</summary>
    public static string baseName(string name) => name.Replace("(Instance)", "", StringComparison.Ordinal).Trim();
}
