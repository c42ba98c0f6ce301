namespace Roadwright.World;

/// <summary>The header of the map data file: the three AI graph section positions and the object directory.</summary>
public sealed class EditorMapData_v2
{
    public const int headerSize = 8 * 3 + 4;

    public long aiRoadDataPos;
    public long aiGPSDataPos;
    public long aiHumanDataPos;
    public List<EditorObjectDefData_v2> objectsDef = new();

    /// <summary>Where the directory ends (set by <see cref="deserialize"/>).</summary>
    public long directoryEnd;

    public void serialize(BinaryWriter writer)
    {
        writer.Write(aiRoadDataPos);
        writer.Write(aiGPSDataPos);
        writer.Write(aiHumanDataPos);
        writer.Write(objectsDef.Count);
        foreach (var d in objectsDef) d.serialize(writer);
    }

    /// <summary>Reads the header and the whole directory from the reader's position.</summary>
    public void deserialize(BinaryReader reader)
    {
        aiRoadDataPos = reader.ReadInt64();
        aiGPSDataPos = reader.ReadInt64();
        aiHumanDataPos = reader.ReadInt64();
        int n = MapBinary.arrayCount(reader, EditorObjectDefData_v2.minSize, "directory");
        objectsDef = new List<EditorObjectDefData_v2>(n);
        for (int i = 0; i < n; i++)
        {
            var d = new EditorObjectDefData_v2 { index = i };
            d.deserialize(reader);
            objectsDef.Add(d);
        }
        directoryEnd = reader.BaseStream.Position;
    }

    /// <summary>
    /// Null when every position the header and the directory hold lies inside a file of
    /// <paramref name="fileLength"/> bytes, else what is wrong. Permanent positions are checked only where set.
    /// </summary>
    public string? checkPositions(long fileLength)
    {
        if (!inside(aiRoadDataPos, fileLength)) return "Road graph section at " + aiRoadDataPos;
        if (!inside(aiGPSDataPos, fileLength)) return "GPS graph section at " + aiGPSDataPos;
        if (!inside(aiHumanDataPos, fileLength)) return "Human graph section at " + aiHumanDataPos;
        foreach (var d in objectsDef)
        {
            if (!inside(d.dataPos, fileLength)) return "record of entry " + d.index + " at " + d.dataPos;
            if (d.permanentDataPos != 0 && !inside(d.permanentDataPos, fileLength)) return "permanent record of entry " + d.index + " at " + d.permanentDataPos;
        }
        return null;
    }

    private static bool inside(long position, long length) => position >= 0 && position + 4 <= length;
}
