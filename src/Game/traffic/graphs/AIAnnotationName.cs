using Axle.Diagnostics;

namespace Roadwright.Traffic;

/// <summary>
/// Names of annotation assets (path filters and lane-point infos) as stored in graph records. Such names come
/// from user-writable files, so a name may only reach assets under the "AI/" folder: plain segments of
/// letters, digits, '_', '-', '.' and spaces, separated by '/', none empty, "." or "..".
/// </summary>
public static class AIAnnotationName
{
    public const string folder = "AI/";
    public const int maxBytes = 128;

    public static bool isSafe(string? name)
    {
        if (name == null) return false;
        if (name.Length == 0) return true;
        if (name.Length > maxBytes) return false;
        int segmentStart = 0;
        for (int i = 0; i <= name.Length; i++)
        {
            if (i == name.Length || name[i] == '/')
            {
                int length = i - segmentStart;
                if (length == 0) return false;
                if (length <= 2 && name.AsSpan(segmentStart, length).Trim('.').Length == 0) return false;
                segmentStart = i + 1;
                continue;
            }
            char c = name[i];
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.' or ' ';
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>"AI/" + <paramref name="name"/>, or "AI/" + <paramref name="fallback"/> for an empty name; null when unsafe.</summary>
    public static string? assetKey(string? name, string fallback)
    {
        if (string.IsNullOrEmpty(name)) return folder + fallback;
        return isSafe(name) ? folder + name : null;
    }

    /// <summary>A name read from a record: kept when safe, otherwise logged and replaced by "" (the default asset).</summary>
    internal static string sanitize(string name, string what)
    {
        if (isSafe(name)) return name;
        Log.Warning("Ignoring unsafe " + what + " name in lane graph record");
        return "";
    }
}
