/*
 * Converts between Vector4 and a fixed 16-byte record with no header or length, so reader and
 * writer must agree on both the field order and the starting position.
 */
using System.Numerics;

namespace Roadwright.Shell;

/// <summary>A stored 4-vector: four little-endian 32-bit floats, x, y, z, w.</summary>
public struct Vector4Serialized
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4Serialized(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public Vector4Serialized(Vector4 v) : this(v.X, v.Y, v.Z, v.W)
    {
    }

    public readonly Vector4 toVector4() => new(x, y, z, w);

    public readonly void serialize(BinaryWriter writer)
    {
        writer.Write(x);
        writer.Write(y);
        writer.Write(z);
        writer.Write(w);
    }

    /// <summary>
    /// Moves the reader 16 bytes on; if the data runs out, the exception leaves this value partly
    /// updated.
    /// </summary>
    public void deserialize(BinaryReader reader)
    {
        x = reader.ReadSingle();
        y = reader.ReadSingle();
        z = reader.ReadSingle();
        w = reader.ReadSingle();
    }
}
