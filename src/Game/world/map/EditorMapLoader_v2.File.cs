using Axle.Diagnostics;
using Axle.IO;
using Roadwright.Traffic;

namespace Roadwright.World;

public sealed partial class EditorMapLoader_v2
{
    public const string mapsFolder = "Maps_v2";

    private FileStream? stream;
    private BinaryReader? reader;

    /// <summary>The device path of a map's data file; the name must be a plain file name.</summary>
    public static string mapPath(MapInfo_v2 map)
    {
        if (!EditorObjectDefData_v2.isSafeName(map.name)) throw new InvalidDataException("Map name is not a plain file name: '" + map.name + "'");
        return DataFolder.Combine(mapsFolder + "/" + map.name + ".dat");
    }

    /// <summary>
    /// Copies the current map out of the built-in assets when needed, opens it and reads its directory.
    /// False (logged) when the scene has no map descriptor at all.
    /// </summary>
    public bool deserialize()
    {
        var map = Maps_v2.getInstance()?.map;
        if (map == null)
        {
            Log.Error("No map descriptor: the world has no map");
            return false;
        }
        string file = mapPath(map);
        ensureCopy(map, file, alwaysCopy);
        open(file);
        return true;
    }

    /// <summary>Opens a map data file, reads its header and directory and hands the lane graphs their sections.</summary>
    public void open(string file)
    {
        Log.Info("Loading map file: " + file);
        closeStream();
        var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var r = new BinaryReader(s);
        var header = new EditorMapData_v2();
        try
        {
            s.Position = 0;
            header.deserialize(r);
        }
        catch
        {
            r.Dispose();
            throw;
        }
        lock (queueLock)
        {
            stream = s;
            reader = r;
            path = file;
            data = header;
        }
        handOverGraph(AIGraphType.Road, file, header.aiRoadDataPos);
        handOverGraph(AIGraphType.GPS, file, header.aiGPSDataPos);
        handOverGraph(AIGraphType.Human, file, header.aiHumanDataPos);
        AIGraph.get(AIGraphType.GPS)?.loadBlocks();
        Log.Info("Map file objects count: " + header.objectsDef.Count);
    }

    /// <summary>
    /// The copy rule: the folder is made, and the built-in asset is written (atomically) when the device has no
    /// copy, when <paramref name="always"/> is set, or when the device copy differs from the built-in map in
    /// length or hash (a damaged copy is repaired, logged). Something else standing where the copy goes (a
    /// folder) is moved aside first. Without a built-in asset, a copy that holds its whole directory is used.
    /// </summary>
    public static void ensureCopy(MapInfo_v2 map, string file, bool always)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (Directory.Exists(file))
        {
            string aside = file + ".bad-" + DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Directory.Move(file, aside);
            Log.Error("A folder stood where the map file " + file + " goes; it is kept as " + aside);
        }
        byte[]? builtIn = null;
        bool copy = always || !File.Exists(file);
        if (!copy)
        {
            builtIn = BuiltInAssets.ReadBytes(map.dataSrc);
            string? damage = builtIn != null ? differs(file, builtIn) : checkCopy(file);
            if (damage != null)
            {
                Log.Error("Map file " + file + " is damaged (" + damage + "); replacing it from the built-in map");
                copy = true;
            }
        }
        if (!copy) return;
        byte[] bytes = builtIn ?? BuiltInAssets.ReadBytes(map.dataSrc) ?? throw new FileNotFoundException("Built-in map data not found: " + map.dataSrc);
        Log.Info("Coping map file from resources to: " + file);
        SafeFile.WriteAllBytes(file, bytes);
    }

    /// <summary>Null when the file holds exactly <paramref name="builtIn"/>; else how it differs.</summary>
    internal static string? differs(string file, byte[] builtIn)
    {
        try
        {
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (s.Length != builtIn.Length) return s.Length + " bytes where the built-in map has " + builtIn.Length;
            byte[] hash = System.Security.Cryptography.SHA256.HashData(s);
            return hash.AsSpan().SequenceEqual(System.Security.Cryptography.SHA256.HashData(builtIn)) ? null : "its hash differs from the built-in map's";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Null when the file holds its whole header, directory and every record position they name.</summary>
    public static string? checkCopy(string file)
    {
        try
        {
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var r = new BinaryReader(s);
            var header = new EditorMapData_v2();
            header.deserialize(r);
            return header.checkPositions(s.Length);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    // The lane graph owns the stream it is given and closes it.
    private static void handOverGraph(AIGraphType type, string file, long offset)
    {
        var graph = AIGraph.get(type);
        if (graph == null) return;
        graph.stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        graph.streamOffset = offset;
    }

    private void closeStream()
    {
        lock (queueLock)
        {
            reader?.Dispose();
            reader = null;
            stream = null;
        }
    }
}
