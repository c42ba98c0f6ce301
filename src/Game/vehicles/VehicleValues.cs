using System.Numerics;
using System.Text;
using Axle.Maths;

namespace Roadwright.Fleet;

/// <summary>
/// The tagged values of the vehicle data blob: 1 int, 2 float, 3 bool, 4 string, 5 3-vector,
/// 6 colour, little-endian, strings with a 7-bit-encoded byte length.
/// </summary>
public static class VehicleValues
{
    public const int TagInt = 1, TagFloat = 2, TagBool = 3, TagString = 4, TagVector = 5, TagColor = 6;

    /// <summary>The tag of a storable value; 0 for null or any other kind.</summary>
    public static int tagOf(object? v) => v switch
    {
        int => TagInt,
        float => TagFloat,
        bool => TagBool,
        string => TagString,
        Vector3 => TagVector,
        Color => TagColor,
        _ => 0,
    };

    /// <summary>Writes key, tag and value; false (nothing written) for an unstorable value.</summary>
    public static bool write(BinaryWriter b, string key, object? v)
    {
        int tag = tagOf(v);
        if (tag == 0) return false;
        b.Write(key);
        b.Write(tag);
        switch (v)
        {
            case int i: b.Write(i); break;
            case float f: b.Write(f); break;
            case bool x: b.Write(x); break;
            case string s: b.Write(s); break;
            case Vector3 p: b.Write(p.X); b.Write(p.Y); b.Write(p.Z); break;
            case Color c: b.Write(c.R); b.Write(c.G); b.Write(c.B); b.Write(c.A); break;
        }
        return true;
    }

    /// <summary>Reads a tag and its value; a tag outside 1 … 6 reads no value and gives null.</summary>
    public static object? read(BinaryReader b)
    {
        int tag = b.ReadInt32();
        return tag switch
        {
            TagInt => b.ReadInt32(),
            TagFloat => b.ReadSingle(),
            TagBool => b.ReadBoolean(),
            TagString => readString(b),
            TagVector => new Vector3(b.ReadSingle(), b.ReadSingle(), b.ReadSingle()),
            TagColor => new Color(b.ReadSingle(), b.ReadSingle(), b.ReadSingle(), b.ReadSingle()),
            _ => null,
        };
    }

    /// <summary>A string whose stated length must fit the bytes left (stored data is outside input).</summary>
    public static string readString(BinaryReader b)
    {
        int n = b.Read7BitEncodedInt();
        var s = b.BaseStream;
        if (n < 0 || (s.CanSeek && n > s.Length - s.Position)) throw new EndOfStreamException("String length " + n + " past the end.");
        byte[] bytes = b.ReadBytes(n);
        if (bytes.Length != n) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }
}
