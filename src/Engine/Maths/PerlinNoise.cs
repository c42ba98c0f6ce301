namespace Axle.Maths;

/// <summary>2D gradient noise: smooth, deterministic, in [0, 1], exactly 0.5 on integer lattice points; repeats every 256 units.</summary>
public static class PerlinNoise
{
    // Permutation of 0..255 drawn once from a fixed seed, stored twice so lookups need no wrapping.
    private static readonly byte[] permutation = BuildPermutation();

    /// <summary>Noise value at (x, y).</summary>
    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx & 255, iy = (int)fy & 255;
        float dx = x - fx, dy = y - fy;

        float g00 = Gradient(Hash(ix, iy), dx, dy);
        float g10 = Gradient(Hash(ix + 1, iy), dx - 1f, dy);
        float g01 = Gradient(Hash(ix, iy + 1), dx, dy - 1f);
        float g11 = Gradient(Hash(ix + 1, iy + 1), dx - 1f, dy - 1f);

        float u = Fade(dx), v = Fade(dy);
        float bottom = g00 + (g10 - g00) * u;
        float top = g01 + (g11 - g01) * u;
        float n = bottom + (top - bottom) * v;

        // With unit gradients |n| stays under √½; scale that onto [0, 1].
        return MathG.Clamp01(0.5f + n * 0.70710678f);
    }

    private static int Hash(int x, int y) => permutation[permutation[x] + y];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int hash, float x, float y)
    {
        const float d = 0.70710678f;
        return (hash & 7) switch
        {
            0 => x,
            1 => -x,
            2 => y,
            3 => -y,
            4 => (x + y) * d,
            5 => (x - y) * d,
            6 => (-x + y) * d,
            _ => (-x - y) * d,
        };
    }

    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (int i = 0; i < 256; i++)
            table[i] = (byte)i;
        var rng = new Rng(1619);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        Array.Copy(table, 0, table, 256, 256);
        return table;
    }
}
