namespace Roadwright.Shell;

/// <summary>A byte range inside a data file.</summary>
public readonly record struct FileBlock(long pos, long length)
{
    public long start => pos;

    /// <summary>Offset of the last byte (inclusive); pos − 1 for an empty block.</summary>
    public long end => pos + length - 1;

    public static FileBlock fromPosLength(long pos, long length) => new(pos, length);

    public static FileBlock fromStartEnd(long start, long end) => new(start, end - start + 1);
}
