/*
 * Keeps one table of companies and derives from it the manager's company infos, the lazily loaded
 * liveries and the pixels of the livery pictures. Liveries produces paths and raw RGBA, while
 * RegisterLiveries and picture look up the same paths with ".png" among the built-in assets. The
 * folder, layout and skin parts must therefore be joined identically in all three, or a written
 * picture is not found.
 */
using Axle.IO;
using Axle.Maths;
using Axle.Rendering;
using Axle.UI.Raylib;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;

namespace Roadwright.Content.Career;

/// <summary>
/// The transport companies the player can work for, with their vehicles and liveries. The livery pictures are
/// built-in assets under "TransportCompanySkins/" written by tools/LiveryWriter from <see cref="Liveries"/>.
/// </summary>
public static class CompanyData
{
    public const int LiverySize = 64;

    /// <summary>
    /// The skin is the file name of the tractor picture and of each trailer picture; trailerLayouts
    /// decides which layout folders get one.
    /// </summary>
    private sealed record Company(string name, string showName, string vehicleId, string skin, Color main, Color stripe, string[] trailerLayouts);

    private static readonly Company[] list =
    [
        new("Northline", "Northline Freight", VehicleCatalogue.TractorName, "Northline", new Color(0.12f, 0.32f, 0.68f), new Color(0.95f, 0.95f, 0.95f), ["box", "tank"]),
        new("BlueRiver", "Blue River Logistics", VehicleCatalogue.TractorSmallName, "BlueRiver", new Color(0.1f, 0.55f, 0.6f), new Color(0.98f, 0.8f, 0.2f), ["box"]),
        new("Sunridge", "Sunridge Haulage", VehicleCatalogue.TractorName, "Sunridge", new Color(0.85f, 0.35f, 0.1f), new Color(0.2f, 0.12f, 0.08f), ["box", "tank"]),
    ];

    /// <summary>The manager with the companies in display order.</summary>
    public static TransportCompanyManager Add(Axle.Scene.SceneObject holder)
        => holder.AddComponent<TransportCompanyManager>(m => m.companies = Infos());

    /// <summary>
    /// Each call builds new infos and loads the pictures again, as nothing is cached here.
    /// </summary>
    public static TransportCompanyInfo[] Infos()
    {
        var infos = new TransportCompanyInfo[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            infos[i] = new TransportCompanyInfo
            {
                name = c.name,
                showName = c.showName,
                vehicleId = c.vehicleId,
                skin = c.skin,
                image = picture(c),
            };
        }
        return infos;
    }

    /// <summary>
    /// Lets the paint find every livery under its "Resources/" id: the built-in picture of each company vehicle and
    /// trailer layout, read on first use.
    /// </summary>
    public static void RegisterLiveries()
    {
        foreach (var c in list)
        {
            registerLivery(TransportCompanyManager.SkinFolder + c.skin);
            foreach (var layout in c.trailerLayouts) registerLivery(TransportCompanyManager.TrailerSkinFolder + layout + "/" + c.skin);
        }
    }

    /// <summary>
    /// The registered id has no extension; ".png" is added only for the file lookup, which runs
    /// inside the callback. A missing file yields null instead of an exception.
    /// </summary>
    private static void registerLivery(string path) => Roadwright.Mods.SkinTextures.register(path, () =>
        BuiltInAssets.GetFullPath(path + ".png") is { } file ? Texture2D.Load(file) : null);

    /// <summary>
    /// Returns null when the picture is missing, so the company is still listed, only without an
    /// image.
    /// </summary>
    private static EngineTextureSource? picture(Company c)
    {
        string? path = BuiltInAssets.GetFullPath(TransportCompanyManager.SkinFolder + c.skin + ".png");
        var texture = path != null ? Texture2D.Load(path) : null;
        return texture != null ? new EngineTextureSource(texture) : null;
    }

    /// <summary>Every livery picture: relative path under the assets folder and its RGBA pixels.</summary>
    public static IReadOnlyList<(string path, byte[] rgba)> Liveries()
    {
        var r = new List<(string, byte[])>();
        foreach (var c in list)
        {
            // Both ends of each range are exclusive: the wide stripe covers rows 25 to 33 and the
            // thin one rows 37 and 38.
            r.Add((TransportCompanyManager.SkinFolder + c.skin + ".png", draw((x, y) => y is > 24 and < 34 ? c.stripe : y is > 36 and < 39 ? c.stripe : c.main)));
            foreach (var layout in c.trailerLayouts)
            {
                r.Add((TransportCompanyManager.TrailerSkinFolder + layout + "/" + c.skin + ".png", draw((x, y) =>
                {
                    bool band = y is > 12 and < 20;
                    // Imitates lettering with blocks six pixels wide and gaps of four, on rows 29
                    // to 43 and columns 7 to 57. At row 30, x = 15 has remainder 5 and is painted,
                    // while x = 19 has remainder 9 and is not.
                    bool letters = y is > 28 and < 44 && x % 10 is > 1 and < 8 && x is > 6 and < 58;
                    return band || letters ? c.stripe : c.main;
                })));
            }
        }
        return r;
    }

    /// <summary>
    /// Calls pixel once per position, row by row, and packs the colours as four bytes each.
    /// </summary>
    private static byte[] draw(Func<int, int, Color> pixel)
    {
        var rgba = new byte[LiverySize * LiverySize * 4];
        for (int y = 0; y < LiverySize; y++)
            for (int x = 0; x < LiverySize; x++)
            {
                var c = pixel(x, y);
                // Pixel (3, 1) starts at byte (64 + 3) * 4 = 268.
                int i = (y * LiverySize + x) * 4;
                // A channel of 0.12 becomes 30.6 and rounds to 31. Clamping comes before the cast
                // because a byte cast would wrap 256 to 0.
                rgba[i] = (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255);
                rgba[i + 1] = (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255);
                rgba[i + 2] = (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255);
                rgba[i + 3] = 255;
            }
        return rgba;
    }
}
