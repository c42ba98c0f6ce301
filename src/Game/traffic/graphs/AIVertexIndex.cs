/*
 * Addresses a lane-graph vertex by value, as a link or a set key; save and both load overloads
 * share one fixed layout that must change together with memSize, by which AIVertex checks list
 * counts before reading.
 */
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>The address of one vertex: its block and its 16-bit slot there. A negative slot is None.</summary>
public readonly struct AIVertexIndex : IEquatable<AIVertexIndex>
{
    /// <summary>Bytes of the stored form: block x, block y (int32 each), slot (int16).</summary>
    public const int memSize = 10;

    public readonly Vector2Int pos;
    public readonly short index;

    public AIVertexIndex(Vector2Int pos, short index)
    {
        this.pos = pos;
        this.index = index;
    }

    public AIVertexIndex(int x, int y, short index) : this(new Vector2Int(x, y), index)
    {
    }

    /// <summary>
    /// A default value has slot 0, which counts as a real address, so an unset link needs this
    /// value explicitly.
    /// </summary>
    public static AIVertexIndex None() => new(new Vector2Int(0, 0), -1);

    public bool isNone() => index < 0;

    public int getMemSize() => memSize;

    /// <summary>
    /// Values with different negative slots or blocks are unequal though all are None, so test with
    /// isNone.
    /// </summary>
    public bool Equals(AIVertexIndex other) => index == other.index && pos.Equals(other.pos);

    public override bool Equals(object? obj) => obj is AIVertexIndex other && Equals(other);

    public override int GetHashCode() => pos.GetHashCode() ^ (index << 2);

    public static bool operator ==(AIVertexIndex a, AIVertexIndex b) => a.Equals(b);

    public static bool operator !=(AIVertexIndex a, AIVertexIndex b) => !a.Equals(b);

    public void save(BinaryWriter w)
    {
        // None is always stored as block (0, 0), slot -1.
        if (isNone())
        {
            w.Write(0);
            w.Write(0);
            w.Write((short)-1);
            return;
        }
        w.Write(pos.x);
        w.Write(pos.y);
        w.Write(index);
    }

    public static AIVertexIndex load(BinaryReader r)
    {
        int x = r.ReadInt32();
        int y = r.ReadInt32();
        short slot = r.ReadInt16();
        // A negative slot drops the stored block, so the result equals None().
        return slot < 0 ? None() : new AIVertexIndex(x, y, slot);
    }

    /// <summary>
    /// Throws InvalidDataException when fewer than 10 bytes are left in the record.
    /// </summary>
    internal static AIVertexIndex load(ref AIRecordReader r)
    {
        int x = r.readInt32();
        int y = r.readInt32();
        short slot = r.readInt16();
        return slot < 0 ? None() : new AIVertexIndex(x, y, slot);
    }

    public override string ToString() => isNone() ? "None" : "(" + pos.x + "," + pos.y + ":" + index + ")";
}
