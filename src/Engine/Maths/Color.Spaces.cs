namespace Axle.Maths;

public partial struct Color
{
    /// <summary>This colour, read as sRGB, converted to linear light. Alpha is unchanged.</summary>
    public readonly Color Linear => new(ToLinear(R), ToLinear(G), ToLinear(B), A);

    /// <summary>This colour, read as linear light, converted to sRGB. Alpha is unchanged.</summary>
    public readonly Color Gamma => new(ToGamma(R), ToGamma(G), ToGamma(B), A);

    /// <summary>sRGB transfer curve, one channel to linear.</summary>
    public static float ToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>sRGB transfer curve, one channel from linear.</summary>
    public static float ToGamma(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    /// <summary>Hue, saturation and value, each in [0, 1]; hue 0 is red and wraps at 1.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sixths;
        if (max == c.R)
            sixths = (c.G - c.B) / delta;
        else if (max == c.G)
            sixths = 2f + (c.B - c.R) / delta;
        else
            sixths = 4f + (c.R - c.G) / delta;
        h = MathG.Repeat(sixths / 6f, 1f);
        if (h >= 1f)
            h = 0f;
    }

    /// <summary>Opaque colour from hue (wrapping at 1), saturation and value in [0, 1].</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        h = MathG.Repeat(h, 1f) * 6f;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
