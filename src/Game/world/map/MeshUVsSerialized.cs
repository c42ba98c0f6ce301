/*
 * Stores one UV channel as a count followed by its vectors; a zero count is an empty channel,
 * which MeshSerialized.setMesh skips.
 */
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>One stored UV channel: 4-vectors.</summary>
public sealed class MeshUVsSerialized
{
    public Vector4Serialized[] uv = [];

    public void serialize(BinaryWriter writer)
    {
        writer.Write(uv.Length);
        foreach (var v in uv) v.serialize(writer);
    }

    public void deserialize(BinaryReader reader)
    {
        int c = MapBinary.arrayCount(reader, 16, "UV");
        uv = new Vector4Serialized[c];
        for (int i = 0; i < c; i++) uv[i].deserialize(reader);
    }
}
