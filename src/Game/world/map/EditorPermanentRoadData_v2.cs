namespace Roadwright.World;

/// <summary>A permanent road's record: the permanent fields, then its stored meshes by child name.</summary>
public sealed class EditorPermanentRoadData_v2 : EditorPermanentObjectData_v2
{
    public Dictionary<string, MeshSerialized> meshes = new(StringComparer.Ordinal);

    public override void serialize(BinaryWriter writer)
    {
        base.serialize(writer);
        MeshDictionary.write(writer, meshes);
    }

    public override void deserialize(BinaryReader reader)
    {
        base.deserialize(reader);
        meshes = MeshDictionary.read(reader);
    }
}
