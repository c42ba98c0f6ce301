namespace Roadwright.World;

/// <summary>The child-name → stored-mesh dictionary shared by road and permanent road records.</summary>
internal static class MeshDictionary
{
    // A name (at least its length byte) and the four counts of an empty mesh.
    private const int minEntryBytes = 1 + 16;

    public static void write(BinaryWriter writer, Dictionary<string, MeshSerialized> meshes)
    {
        writer.Write(meshes.Count);
        foreach (var (name, mesh) in meshes)
        {
            writer.Write(name);
            mesh.serialize(writer);
        }
    }

    public static Dictionary<string, MeshSerialized> read(BinaryReader reader)
    {
        int k = MapBinary.dictionaryCount(reader, minEntryBytes, "mesh");
        var meshes = new Dictionary<string, MeshSerialized>(k, StringComparer.Ordinal);
        for (int i = 0; i < k; i++)
        {
            string name = MapBinary.readString(reader);
            var mesh = new MeshSerialized();
            mesh.deserialize(reader);
            meshes[name] = mesh;
        }
        return meshes;
    }
}
