namespace Roadwright.World;

/// <summary>A road piece's record: the object fields, then its stored meshes by child name.</summary>
public sealed class EditorRoadData_v2 : EditorObjectData_v2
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
