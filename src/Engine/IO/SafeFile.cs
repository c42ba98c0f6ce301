using System.Text;
using Axle.Diagnostics;

namespace Axle.IO;

/// <summary>
/// Whole-file reads and atomic writes. A write goes to a temp file in the same folder, is flushed to disk,
/// then replaces the target in one rename, so a crash mid-write leaves either the old file or the new one.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="bytes"/> atomically; throws on failure (the old file is then untouched).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string target = System.IO.Path.GetFullPath(path);
        string temp = CreateTemp(target, out FileStream stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, atomically.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, utf8.GetBytes(text));
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill the new file through a stream, then swaps it in atomically.
    /// If <paramref name="write"/> throws, the temp file is removed, the old file stays and the exception goes on.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string target = System.IO.Path.GetFullPath(path);
        string temp = CreateTemp(target, out FileStream stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>The file's bytes, or null with a logged error when it is missing or cannot be read.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Cannot read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The file's text (UTF-8 unless a byte-order mark says otherwise), or null with a logged error.</summary>
    public static string? ReadAllText(string path)
    {
        byte[]? bytes = ReadAllBytes(path);
        return bytes == null ? null : Decode(bytes);
    }

    /// <summary>False quietly when the file is missing; false with a logged error when it exists but cannot be read.</summary>
    public static bool TryReadAllBytes(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            bytes = null;
            return false;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Error("Cannot read " + path + ": " + e.Message);
            bytes = null;
            return false;
        }
    }

    /// <summary>Like <see cref="TryReadAllBytes"/>, decoding the bytes as text.</summary>
    public static bool TryReadAllText(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        if (TryReadAllBytes(path, out byte[]? bytes))
        {
            text = Decode(bytes);
            return true;
        }
        text = null;
        return false;
    }

    /// <summary>
    /// Deletes the temp files that writes broken off by a crash left in <paramref name="folder"/> (not below it)
    /// and returns how many went. Only names of the form this class gives its temp files are touched; call it
    /// only while no write of this process or another can be under way in the folder.
    /// </summary>
    public static int RemoveStaleTemps(string folder)
    {
        int removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Log.Warning("Cannot look for stale temp files in " + folder + ": " + e.Message);
            return 0;
        }
        foreach (string path in candidates)
        {
            if (!IsTempName(System.IO.Path.GetFileName(path))) continue;
            try
            {
                File.Delete(path);
                removed++;
                Log.Info("Removed the temp file of a broken-off save: " + path);
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                Log.Warning("Cannot remove stale temp file " + path + ": " + e.Message);
            }
        }
        return removed;
    }

    /// <summary>"." + target name + "." + 32 hex digits + ".tmp", as <see cref="CreateTemp"/> names them.</summary>
    internal static bool IsTempName(string name)
    {
        const int hex = 32, suffix = 4; // ".tmp"
        if (name.Length < 1 + 1 + 1 + hex + suffix || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        int dot = name.Length - suffix - hex - 1;
        if (name[dot] != '.') return false;
        for (int i = dot + 1; i < dot + 1 + hex; i++)
            if (!char.IsAsciiHexDigitLower(name[i]) && !char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    internal static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    internal static bool IsIoFailure(Exception e)
        => e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    private static string CreateTemp(string target, out FileStream stream)
    {
        string folder = System.IO.Path.GetDirectoryName(target)
            ?? throw new ArgumentException("Path has no folder: " + target, nameof(target));
        Directory.CreateDirectory(folder);
        // The same folder as the target, so the final rename never crosses file systems.
        string temp = System.IO.Path.Combine(folder, "." + System.IO.Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temp;
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsIoFailure(e)) { Log.Warning("Cannot remove temp file " + path + ": " + e.Message); }
    }
}
