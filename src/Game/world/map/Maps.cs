/*
 * Keeps one shared list of map descriptors, built on first use and cached until refreshMaps.
 * Building it also changes the disk: loadMaps makes missing folders for the built-in maps named in
 * "Maps/Maps" and deletes manifest folders whose descriptor name is not among them. The current
 * map is kept as a uid in the profile, and the map property looks it up in the list at each read.
 * The manifest file decides what may be deleted, so remember has to follow the creation of a
 * folder, and deleteOwnFolder reads the manifest again before it removes one.
 */
using Axle.Diagnostics;
using Axle.IO;
using Axle.Runtime;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.World;

/// <summary>
/// The older map catalogue, kept for maps of earlier versions; nothing in play calls it. Its folders are
/// "Map " + uid in the persistent-data folder. It deletes only folders it made itself, as listed in its
/// manifest, and only inside the persistent-data folder.
/// </summary>
public sealed class Maps
{
    public const int version = 1;
    public const string manifestFile = "MapFolders.txt";
    public const string folderPrefix = "Map ";

    private static Maps? _instance;
    private List<MapInfo>? _maps;

    public MapMode mode = MapMode.Normal;

    public static Maps instance => _instance ??= new Maps();

    /// <summary>Forgets the singleton (tests).</summary>
    public static void reset() => _instance = null;

    /// <summary>
    /// Only drops the cache; the next read of maps runs loadMaps again, with its folder creation
    /// and clean-up.
    /// </summary>
    public void refreshMaps() => _maps = null;

    public List<MapInfo> maps => _maps ??= loadMaps();

    public MapInfo? map
    {
        get
        {
            var list = maps;
            if (list.Count == 0) return null;
            // Without a profile manager the first map's uid stands in. A stored uid that matches
            // no entry, such as that of a deleted map, ends at list[0] too.
            string uid = Profiles.getInstance()?.getOrCreate().getString("ActualMap", list[0].uid) ?? list[0].uid;
            foreach (var m in list)
            {
                if (m.uid == uid) return m;
            }
            return list[0];
        }
        set
        {
            if (value != null) Profiles.getInstance()?.getOrCreate().set("ActualMap", value.uid);
        }
    }

    public void set(MapInfo m, Action? action)
    {
        var current = map;
        Log.Info("Old Map = " + current?.uid + " Next Map = " + m.uid);
        bool tutorialDone = TutorialManager.instance?.isFinished() ?? true;
        // Only a change to another uid after the tutorial asks first. The new map and the action
        // then wait for the callback, so the old map stays current until it runs. With no
        // TutorialManager the tutorial counts as done.
        if (current != null && m.uid != current.uid && tutorialDone)
        {
            AskManager.showAsk(Language.get("new_map_warning"), () =>
            {
                map = m;
                action?.Invoke();
            }, null);
            return;
        }
        map = m;
        action?.Invoke();
    }

    public void play() => Game.getInstance()?.playGame(true, true, null);

    /// <summary>A new empty map in a new folder, with its descriptor saved and listed.</summary>
    public MapInfo? createMap(string name)
    {
        string folderName = folderPrefix + WallClock.Now.Ticks;
        string folder;
        try
        {
            folder = DataFolder.Combine(folderName);
            Directory.CreateDirectory(folder);
            // Listed before map.dat is written, so a folder left half made by a failed write still
            // counts as the catalogue's own and can be deleted.
            remember(folderName);
            using (var s = new MemoryStream())
            {
                using var w = new BinaryWriter(s);
                // BinaryWriter puts a length byte before the text, so the whole file is 4 + 4 + 3
                // × 8 = 32 bytes.
                w.Write("KVZ");
                w.Write(0);
                w.Write(0L);
                w.Write(0L);
                w.Write(0L);
                w.Flush();
                SafeFile.WriteAllBytes(Path.Combine(folder, "map.dat"), s.ToArray());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Exception(e, "Creating map " + name);
            return null;
        }
        var info = new MapInfo { name = name, showName = name, dir = folder, date = WallClock.Now, uid = KVZ.Utils.getNewUID() };
        info.save();
        maps.Add(info);
        return info;
    }

    /// <summary>Deletes the current map's folder when this catalogue made it, and forgets the map.</summary>
    public void delete()
    {
        var m = map;
        if (m == null) return;
        // A trailing separator has to go first, or GetFileName would return an empty name; a dir
        // ending in "Map 42/" yields "Map 42". The entry leaves the list below even when the
        // folder is refused.
        deleteOwnFolder(Path.GetFileName(Path.TrimEndingDirectorySeparator(m.dir)));
        maps.Remove(m);
    }

    private List<MapInfo> loadMaps()
    {
        var list = new List<MapInfo>();
        foreach (var name in names("Maps/Maps_v2"))
        {
            var info = new MapInfo { dir = "Resources/Maps/" + name };
            info.load();
            // Set after load, because a seventh field in the descriptor text would otherwise
            // overwrite it.
            info.v2 = true;
            list.Add(info);
        }
        var kept = names("Maps/Maps");
        foreach (var name in kept)
        {
            var builtIn = new MapInfo { dir = "Resources/Maps/" + name };
            builtIn.load();
            // The uid becomes part of a folder name, so it has to be a plain name before a path is
            // built from it.
            if (!EditorObjectDefData_v2.isSafeName(builtIn.uid))
            {
                Log.Error("Map " + name + " has no usable uid");
                continue;
            }
            try
            {
                string folderName = folderPrefix + builtIn.uid;
                string folder = DataFolder.Combine(folderName);
                // An existing folder is left untouched: the descriptor is copied and the empty
                // map.dat written only when the folder is first made.
                if (!Directory.Exists(folder))
                {
                    Directory.CreateDirectory(folder);
                    remember(folderName);
                    SafeFile.WriteAllText(Path.Combine(folder, "Info.txt"), builtIn.text());
                    SafeFile.WriteAllBytes(Path.Combine(folder, "map.dat"), ReadOnlySpan<byte>.Empty);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Map folder of " + name + ": " + e.Message);
            }
        }
        // Read after the loop above, so that the folders it has just made are included.
        var own = manifest();
        foreach (var folder in Directory.GetDirectories(DataFolder.Path, folderPrefix + "*"))
        {
            var info = new MapInfo { dir = folder };
            info.load();
            // Compares the name inside Info.txt with the built-in list, not the folder name, which
            // carries a uid or a tick count.
            if (kept.Contains(info.name))
            {
                list.Add(info);
                continue;
            }
            string folderName = Path.GetFileName(folder);
            if (own.Contains(folderName)) deleteOwnFolder(folderName);
            else Log.Warning("Map folder " + folderName + " was not made by the game; left as it is");
        }
        // These two files lie directly in the data folder, outside the map folders, and are
        // removed at each load.
        foreach (var file in new[] { "GPS.dat", "Road.dat" })
        {
            string full = DataFolder.Combine(file);
            if (File.Exists(full)) File.Delete(full);
        }
        return list;
    }

    private static List<string> names(string asset)
    {
        var list = new List<string>();
        string? text = BuiltInAssets.ReadText(asset);
        if (text == null) return list;
        foreach (var part in text.Split(','))
        {
            string name = part.Trim();
            if (name.Length == 0) continue;
            if (EditorObjectDefData_v2.isSafeName(name)) list.Add(name);
            else Log.Error("Map name '" + name + "' in " + asset + " is not a plain name");
        }
        return list;
    }

    /// <summary>True for a path inside the persistent-data folder (a map folder of this catalogue).</summary>
    public static bool isOwnFolderPath(string path)
    {
        // GetFullPath resolves ".." before the comparison, and the separator added to the root
        // keeps siblings out: with root "/data", "/data/Map 1" passes, while "/data2/Map 1" and
        // "/data" itself do not.
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(DataFolder.Path));
        string full = Path.GetFullPath(path);
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Folder names this catalogue made, one a line.</summary>
    public static HashSet<string> manifest()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        string file = DataFolder.Combine(manifestFile);
        if (!File.Exists(file)) return set;
        foreach (var line in File.ReadAllLines(file))
        {
            string name = line.Trim();
            // A line without the prefix or with an unsafe name is skipped, and so drops out of the
            // file the next time remember or forget rewrites it.
            if (name.StartsWith(folderPrefix, StringComparison.Ordinal) && EditorObjectDefData_v2.isSafeName(name)) set.Add(name);
        }
        return set;
    }

    private static void remember(string folderName)
    {
        var set = manifest();
        if (!set.Add(folderName)) return;
        var lines = new List<string>(set);
        // Sorted so that the file's text depends only on the names, not on the set's enumeration
        // order.
        lines.Sort(StringComparer.Ordinal);
        SafeFile.WriteAllText(DataFolder.Combine(manifestFile), string.Join('\n', lines) + "\n");
    }

    private static void forget(string folderName)
    {
        var set = manifest();
        if (!set.Remove(folderName)) return;
        var lines = new List<string>(set);
        lines.Sort(StringComparer.Ordinal);
        SafeFile.WriteAllText(DataFolder.Combine(manifestFile), lines.Count == 0 ? "" : string.Join('\n', lines) + "\n");
    }

    // Only a manifest folder, a plain name directly in the data folder, and never through a link.
    private static void deleteOwnFolder(string folderName)
    {
        if (!EditorObjectDefData_v2.isSafeName(folderName) || !manifest().Contains(folderName))
        {
            Log.Warning("Map folder " + folderName + " was not made by the game; not deleted");
            return;
        }
        try
        {
            string folder = DataFolder.Combine(folderName);
            var info = new DirectoryInfo(folder);
            // LinkTarget is null for a real folder, so a link is left in place. Its name is still
            // forgotten below, as is that of a folder already gone.
            if (info.Exists && info.LinkTarget == null) info.Delete(true);
            // Runs after the deletion: if Delete throws, the name stays in the manifest and a
            // later call can try again.
            forget(folderName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Deleting map folder " + folderName + ": " + e.Message);
        }
    }
}
