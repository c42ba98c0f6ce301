namespace Roadwright.World;

/// <summary>A grass mask record: the object fields, the painter's camera size and the raw RGBA mask.</summary>
public sealed class EditorGrassPainterData_v2 : EditorObjectData_v2
{
    public float size;
    public int w;
    public int h;
    public byte[] data = [];

    /// <summary>True when the mask holds exactly w × h RGBA pixels; a mask that does not is not applied.</summary>
    public bool hasValidMask => w > 0 && h > 0 && (long)w * h * 4 == data.Length;

    public override void serialize(BinaryWriter writer)
    {
        base.serialize(writer);
        writer.Write(size);
        writer.Write(w);
        writer.Write(h);
        writer.Write(data.Length);
        writer.Write(data);
    }

    public override void deserialize(BinaryReader reader)
    {
        base.deserialize(reader);
        size = reader.ReadSingle();
        w = reader.ReadInt32();
        h = reader.ReadInt32();
        int len = reader.ReadInt32();
        data = len > 0 ? MapBinary.readBytes(reader, len, "Grass mask") : [];
    }
}
