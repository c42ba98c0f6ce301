/*
 * Converts a rotation to and from a 16-byte record, with serialize and deserialize using the same
 * field order, so a change to one needs the same change in the other.
 */
using System.Numerics;

namespace Roadwright.Shell;

/// <summary>A stored rotation: four little-endian 32-bit floats, x, y, z, w.</summary>
public struct QuaternionSerialized
{
    public float x;
    public float y;
    public float z;
    public float w;

    public QuaternionSerialized(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public QuaternionSerialized(Quaternion q) : this(q.X, q.Y, q.Z, q.W)
    {
    }

    public readonly Quaternion toQuaternion() => new(x, y, z, w);

    public readonly void serialize(BinaryWriter writer)
    {
        writer.Write(x);
        writer.Write(y);
        writer.Write(z);
        writer.Write(w);
    }

    /// <summary>
    /// A stream that ends early throws, leaving the fields already read overwritten.
    /// </summary>
    public void deserialize(BinaryReader reader)
    {
        x = reader.ReadSingle();
        y = reader.ReadSingle();
        z = reader.ReadSingle();
        w = reader.ReadSingle();
    }
}
