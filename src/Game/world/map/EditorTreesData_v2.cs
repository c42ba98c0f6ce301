/*
 * Extends the object record with a counted array of trees, which follows the base fields in the
 * stream.
 */
namespace Roadwright.World;

/// <summary>A trees object's record: the object fields, then its trees.</summary>
public sealed class EditorTreesData_v2 : EditorObjectData_v2
{
    public EditorTreeData_v2[] trees = [];

    public override void serialize(BinaryWriter writer)
    {
        base.serialize(writer);
        writer.Write(trees.Length);
        foreach (var t in trees) t.serialize(writer);
    }

    public override void deserialize(BinaryReader reader)
    {
        base.deserialize(reader);
        // Throws on a negative count or one too big for the bytes left, before the array is
        // allocated: 100 trees need 4400 bytes.
        int n = MapBinary.arrayCount(reader, EditorTreeData_v2.size, "tree");
        trees = new EditorTreeData_v2[n];
        for (int i = 0; i < n; i++)
        {
            trees[i] = new EditorTreeData_v2();
            trees[i].deserialize(reader);
        }
    }
}
