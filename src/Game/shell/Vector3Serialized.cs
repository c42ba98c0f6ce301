/*
 * Converts between Vector3 and a fixed 12-byte record; writing and reading must keep the same
 * field order, or stored vectors come back with swapped components.
 */
using System.Numerics;

namespace Roadwright.Shell;

/// <summary>A stored 3-vector: three little-endian 32-bit floats.</summary>
public struct Vector3Serialized
{
    public float x;
    public float y;
    public float z;

    public Vector3Serialized(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3Serialized(Vector3 v) : this(v.X, v.Y, v.Z)
    {
    }

    public readonly Vector3 toVector3() => new(x, y, z);

    public readonly void serialize(BinaryWriter writer)
    {
        writer.Write(x);
        writer.Write(y);
        writer.Write(z);
    }

    /// <summary>
    /// Overwrites this instance field by field; a stream that ends early throws with the earlier
    /// fields already changed.
    /// </summary>
    public void deserialize(BinaryReader reader)
    {
        x = reader.ReadSingle();
        y = reader.ReadSingle();
        z = reader.ReadSingle();
    }
}
