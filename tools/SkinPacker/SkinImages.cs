namespace Roadwright.Tools.SkinPacker;

/// <summary>The built-in skin images, drawn from code: a few 64 × 64 patterns a player can put on a vehicle.</summary>
public static class SkinImages
{
    public const int Size = 64;

    /// <summary>The vehicle kinds whose user skins folders get the sample skins (the folders are named after them).</summary>
    public static readonly string[] Vehicles = ["Velora_Sprint", "Cirro_Urbis", "Korvan_Ranger", "Korvan_Atlas", "Trailer_Box", "Trailer_Tanker", "Trailer_Flatbed"];

    /// <summary>Relative path (with "/") and pixels of every built-in skin: the samples in each vehicle's folder, and the company badge.</summary>
    public static IReadOnlyList<(string path, byte[] rgba)> all()
    {
        var list = new List<(string, byte[])>();
        foreach (var v in Vehicles)
        {
            list.Add((v + "/Stripes.png", draw((x, y) => (y / 8) % 2 == 0 ? rgb(220, 40, 40) : rgb(245, 245, 245))));
            list.Add((v + "/Checker.png", draw((x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? rgb(20, 20, 20) : rgb(240, 200, 30))));
            list.Add((v + "/Sunset.png", draw((x, y) => rgb(255, 120 + y * 2, 40 + y))));
        }
        list.Add(company);
        return list;
    }

    private static readonly (string, byte[]) company =
        ("Company/Roadwright.png", draw((x, y) =>
        {
            int dx = x - Size / 2, dy = y - Size / 2;
            bool ring = dx * dx + dy * dy is > 18 * 18 and < 24 * 24;
            bool bar = Math.Abs(dy) < 4 && Math.Abs(dx) < 18;
            return ring || bar ? rgb(250, 250, 250) : rgb(30, 70, 160);
        }));

    /// <summary>Writes every skin as a PNG under <paramref name="folder"/>.</summary>
    public static void writeAll(string folder)
    {
        foreach (var (path, rgba) in all())
        {
            string full = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, PngWriter.encode(Size, Size, rgba));
        }
    }

    private static (byte r, byte g, byte b) rgb(int r, int g, int b) => ((byte)Math.Clamp(r, 0, 255), (byte)Math.Clamp(g, 0, 255), (byte)Math.Clamp(b, 0, 255));

    private static byte[] draw(Func<int, int, (byte r, byte g, byte b)> pixel)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var (r, g, b) = pixel(x, y);
                int i = (y * Size + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }
}
