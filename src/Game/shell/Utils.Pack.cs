using System.Text;
using Axle.Diagnostics;

namespace KVZ;

public sealed partial class Utils
{
    private static readonly UTF8Encoding packUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Packs the folder tree below <paramref name="src"/>: the folder count and relative folder paths, then the file
    /// count and per file its relative path, length and bytes. Paths use "/" and are listed in ordinal order,
    /// so the same tree always gives the same bytes.
    /// </summary>
    public static byte[] packFiles(string src)
    {
        string root = Path.GetFullPath(src);
        Log.Info("Packing from " + root);
        string[] folders = relativeSorted(root, Directory.GetDirectories(root, "*", SearchOption.AllDirectories));
        string[] files = relativeSorted(root, Directory.GetFiles(root, "*", SearchOption.AllDirectories));
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, packUtf8, leaveOpen: true))
        {
            writer.Write(folders.Length);
            foreach (string folder in folders) writer.Write(folder);
            writer.Write(files.Length);
            foreach (string file in files)
            {
                byte[] content = File.ReadAllBytes(Path.Combine(root, file));
                writer.Write(file);
                writer.Write(content.Length);
                writer.Write(content);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// Unpacks an archive into <paramref name="src"/>: creates every folder, then writes each file that does not
    /// exist yet (nothing is overwritten or deleted). An entry with a rooted path, a ".." segment or a path that
    /// leaves the folder is rejected and logged, and so is one whose real path (links followed) leaves
    /// <paramref name="boundary"/> (the destination itself when not given); a failing entry is skipped; a damaged
    /// archive ends the unpacking and keeps what was written. Returns the number of files written.
    /// </summary>
    public static int unpackFiles(string src, byte[] data, string? boundary = null)
    {
        string root = Path.GetFullPath(src);
        Log.Info("Unpacking to " + root);
        int written = 0;
        string? realBoundary = realPath(Path.GetFullPath(boundary ?? src));
        if (realBoundary == null)
        {
            Log.Error("Cannot unpack to " + root + ": its real path cannot be found");
            return 0;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, writable: false), packUtf8);
            int folderCount = readCount(reader);
            for (int i = 0; i < folderCount; i++)
            {
                string relative = readPath(reader);
                string? full = resolveEntry(root, relative);
                if (full == null || !staysInside(full, realBoundary, relative)) continue;
                try
                {
                    Directory.CreateDirectory(full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Info("Cannot create " + full + ": " + e.Message);
                }
            }
            int fileCount = readCount(reader);
            for (int i = 0; i < fileCount; i++)
            {
                string relative = readPath(reader);
                int length = reader.ReadInt32();
                if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
                    throw new InvalidDataException("File entry " + relative + " claims " + length + " bytes");
                byte[] content = reader.ReadBytes(length);
                string? full = resolveEntry(root, relative);
                if (full == null || File.Exists(full) || !staysInside(full, realBoundary, relative)) continue;
                try
                {
                    using var stream = new FileStream(full, FileMode.CreateNew, FileAccess.Write);
                    stream.Write(content);
                    written++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Info("Cannot write " + full + ": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException)
        {
            Log.Info("Pack archive damaged, unpacking stopped after " + written + " files: " + e.Message);
        }
        return written;
    }

    /// <summary>The full path of an archive entry inside <paramref name="root"/>, or null (logged) when it would leave it.</summary>
    internal static string? resolveEntry(string root, string relative)
    {
        string normalised = relative.Replace('\\', '/');
        bool bad = normalised.Length == 0
            || normalised[0] == '/'
            || Path.IsPathRooted(normalised)
            || (normalised.Length > 1 && normalised[1] == ':')
            || normalised.IndexOf('\0') >= 0;
        if (!bad)
        {
            foreach (string segment in normalised.Split('/'))
            {
                if (segment == "..") bad = true;
            }
        }
        string full = "";
        if (!bad)
        {
            full = Path.GetFullPath(Path.Combine(root, normalised.Replace('/', Path.DirectorySeparatorChar)));
            string prefix = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
            bad = !full.StartsWith(prefix, StringComparison.Ordinal);
        }
        if (!bad) return full;
        Log.Error("Pack archive entry rejected (outside the destination): " + relative);
        return null;
    }

    /// <summary>True when the real path of <paramref name="full"/> lies inside <paramref name="realBoundary"/>; logged when not.</summary>
    private static bool staysInside(string full, string realBoundary, string relative)
    {
        string? real = realPath(full);
        string prefix = Path.TrimEndingDirectorySeparator(realBoundary) + Path.DirectorySeparatorChar;
        if (real != null && (real.StartsWith(prefix, StringComparison.Ordinal) || real == Path.TrimEndingDirectorySeparator(realBoundary))) return true;
        Log.Error("Pack archive entry rejected (a link leads out of " + realBoundary + "): " + relative + (real != null ? " -> " + real : ""));
        return false;
    }

    /// <summary>
    /// <paramref name="full"/> with every link on the way followed (the parts that do not exist yet kept as they
    /// are); null when a link cannot be followed (a loop, no access).
    /// </summary>
    internal static string? realPath(string full) => realPath(full, 0);

    private static string? realPath(string full, int depth)
    {
        if (depth > 40) return null;
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        try
        {
            foreach (string part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                string next = Path.Combine(current, part);
                var info = new FileInfo(next);
                if (info.LinkTarget != null)
                {
                    var target = info.ResolveLinkTarget(returnFinalTarget: true);
                    if (target == null) return null;
                    // The target's own folders may be links too.
                    string? real = realPath(Path.GetFullPath(target.FullName), depth + 1);
                    if (real == null) return null;
                    next = real;
                }
                current = next;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot follow the links of " + full + ": " + e.Message);
            return null;
        }
        return current;
    }

    private static int readCount(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException("Negative entry count " + count);
        return count;
    }

    private static string readPath(BinaryReader reader)
    {
        // The 7-bit length is checked against what is left before the string is read.
        long start = reader.BaseStream.Position;
        int length = reader.Read7BitEncodedInt();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException("Path length " + length + " at offset " + start + " runs past the end");
        return packUtf8.GetString(reader.ReadBytes(length));
    }

    private static string[] relativeSorted(string root, string[] paths)
    {
        var result = new string[paths.Length];
        for (int i = 0; i < paths.Length; i++)
            result[i] = Path.GetRelativePath(root, paths[i]).Replace(Path.DirectorySeparatorChar, '/');
        Array.Sort(result, StringComparer.Ordinal);
        return result;
    }
}
