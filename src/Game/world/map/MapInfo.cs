/*
 * Holds one catalogue entry and moves it between memory and a comma-separated text. Maps sets dir
 * and calls load, which picks the source by dir: a built-in asset for a path beginning with
 * "Resources", otherwise Info.txt in that folder. The fields are filled by position in parse.
 * Saving goes through text and writes only to a folder that Maps.isOwnFolderPath accepts.
 */
using System.Globalization;
using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.World;

/// <summary>A descriptor of the older map catalogue: a comma-separated "Info" text in a built-in or device map folder.</summary>
public sealed class MapInfo
{
    public const string resourcesPrefix = "Resources";

    public string uid = "";
    public string name = "";
    public string showName = "";
    public DateTime date;
    public string sprite = "";
    public bool invertGPSY;
    public string dir = "";
    public bool v2;

    public bool inResources() => dir.StartsWith(resourcesPrefix, StringComparison.Ordinal);

    public string getRealPath() => inResources() ? AppContext.BaseDirectory.TrimEnd('/') + "/" + dir : dir;

    public bool canPlayNormal() => true;

    public bool canPlayScene() => true;

    /// <summary>Reads the descriptor text; a failure is logged and the descriptor keeps what it has.</summary>
    public void load()
    {
        try
        {
            string? text;
            if (inResources())
            {
                // Drops the prefix and its slash, because the asset name is given without them:
                // "Resources/Maps/A" becomes "Maps/A", and the asset read is "Maps/A/Info".
                string asset = dir.Length > resourcesPrefix.Length + 1 ? dir[(resourcesPrefix.Length + 1)..] : "";
                text = BuiltInAssets.ReadText(asset + "/Info");
            }
            else
            {
                string file = Path.Combine(getRealPath(), "Info.txt");
                text = File.Exists(file) ? File.ReadAllText(file) : null;
            }
            // FileNotFoundException is an IOException, so a missing descriptor ends in the catch
            // below, like an unreadable one.
            if (text == null) throw new FileNotFoundException("No descriptor in " + dir);
            parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            Log.Error("Map descriptor " + dir + ": " + e.Message);
        }
    }

    public void parse(string text)
    {
        var parts = text.Split(',');
        for (int i = 0; i < parts.Length; i++) parts[i] = parts[i].Trim();
        // Checked before any field is assigned, so a text that is too short leaves the descriptor
        // unchanged.
        if (parts.Length < 4) throw new FormatException("A map descriptor needs uid, name, shown name and date");
        uid = parts[0];
        name = parts[1];
        showName = parts[2];
        // The invariant form, which text() writes, is tried first, then the current culture's; a
        // date that neither can read becomes default.
        date = DateTime.TryParse(parts[3], CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var d) ? d
            : DateTime.TryParse(parts[3], out d) ? d : default;
        if (parts.Length > 4) sprite = parts[4];
        if (parts.Length > 5) invertGPSY = bool.TryParse(parts[5], out bool inv) && inv;
        if (parts.Length > 6) v2 = bool.TryParse(parts[6], out bool isV2) && isV2;
    }

    public string text() => uid + ", " + name + ", " + showName + ", " + date.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes "Info.txt" into the map's folder, which must be inside the persistent-data folder.</summary>
    public void save()
    {
        string folder = getRealPath();
        if (!Maps.isOwnFolderPath(folder))
        {
            Log.Error("Map descriptor " + dir + " is not in the data folder; not saved");
            return;
        }
        SafeFile.WriteAllText(Path.Combine(folder, "Info.txt"), text());
    }
}
