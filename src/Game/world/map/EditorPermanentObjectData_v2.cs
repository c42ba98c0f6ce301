/*
 * Holds and stores the id and placement of a permanent object; deserialize must read the fields in
 * the order serialize writes them, since the format carries no field names.
 */
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>The permanent record of a permanent map object: id and placement in world coordinates.</summary>
public class EditorPermanentObjectData_v2
{
    public int id;
    public Vector3Serialized position;
    public QuaternionSerialized rotation = new(0f, 0f, 0f, 1f);
    public Vector3Serialized localScale = new(1f, 1f, 1f);

    public virtual void serialize(BinaryWriter writer)
    {
        writer.Write(id);
        position.serialize(writer);
        rotation.serialize(writer);
        localScale.serialize(writer);
    }

    public virtual void deserialize(BinaryReader reader)
    {
        id = reader.ReadInt32();
        position.deserialize(reader);
        rotation.deserialize(reader);
        localScale.deserialize(reader);
        // Checked once the fields are read; a bad value throws InvalidDataException, which the
        // loader's getPermanentObjectData logs and turns into null.
        MapBinary.checkPosition(position, "Permanent object");
        MapBinary.checkRotation(rotation, "Permanent object");
        MapBinary.checkScale(localScale, "Permanent object");
    }
}
