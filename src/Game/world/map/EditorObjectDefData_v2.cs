using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>An object directory entry: where the object stands, its template name and where its records are.</summary>
public sealed class EditorObjectDefData_v2
{
    /// <summary>Position, a name of at least its length byte, two int64 positions.</summary>
    public const int minSize = 12 + 1 + 8 + 8;

    public Vector3Serialized position;
    public string prefabName = "";
    public long dataPos;
    public long permanentDataPos;

    /// <summary>Set when the stored position is not finite or out of range: the entry is neither streamed nor placed (not stored).</summary>
    public bool damaged;

    /// <summary>Order in the directory (not stored).</summary>
    public int index;

    public void serialize(BinaryWriter writer)
    {
        position.serialize(writer);
        writer.Write(prefabName);
        writer.Write(dataPos);
        writer.Write(permanentDataPos);
    }

    public void deserialize(BinaryReader reader)
    {
        position.deserialize(reader);
        damaged = !MapBinary.isPosition(position);
        prefabName = MapBinary.readString(reader);
        dataPos = reader.ReadInt64();
        permanentDataPos = reader.ReadInt64();
    }

    /// <summary>
    /// Template names become template paths: a plain name of letters, digits, '_', '-', '.' and spaces,
    /// never "." or "..", so a name from the file cannot reach another folder of templates.
    /// </summary>
    public static bool isSafeName(string name)
    {
        if (name.Length == 0 || name.Length > 128 || name == "." || name == "..") return false;
        foreach (char c in name)
        {
            bool ok = char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.' || c == ' ';
            if (!ok) return false;
        }
        return true;
    }
}
