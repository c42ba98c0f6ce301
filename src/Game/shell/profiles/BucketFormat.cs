using System.Globalization;
using System.Numerics;
using System.Text;
using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// The settings file's lines: name ":" type letter " = " value, with the letters s, i, b, f, c, v, q.
/// Numbers are written and read in the invariant culture. Colours are (r, g, b, a) in a <see cref="Vector4"/>.
/// </summary>
public static class BucketFormat
{
    private static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Reads every line of <paramref name="text"/> into <paramref name="values"/> (a later key replaces an earlier one).
    /// A line without ":" or without "=" after it is skipped; a value that does not parse is logged with
    /// "Read Error: " and its line skipped, keeping the lines after it. An unknown type letter stores the key
    /// without a value. Returns the number of lines that failed to parse.
    /// </summary>
    public static int parse(string text, Dictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(values);
        int failures = 0;
        using var reader = new StringReader(text);
        int lineNumber = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            int equals = line.IndexOf('=', colon + 1);
            if (equals < 0) continue;
            string key = line[..colon];
            string type = line[(colon + 1)..equals].Trim();
            string valueText = line[(equals + 1)..];
            try
            {
                values[key] = parseValue(type, valueText);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                failures++;
                Log.Error("Read Error: line " + lineNumber + " (" + key + "): " + e.Message);
            }
        }
        return failures;
    }

    /// <summary>One line per writable entry, in the map's order; entries without a value or of another type are left out.</summary>
    public static string format(Dictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sb = new StringBuilder(values.Count * 24);
        foreach (var pair in values)
        {
            string? line = formatValue(pair.Value);
            if (line == null) continue;
            sb.Append(pair.Key).Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The part of a line after the key (":i = 5"), or null for a value the file cannot hold.</summary>
    public static string? formatValue(object? value) => value switch
    {
        string s => ":s = " + s,
        int i => ":i = " + i.ToString(inv),
        bool b => ":b = " + (b ? "True" : "False"),
        float f => ":f = " + f.ToString(inv),
        Vector4 c => ":c = #" + channel(c.X) + channel(c.Y) + channel(c.Z) + channel(c.W),
        Vector3 v => ":v = " + v.X.ToString(inv) + "," + v.Y.ToString(inv) + "," + v.Z.ToString(inv),
        Quaternion q => ":q = " + q.X.ToString(inv) + "," + q.Y.ToString(inv) + "," + q.Z.ToString(inv) + "," + q.W.ToString(inv),
        _ => null,
    };

    private static string channel(float v)
    {
        int n = (int)MathF.Round(v * 255f, MidpointRounding.AwayFromZero);
        return Math.Clamp(n, 0, 255).ToString("X2", inv);
    }

    private static object? parseValue(string type, string text)
    {
        switch (type.ToLowerInvariant())
        {
            case "s": return text.TrimStart();
            case "i": return int.Parse(text.Trim(), NumberStyles.Integer, inv);
            case "b":
                string b = text.Trim();
                if (b.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
                if (b.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
                throw new FormatException("'" + b + "' is not True or False");
            case "f": return parseFloat(text);
            case "c": return parseColor(text.Trim());
            case "v":
                float[] v = parseFloats(text, 3);
                return new Vector3(v[0], v[1], v[2]);
            case "q":
                float[] q = parseFloats(text, 4);
                return new Quaternion(q[0], q[1], q[2], q[3]);
            default: return null;
        }
    }

    private static float parseFloat(string text)
        => float.Parse(text.Trim(), NumberStyles.Float, inv);

    private static float[] parseFloats(string text, int count)
    {
        string[] parts = text.Split(',');
        if (parts.Length != count) throw new FormatException("expected " + count + " numbers, found " + parts.Length);
        var result = new float[count];
        for (int i = 0; i < count; i++) result[i] = parseFloat(parts[i]);
        return result;
    }

    private static readonly Dictionary<string, uint> colorNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF,
        ["cyan"] = 0x00FFFFFF,
        ["blue"] = 0x0000FFFF,
        ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF,
        ["purple"] = 0x800080FF,
        ["yellow"] = 0xFFFF00FF,
        ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["magenta"] = 0xFF00FFFF,
        ["white"] = 0xFFFFFFFF,
        ["silver"] = 0xC0C0C0FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["black"] = 0x000000FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF,
        ["green"] = 0x008000FF,
        ["olive"] = 0x808000FF,
        ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF,
        ["aqua"] = 0x00FFFFFF,
    };

    /// <summary>An HTML colour: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static Vector4 parseColor(string text)
    {
        uint rgba;
        if (text.StartsWith('#'))
        {
            string hex = text[1..];
            foreach (char ch in hex)
            {
                if (!char.IsAsciiHexDigit(ch)) throw new FormatException("'" + text + "' is not a colour");
            }
            if (hex.Length is 3 or 4)
            {
                var sb = new StringBuilder(8);
                foreach (char ch in hex) sb.Append(ch).Append(ch);
                hex = sb.ToString();
            }
            if (hex.Length == 6) hex += "FF";
            if (hex.Length != 8) throw new FormatException("'" + text + "' is not a colour");
            rgba = uint.Parse(hex, NumberStyles.HexNumber, inv);
        }
        else if (!colorNames.TryGetValue(text, out rgba))
        {
            throw new FormatException("'" + text + "' is not a colour");
        }
        return new Vector4((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }
}
