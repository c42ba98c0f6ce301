namespace Axle.Maths;

/// <summary>
/// Colour over time in [0, 1], from colour keys (rgb) and alpha keys kept apart.
/// Without keys it is opaque white; outside the keys it holds the nearest key.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>Colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    /// <summary>Alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces the keys with sorted copies of the given ones.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        colorKeys = colors.ToArray();
        alphaKeys = alphas.ToArray();
        // Stable sort so keys sharing a time keep their given order.
        InsertionSort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        InsertionSort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Colour at <paramref name="time"/>. Allocation-free.</summary>
    public Color Evaluate(float time)
    {
        Color rgb = Color.White;
        if (colorKeys.Length > 0)
        {
            int i = Segment(colorKeys, time, out float t);
            rgb = i < 0 ? colorKeys[0].Color
                : i >= colorKeys.Length - 1 ? colorKeys[^1].Color
                : Color.LerpUnclamped(colorKeys[i].Color, colorKeys[i + 1].Color, t);
        }

        float alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            int i = Segment(alphaKeys, time, out float t);
            alpha = i < 0 ? alphaKeys[0].Alpha
                : i >= alphaKeys.Length - 1 ? alphaKeys[^1].Alpha
                : alphaKeys[i].Alpha + (alphaKeys[i + 1].Alpha - alphaKeys[i].Alpha) * t;
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    // Index of the key that starts the span holding time (−1 before the first, last index after the last)
    // and the blend factor inside that span; in Fixed mode the factor is always 1.
    private int Segment(GradientColorKey[] keys, float time, out float t)
    {
        t = 0f;
        if (time <= keys[0].Time)
            return -1;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            if (time <= keys[i + 1].Time)
            {
                t = Blend(keys[i].Time, keys[i + 1].Time, time);
                return i;
            }
        }
        return keys.Length - 1;
    }

    private int Segment(GradientAlphaKey[] keys, float time, out float t)
    {
        t = 0f;
        if (time <= keys[0].Time)
            return -1;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            if (time <= keys[i + 1].Time)
            {
                t = Blend(keys[i].Time, keys[i + 1].Time, time);
                return i;
            }
        }
        return keys.Length - 1;
    }

    private float Blend(float start, float end, float time) =>
        Mode == GradientMode.Fixed ? 1f : MathG.InverseLerp(start, end, time);

    private static void InsertionSort<T>(T[] items, Comparison<T> compare)
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
