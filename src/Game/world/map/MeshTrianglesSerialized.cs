/*
 * Stores one submesh as an index count followed by the indices; deserialize only reads them, and
 * MeshSerialized then checks for whole triangles and valid vertices.
 */
namespace Roadwright.World;

/// <summary>One stored submesh: vertex indices, three per triangle.</summary>
public sealed class MeshTrianglesSerialized
{
    public int[] indexes = [];

    public void serialize(BinaryWriter writer)
    {
        writer.Write(indexes.Length);
        foreach (int i in indexes) writer.Write(i);
    }

    public void deserialize(BinaryReader reader)
    {
        int c = MapBinary.arrayCount(reader, 4, "triangle index");
        indexes = new int[c];
        for (int i = 0; i < c; i++) indexes[i] = reader.ReadInt32();
    }
}
