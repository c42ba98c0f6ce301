using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.World;

/// <summary>
/// Writes a whole map data file for the map tool and the built-in map: header, object directory, the three AI
/// graph sections, then every object record and every permanent record. The same input always gives the same bytes.
/// </summary>
public sealed class MapDataWriter
{
    private readonly List<(EditorObjectDefData_v2 def, EditorObjectData_v2 record, EditorPermanentObjectData_v2? permanent)> entries = new();
    private readonly AIGraph?[] graphs = new AIGraph?[3];

    public int count => entries.Count;

    /// <summary>Adds a placed object; <paramref name="permanent"/> is given for entries whose template is permanent.</summary>
    public void add(string prefabName, EditorObjectData_v2 record, EditorPermanentObjectData_v2? permanent = null)
    {
        if (!EditorObjectDefData_v2.isSafeName(prefabName)) throw new ArgumentException("Template name is not a plain name: '" + prefabName + "'", nameof(prefabName));
        var def = new EditorObjectDefData_v2 { position = record.position, prefabName = prefabName, index = entries.Count };
        entries.Add((def, record, permanent));
    }

    /// <summary>The lane graph whose section is written for its kind (Road, GPS or Human); none writes an empty section.</summary>
    public void setGraph(AIGraph graph)
    {
        graphs[slot(graph.type)] = graph;
    }

    public byte[] write()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var data = new EditorMapData_v2();
        foreach (var e in entries) data.objectsDef.Add(e.def);
        data.serialize(w);
        w.Flush();
        long[] sections = new long[3];
        for (int i = 0; i < 3; i++) sections[i] = writeSection(stream, i);
        foreach (var e in entries)
        {
            e.def.dataPos = stream.Position;
            w.Write(EditorMapLoader_v2.objectTypeIndex(e.record));
            e.record.serialize(w);
        }
        foreach (var e in entries)
        {
            if (e.permanent == null)
            {
                e.def.permanentDataPos = 0;
                continue;
            }
            e.def.permanentDataPos = stream.Position;
            w.Write(EditorMapLoader_v2.objectTypeIndex(e.permanent));
            e.permanent.serialize(w);
        }
        data.aiRoadDataPos = sections[0];
        data.aiGPSDataPos = sections[1];
        data.aiHumanDataPos = sections[2];
        w.Flush();
        long end = stream.Position;
        stream.Position = 0;
        data.serialize(w);
        w.Flush();
        stream.Position = end;
        return stream.ToArray();
    }

    // Sections in the order Road, GPS, Human, each right behind the previous one.
    private long writeSection(MemoryStream stream, int i)
    {
        long at = stream.Position;
        var graph = graphs[i] ?? new AIGraph { type = kind(i) };
        graph.stream = stream;
        graph.streamOffset = at;
        try
        {
            graph.saveBlocksToData(true, AISaveDataMode.Stream);
        }
        finally
        {
            graph.stream = null;
        }
        stream.Position = stream.Length;
        return at;
    }

    private static int slot(AIGraphType type) => type switch
    {
        AIGraphType.Road => 0,
        AIGraphType.GPS => 1,
        AIGraphType.Human => 2,
        _ => throw new ArgumentException("The map file holds Road, GPS and Human graphs only", nameof(type)),
    };

    private static AIGraphType kind(int i) => i switch { 0 => AIGraphType.Road, 1 => AIGraphType.GPS, _ => AIGraphType.Human };

    /// <summary>A record with a placement; variants and texts are added by the caller.</summary>
    public static T record<T>(int id, Vector3 position, Quaternion rotation, Vector3 scale) where T : EditorObjectData_v2, new()
        => new() { id = id, position = new Vector3Serialized(position), rotation = new QuaternionSerialized(rotation), localScale = new Vector3Serialized(scale) };
}
