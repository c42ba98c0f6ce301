/*
 * Stores one tree as a fixed-size run of fields, written and read in the same order.
 */
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>One tree of a trees record, in the trees object's local space.</summary>
public sealed class EditorTreeData_v2
{
    /// <summary>
    /// Bytes per tree: index 4, normal 12, position 12, rotation 16, so 44. The trees record bounds
    /// its count with this, so it must change along with the fields.
    /// </summary>
    public const int size = 4 + 12 + 12 + 16;

    public int treeIndex;
    public Vector3Serialized groundNormal = new(0f, 1f, 0f);
    public Vector3Serialized position;
    public QuaternionSerialized rotation = new(0f, 0f, 0f, 1f);

    public void serialize(BinaryWriter writer)
    {
        writer.Write(treeIndex);
        groundNormal.serialize(writer);
        position.serialize(writer);
        rotation.serialize(writer);
    }

    public void deserialize(BinaryReader reader)
    {
        treeIndex = reader.ReadInt32();
        groundNormal.deserialize(reader);
        position.deserialize(reader);
        rotation.deserialize(reader);
        MapBinary.checkPosition(position, "Tree");
        MapBinary.checkRotation(rotation, "Tree");
    }
}
