using System.Buffers.Binary;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Rendering;

namespace Roadwright.Mods;

/// <summary>
/// The player's own skin images: one folder per vehicle kind, "Skins/&lt;folder&gt;/" in the data folder. Only
/// PNG and JPEG files within the size and dimension caps are listed or taken in; a picked file is kept under
/// its bare name inside the folder, and only once its bytes decode.
/// </summary>
public static class UserSkins
{
    public const string Root = "Skins";
    public const long MaxBytes = 8L * 1024 * 1024;
    public const int MaxDimension = 4096;
    public const string TextureName = "PaintMod Skin Texture";

    private static readonly string[] extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>The folder's full path, or null for an empty or unsafe folder name.</summary>
    public static string? folder(string skinsDir)
    {
        if (string.IsNullOrEmpty(skinsDir) || !isPlainName(skinsDir)) return null;
        try
        {
            return DataFolder.Combine(Root + "/" + skinsDir);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A bare file name: no separators, no "." or "..", no characters the system refuses.</summary>
    public static bool isPlainName(string name)
    {
        if (name.Length == 0 || name == "." || name == ".." || name.Trim().Length == 0) return false;
        if (name.IndexOf('/') >= 0 || name.IndexOf('\\') >= 0 || name.IndexOf(':') >= 0) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    public static bool hasImageExtension(string name)
    {
        string ext = Path.GetExtension(name);
        foreach (var e in extensions) if (string.Equals(ext, e, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Width and height from a PNG or JPEG header, or null when the bytes are neither.</summary>
    public static (int width, int height)? imageSize(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47)
            return (BinaryPrimitives.ReadInt32BigEndian(b[16..]), BinaryPrimitives.ReadInt32BigEndian(b[20..]));
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return null;
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF)
            {
                i++;
                continue;
            }
            byte marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 2)..]);
            if (length < 2) return null;
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (i + 9 > b.Length) return null;
                return (BinaryPrimitives.ReadUInt16BigEndian(b[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(b[(i + 5)..]));
            }
            i += 2 + length;
        }
        return null;
    }

    /// <summary>Why the image bytes cannot be a skin, or null when they can (a PNG or JPEG within the caps).</summary>
    public static string? refuse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) return "empty file";
        if (bytes.Length > MaxBytes) return "larger than " + (MaxBytes / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MiB";
        var size = imageSize(bytes);
        if (size == null) return "not a PNG or JPEG image";
        var (w, h) = size.Value;
        if (w < 1 || h < 1 || w > MaxDimension || h > MaxDimension) return "image size out of range";
        return null;
    }

    /// <summary>Decodes a skin file's bytes, or null (logged) when they are refused or do not decode.</summary>
    public static Texture2D? decode(byte[] bytes, string path)
    {
        string? why = refuse(bytes);
        if (why != null)
        {
            Log.Warning("Skin " + path + " skipped: " + why);
            return null;
        }
        var t = Texture2D.Decode(bytes, TextureName, mipmaps: true);
        if (t != null) t.WrapMode = TextureWrapMode.Repeat;
        return t;
    }

    /// <summary>
    /// The skins of a folder, in listing order, each with the default skin's reflection and specular.
    /// Files that are not images within the caps are left out.
    /// </summary>
    public static List<ModSkinInfo> read(string skinsDir, ModSkinInfo? def)
    {
        var list = new List<ModSkinInfo>();
        string? dir = folder(skinsDir);
        if (dir == null || !Directory.Exists(dir)) return list;
        string[] files;
        try
        {
            files = Directory.GetFiles(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "Listing skins " + dir);
            return list;
        }
        foreach (var path in files)
        {
            if (!hasImageExtension(path)) continue;
            try
            {
                if (new FileInfo(path).Length > MaxBytes)
                {
                    Log.Warning("Skin " + path + " skipped: too large");
                    continue;
                }
                var texture = decode(File.ReadAllBytes(path), path);
                if (texture == null) continue;
                list.Add(new ModSkinInfo
                {
                    id = path,
                    showName = Path.GetFileName(path),
                    value = 0,
                    hasColor = false,
                    reflection = def?.reflection ?? 0.25f,
                    specular = def?.specular ?? 1f,
                    alpha = 1f,
                    texture = texture,
                });
                Log.Info("Loaded skin: " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Exception(e, "Reading skin " + path);
            }
        }
        return list;
    }

    /// <summary>
    /// Keeps a picked image in the folder under the picked file's bare name (replacing one of that name).
    /// Returns the kept file's path, or null (logged) when the name, the bytes or the write are refused.
    /// </summary>
    public static string? add(string skinsDir, string pickedPath, byte[] bytes)
    {
        string? dir = folder(skinsDir);
        if (dir == null)
        {
            Log.Error("No skins folder for '" + skinsDir + "'");
            return null;
        }
        string name = Path.GetFileName(pickedPath.Replace('\\', '/'));
        if (!isPlainName(name) || !hasImageExtension(name))
        {
            Log.Warning("Skin file name refused: " + pickedPath);
            return null;
        }
        string target = Path.GetFullPath(Path.Combine(dir, name));
        if (!string.Equals(Path.GetDirectoryName(target), Path.TrimEndingDirectorySeparator(dir), StringComparison.Ordinal))
        {
            Log.Warning("Skin file leaves its folder: " + pickedPath);
            return null;
        }
        string? why = refuse(bytes);
        if (why != null || Texture2D.Decode(bytes, name) == null)
        {
            Log.Warning("Skin " + pickedPath + " refused: " + (why ?? "does not decode"));
            return null;
        }
        Log.Info(target + " - " + pickedPath);
        try
        {
            Directory.CreateDirectory(dir);
            SafeFile.WriteAllBytes(target, bytes);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "Writing skin " + target);
            return null;
        }
    }
}
