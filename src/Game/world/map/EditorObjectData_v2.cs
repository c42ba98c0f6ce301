using System.Text;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>The object record of a placed map object: id, placement in world coordinates, variants and texts.</summary>
public class EditorObjectData_v2
{
    public int id;
    public Vector3Serialized position;
    public QuaternionSerialized rotation = new(0f, 0f, 0f, 1f);
    public Vector3Serialized localScale = new(1f, 1f, 1f);

    /// <summary>Variant group key → index of the shown variant; insertion order is record order.</summary>
    public Dictionary<string, int> childsShowHideState = new(StringComparer.Ordinal);

    /// <summary>Text id → text; insertion order is record order.</summary>
    public Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public virtual void serialize(BinaryWriter writer)
    {
        writer.Write(id);
        position.serialize(writer);
        rotation.serialize(writer);
        localScale.serialize(writer);
        writer.Write(childsShowHideState.Count);
        foreach (var (key, index) in childsShowHideState)
        {
            writer.Write(key);
            writer.Write(index);
        }
        writer.Write(texts.Count);
        foreach (var (key, text) in texts)
        {
            writer.Write(key);
            writer.Write(text);
        }
    }

    /// <summary>Reads the object fields; a key met twice keeps its later value.</summary>
    public virtual void deserialize(BinaryReader reader)
    {
        id = reader.ReadInt32();
        position.deserialize(reader);
        rotation.deserialize(reader);
        localScale.deserialize(reader);
        MapBinary.checkPosition(position, "Object");
        MapBinary.checkRotation(rotation, "Object");
        MapBinary.checkScale(localScale, "Object");
        int g = MapBinary.dictionaryCount(reader, 5, "variant");
        childsShowHideState = new Dictionary<string, int>(g, StringComparer.Ordinal);
        for (int i = 0; i < g; i++)
        {
            string key = MapBinary.readString(reader);
            childsShowHideState[key] = reader.ReadInt32();
        }
        int t = MapBinary.dictionaryCount(reader, 2, "text");
        texts = new Dictionary<string, string>(t, StringComparer.Ordinal);
        for (int i = 0; i < t; i++)
        {
            string key = MapBinary.readString(reader);
            texts[key] = MapBinary.readString(reader);
        }
    }

    /// <summary>"key = index; " for every variant entry, for a debug line.</summary>
    public string print()
    {
        var s = new StringBuilder();
        foreach (var (key, index) in childsShowHideState) s.Append(key).Append(" = ").Append(index).Append("; ");
        return s.ToString();
    }
}
